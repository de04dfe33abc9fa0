/// <summary>The game's one scene loader: saves, fades to black, remembers where the player is, loads the target and fades back in.</summary>
public class SceneMgr
{
    [Inject] private Fader? Fader;
    [Inject] private SaveManager? SaveManager;
    [Inject] private InGameAdsManager? _inGameAdsManager;

    /// <summary>Raised when a load begins, before anything else happens.</summary>
    public event Action? OnSceneLoadStart;
    /// <summary>Raised with the loaded scene once it replaced the old one.</summary>
    public event Action<SceneType>? OnSceneLoadComplete;

    /// <summary>True from the start of a load to its end.</summary>
    public bool IsLoading { get; private set; }

    private SceneType _currentTargetScene = SceneType.None;
    private SceneLoadOperation? pending;

    /// <summary>Scenes that never become the remembered last scene.</summary>
    public IReadOnlyList<SceneType> NotReloadScenes { get; } =
    [
        SceneType.G_00_Setting, SceneType.G_00_Eggs, SceneType.G_00_Menu, SceneType.G_00_Teach_Cave,
        SceneType.G_00_Teach_Out, SceneType.G_00_Teach_Tree, SceneType.G_23_Hint, SceneType.G_24_EndShow,
    ];

    /// <summary>Starts loading a scene; never refuses (callers check <see cref="IsLoading"/>).</summary>
    public void LoadScene(SceneType targetScene)
    {
        OnSceneLoadStart?.Invoke();
        if (!NotReloadScenes.Contains(targetScene) && SaveManager != null)
            SaveManager.CrossSceneSaveData.LastTimeOpenedScene = targetScene;
        IsLoading = true;
        // The ads manager listens for load completion itself; asking for it here is what makes it exist from the first load.
        if (_inGameAdsManager != null) InGameAdsManager.RequestRewardAd();
        _currentTargetScene = targetScene;
        // A newer target replaces one still waiting for the screen to darken.
        if (pending != null)
        {
            pending.Completed -= LoadComplete;
            pending.Cancel();
        }
        var op = Scenes.LoadAsync(targetScene.ToString());
        pending = op;
        op.Completed += LoadComplete;
        if (Fader == null) return;
        // The new scene replaces the old one only once the screen is black, so the change never shows as a cut.
        op.AllowActivation = false;
        Fader.FadeOut(() => op.AllowActivation = true);
    }

    private void LoadComplete(SceneLoadOperation op)
    {
        op.Completed -= LoadComplete;
        if (op != pending) return;
        pending = null;
        Fader?.FadeIn();
        IsLoading = false;
        OnSceneLoadComplete?.Invoke(_currentTargetScene);
        _currentTargetScene = SceneType.None;
    }
}
