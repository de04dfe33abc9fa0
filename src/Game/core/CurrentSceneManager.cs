using KixCommon;
using Vela.Tools.BackButton;

/// <summary>Applies a scene's settings on its first frame (bag, home button, tap effect, music, ambience) and sends the back button to the scene's back target.</summary>
public class CurrentSceneManager : Behaviour, IBackButtonHandler
{
    public SoundInfo? ambientSound;
    public ToolsShowType toolsShowType = ToolsShowType.Show;
    public MusicType music = MusicType.None;
    public bool hasHomeButton = true;
    /// <summary>Whether the hint button is offered (with the home button, which holds it).</summary>
    public bool hasHintButton = true;
    public bool disableNormalClickInThisScene;
    [SerializeField] private SceneType _backButtonTarget = SceneType.G_00_Menu;
    [SerializeField] private bool _backButtonTargetToLastScene;

    [Inject] protected ToolMgr? ToolMgr;
    [Inject] protected IPlaySound? playSound;
    [Inject] protected SaveManager? SaveManager;
    [Inject] protected MusicPlayer? MusicPlayer;
    [Inject] protected UIInGameManager? UIInGameManager;
    [Inject] protected ClickEffectManager? ClickEffectManager;
    [Inject] protected SceneMgr? SceneMgr;
    private bool registered;

    /// <summary>The name of the active scene.</summary>
    public static string GetCurrentSceneName() => Scenes.ActiveName;

    protected override void Start() => OnSceneStart();

    /// <summary>The scene's start: its settings, its place in the entered-scene list, its ambience and its back target.</summary>
    protected virtual void OnSceneStart()
    {
        UIInGameManager?.SetHomeButtonEnable(hasHomeButton);
        ApplyCommonSettings();
        RememberEnteredScene();
        StartAmbienceAndBackTarget();
    }

    protected void ApplyCommonSettings()
    {
        UIInGameManager?.SetHintButtonEnable(hasHintButton);
        ToolMgr?.SetToolUIVisible(toolsShowType, false);
        ClickEffectManager?.SetClickEffectEnable(!disableNormalClickInThisScene);
        MusicPlayer?.DuckToMusic(music);
    }

    protected void RememberEnteredScene()
    {
        var list = SaveManager?.CrossSceneSaveData.EnteredSceneNameList;
        var name = GetCurrentSceneName();
        if (list != null && !list.Contains(name)) list.Add(name);
    }

    protected void StartAmbienceAndBackTarget()
    {
        if (ambientSound != null) playSound?.Play(ambientSound.Name);
        if (_backButtonTarget == SceneType.None) return;
        BackButtonManager.Instance?.Register(this);
        registered = true;
        if (SceneMgr != null) SceneMgr.OnSceneLoadStart += OnSceneLoadStartHandler;
    }

    // A scene can also go without a load through the scene manager (a debug jump): leave the back button and the loader then too.
    protected override void OnDestroy() => OnSceneLoadStartHandler();

    private void OnSceneLoadStartHandler()
    {
        if (SceneMgr != null) SceneMgr.OnSceneLoadStart -= OnSceneLoadStartHandler;
        if (registered && BackButtonManager.HasInstance) BackButtonManager.Instance?.Unregister(this);
        registered = false;
    }

    /// <summary>Loads the back target (or the remembered last scene).</summary>
    public void OnBackButtonClicked()
    {
        if (SceneMgr == null) return;
        if (_backButtonTargetToLastScene && SaveManager != null) SceneMgr.LoadScene(SaveManager.CrossSceneSaveData.LastTimeOpenedScene);
        else if (_backButtonTarget != SceneType.None) SceneMgr.LoadScene(_backButtonTarget);
    }
}
