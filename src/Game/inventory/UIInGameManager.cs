/// <summary>The in-game buttons above every story scene: home to the title menu, hint to the hint scene.</summary>
public class UIInGameManager : Behaviour
{
    /// <summary>The group of the home button; each scene decides at its start whether it is there.</summary>
    public CanvasGroup? homeButtonCanvas;
    /// <summary>The group of the hint button alone, inside the home button's group.</summary>
    public CanvasGroup? hintButtonCanvas;

    [Inject] private SceneMgr? sceneMgr;

    protected override void Awake()
    {
        if (homeButtonCanvas == null) Log.Error($"{SceneObject.Path}: UIInGameManager has no home button group; the home button cannot be switched");
        if (hintButtonCanvas == null) Log.Error($"{SceneObject.Path}: UIInGameManager has no hint button group; the hint button cannot be switched");
    }

    /// <summary>Goes to the title menu, unless a scene is loading already.</summary>
    public void GoToMenu() => Go(SceneType.G_00_Menu);

    /// <summary>Goes to the hint scene, unless a scene is loading already.</summary>
    public void GoToHint() => Go(SceneType.G_23_Hint);

    /// <summary>Makes the home button usable and visible, or inert and invisible.</summary>
    public void SetHomeButtonEnable(bool enable)
    {
        if (homeButtonCanvas != null) homeButtonCanvas.Interactable = enable;
        SetHomeButtonVisible(enable);
    }

    /// <summary>Shows or hides the home button; a hidden one still keeps taps from the scene beneath it.</summary>
    public void SetHomeButtonVisible(bool enable)
    {
        if (homeButtonCanvas != null) homeButtonCanvas.Alpha = enable ? 1f : 0f;
    }

    /// <summary>Makes the hint button usable and visible, or inert and invisible (it still keeps taps from the scene beneath it).</summary>
    public void SetHintButtonEnable(bool enable)
    {
        if (hintButtonCanvas == null) return;
        hintButtonCanvas.Interactable = enable;
        hintButtonCanvas.Alpha = enable ? 1f : 0f;
    }

    /// <summary>True while the hint button can be pressed (its own switch and the home group's).</summary>
    public bool IsHintButtonEnabled =>
        hintButtonCanvas != null && hintButtonCanvas.Interactable && hintButtonCanvas.Alpha > 0f
        && (homeButtonCanvas == null || (homeButtonCanvas.Interactable && homeButtonCanvas.Alpha > 0f));

    private void Go(SceneType target)
    {
        if (sceneMgr == null)
        {
            Log.Error($"{SceneObject.Path}: UIInGameManager has no SceneMgr; cannot go to {target}");
            return;
        }
        if (sceneMgr.IsLoading) return;
        sceneMgr.LoadScene(target);
    }
}
