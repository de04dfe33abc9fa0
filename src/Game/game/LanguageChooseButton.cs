using KixCommon;

/// <summary>The button that shows the game language and slides the language sheet out and back; its caption moves with the pressed button.</summary>
public class LanguageChooseButton : SpriteRendererButton
{
    private const string PaperInState = "00_Paper@In";
    private const string PaperOutState = "00_Paper@Out";

    public Animator? chooseLanguagePaperAniamtor;
    public SpriteRenderer? languageInfoImage;
    public Transform? normalStatePosition;
    public Transform? pressedStatePosition;
    public SoundInfo? soundName;
    public LanguageChooseView? languageChooseView;
    [Inject] private IPlaySound? IPlaySound;
    [Inject] private TempLanguageManager? TempLanguageManager;
    private bool isShowingLanguages;

    /// <summary>Whether the sheet is out.</summary>
    public bool IsShowingLanguages => isShowingLanguages;

    /// <summary>Shows the name of the current game language.</summary>
    public void Init()
    {
        var words = TempLanguageManager?.GetCurrentLanguageResource()?.CurrentLocalizationResource;
        if (languageInfoImage != null && words != null) languageInfoImage.Sprite = words.CurrentLanguage;
    }

    protected override void OnButtonClicked()
    {
        if (soundName != null) IPlaySound?.Play(soundName);
        chooseLanguagePaperAniamtor?.Play(isShowingLanguages ? PaperInState : PaperOutState);
        languageChooseView?.SetSingleLanguageButtonsInteractable(!isShowingLanguages);
        isShowingLanguages = !isShowingLanguages;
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
