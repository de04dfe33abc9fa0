using KixCommon;
using Vela.Tools.BackButton;

/// <summary>The button that shows the game language and slides the language sheet out and back; its caption moves with the pressed button.</summary>
/// <remarks>While the sheet is out, its close control, a tap anywhere around it and the back key put it away, before anything else.</remarks>
public class LanguageChooseButton : SpriteRendererButton, IBackButtonHandler
{
    private const string PaperInState = "00_Paper@In";
    private const string PaperOutState = "00_Paper@Out";

    public Animator? chooseLanguagePaperAniamtor;
    public SpriteRenderer? languageInfoImage;
    public Transform? normalStatePosition;
    public Transform? pressedStatePosition;
    public SoundInfo? soundName;
    public LanguageChooseView? languageChooseView;
    /// <summary>The close control on the sheet.</summary>
    public InGameButton? closeButton;
    /// <summary>Covers the scene around the sheet while it is out, so a tap there puts the sheet away and reaches nothing below.</summary>
    public InGameButton? outside;
    [Inject] private IPlaySound? IPlaySound;
    [Inject] private TempLanguageManager? TempLanguageManager;
    private bool isShowingLanguages;
    private bool backRegistered;
    private Action? closeSheet;

    /// <summary>Whether the sheet is out.</summary>
    public bool IsShowingLanguages => isShowingLanguages;

    protected override void Awake()
    {
        base.Awake();
        closeSheet = CloseSheet;
        closeButton?.OnClicked.AddListener(closeSheet);
        outside?.OnClicked.AddListener(closeSheet);
        if (outside != null) outside.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (closeSheet != null)
        {
            closeButton?.OnClicked.RemoveListener(closeSheet);
            outside?.OnClicked.RemoveListener(closeSheet);
        }
        ReleaseBackKey();
        base.OnDestroy();
    }

    /// <summary>Shows the name of the current game language.</summary>
    public void Init()
    {
        var words = TempLanguageManager?.GetCurrentLanguageResource()?.CurrentLocalizationResource;
        if (languageInfoImage != null && words != null) languageInfoImage.Sprite = words.CurrentLanguage;
    }

    protected override void OnButtonClicked() => ShowSheet(!isShowingLanguages);

    /// <summary>Puts the sheet away; nothing happens while it is not out.</summary>
    public void CloseSheet()
    {
        if (isShowingLanguages) ShowSheet(false);
    }

    /// <summary>The back key puts the sheet away; the settings are left only by the next press.</summary>
    public void OnBackButtonClicked() => CloseSheet();

    private void ShowSheet(bool show)
    {
        if (soundName != null) IPlaySound?.Play(soundName);
        chooseLanguagePaperAniamtor?.Play(show ? PaperOutState : PaperInState);
        languageChooseView?.SetSingleLanguageButtonsInteractable(show);
        if (closeButton != null) closeButton.IsInteratable = show;
        if (outside != null) outside.SceneObject.SetActive(show);
        isShowingLanguages = show;
        if (show && !backRegistered)
        {
            var back = BackButtonManager.Instance;
            if (back != null)
            {
                back.Register(this);
                backRegistered = true;
            }
        }
        else if (!show) ReleaseBackKey();
    }

    private void ReleaseBackKey()
    {
        if (!backRegistered) return;
        backRegistered = false;
        if (BackButtonManager.HasInstance) BackButtonManager.Instance?.Unregister(this);
    }

    public override void SetGraphicNormalState()
    {
        base.SetGraphicNormalState();
        MoveCaptionTo(normalStatePosition);
    }

    public override void SetGraphicPressedState()
    {
        base.SetGraphicPressedState();
        MoveCaptionTo(pressedStatePosition);
    }

    private void MoveCaptionTo(Transform? anchor)
    {
        if (languageInfoImage != null && anchor != null) languageInfoImage.Transform.Position = anchor.Position;
    }
}
