/// <summary>Starts a new game after the player confirms: back to the menu with a fresh story, an empty bag and no eggs; settings and hints stay.</summary>
public class ResetGameButton : SpriteRendererButton
{
    private const string PanelDownTrigger = "Down";

    public Animator? doubleConfirmeAnimator;
    public Collider2D? windowBlockCollider;
    public SpriteRenderer? resetButtonTextSprite;
    public SpriteRenderer? resetConfirmText;
    [Inject] private SceneMgr? sceneMgr;
    [Inject] private SaveManager? saveManager;
    [Inject] private TempLanguageManager? TempLanguageManager;
    [Inject] private ToolMgr? ToolMgr;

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
    }

    /// <summary>The confirm control of the panel: the menu loads while the records start over.</summary>
    public void OnConfirmPanelGameResetButtonClicked()
    {
        if (windowBlockCollider != null) windowBlockCollider.Enabled = false;
        // The load raises its save of the current state first; the reset below then replaces those records.
        sceneMgr?.LoadScene(SceneType.G_00_Menu);
        saveManager?.ResetSaveData();
        ToolMgr?.InitTools();
        SaveFileMgr.DeleteDataFile();
    }
}
