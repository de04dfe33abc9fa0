using Vela.Tools.BackButton;

/// <summary>Starts a new game after the player confirms: back to the menu with a fresh story, an empty bag and no eggs; settings and hints stay.</summary>
/// <remarks>While the question is open the back key puts it away, as its No control does; the settings are left only by the next press.</remarks>
public class ResetGameButton : SpriteRendererButton, IBackButtonHandler
{
    private const string PanelDownTrigger = "Down";
    private const string PanelUpTrigger = "Up";

    public Animator? doubleConfirmeAnimator;
    public Collider2D? windowBlockCollider;
    public SpriteRenderer? resetButtonTextSprite;
    public SpriteRenderer? resetConfirmText;
    [Inject] private SceneMgr? sceneMgr;
    [Inject] private SaveManager? saveManager;
    [Inject] private TempLanguageManager? TempLanguageManager;
    [Inject] private ToolMgr? ToolMgr;

    private bool backRegistered;

    /// <summary>Shows the caption in the current game language.</summary>
    public void Init()
    {
        var words = TempLanguageManager?.GetCurrentLanguageResource()?.CurrentLocalizationResource;
        if (resetButtonTextSprite != null && words != null) resetButtonTextSprite.Sprite = words.ResetGame;
    }

    protected override void OnButtonClicked()
    {
        if (windowBlockCollider != null) windowBlockCollider.Enabled = true;
        var words = TempLanguageManager?.GetCurrentLanguageResource()?.CurrentLocalizationResource;
        if (resetConfirmText != null && words != null) resetConfirmText.Sprite = words.SureToReset;
        doubleConfirmeAnimator?.SetTrigger(PanelDownTrigger);
        if (!backRegistered && BackButtonManager.Instance != null)
        {
            BackButtonManager.Instance.Register(this);
            backRegistered = true;
        }
    }

    /// <summary>The No control of the panel: the question goes away and the settings stay.</summary>
    public void OnCancelPanelClicked()
    {
        if (windowBlockCollider != null) windowBlockCollider.Enabled = false;
        doubleConfirmeAnimator?.SetTrigger(PanelUpTrigger);
        ReleaseBackKey();
    }

    /// <summary>The back key while the question is open answers No.</summary>
    public void OnBackButtonClicked() => OnCancelPanelClicked();

    /// <summary>The confirm control of the panel: the menu loads while the records start over.</summary>
    public void OnConfirmPanelGameResetButtonClicked()
    {
        if (windowBlockCollider != null) windowBlockCollider.Enabled = false;
        ReleaseBackKey();
        // The load raises its save of the current state first; the reset below then replaces those records.
        sceneMgr?.LoadScene(SceneType.G_00_Menu);
        saveManager?.ResetSaveData();
        ToolMgr?.InitTools();
        SaveFileMgr.DeleteDataFile();
    }

    protected override void OnDestroy()
    {
        ReleaseBackKey();
        base.OnDestroy();
    }

    private void ReleaseBackKey()
    {
        if (!backRegistered) return;
        backRegistered = false;
        if (BackButtonManager.HasInstance) BackButtonManager.Instance?.Unregister(this);
    }
}
