/// <summary>The sheet of language buttons: marks the game language, stores the player's choice and turns the game's words to it at once.</summary>
public class LanguageChooseView : Behaviour
{
    public List<SingleLanguageChoose> languageChooses = new();
    public SpriteRenderer? languageButtonIamge;
    public SpriteRenderer? resetButtonIamge;
    [Inject] private TempLanguageManager? TempLanguageManager;
    [Inject] private SaveManager? SaveManager;
    [Inject] private LanguageChecker? LanguageChecker;
    [Inject] private UISoundPlayer? UISoundPlayer;

    protected override void Start()
    {
        Action<Languages> onSelect = OnSelectLanguage;
        foreach (var choose in languageChooses)
        {
            if (choose == null) continue;
            choose.Init(onSelect);
            choose.IsInteratable = false;
            // Each language is named in its own words, whatever the game language.
            if (choose.languageName != null)
                choose.languageName.Sprite = TempLanguageManager?.GetLanguageResource(choose.LanguagesInfo)?.CurrentLocalizationResource.CurrentLanguage;
        }
        Mark(LanguageChecker?.GetLanguage() ?? Languages.English);
    }

    /// <summary>Lets the language buttons take taps (the sheet is out) or not (it is put away).</summary>
    public void SetSingleLanguageButtonsInteractable(bool enable)
    {
        foreach (var choose in languageChooses)
            if (choose != null) choose.IsInteratable = enable;
    }

    /// <summary>Makes the language the game's, for the word pictures and the interface texts; the sheet stays open.</summary>
    public void OnSelectLanguage(Languages language)
    {
        if (SaveManager != null) SaveManager.GameSettingsConfigData.UserLanguage = language;
        Mark(language);
        var resource = TempLanguageManager?.GetLanguageResource(language);
        if (resource != null)
        {
            var words = resource.CurrentLocalizationResource;
            if (languageButtonIamge != null) languageButtonIamge.Sprite = words.CurrentLanguage;
            if (resetButtonIamge != null) resetButtonIamge.Sprite = words.ResetGame;
        }
        var text = TextSystem.Of(Engine.Current);
        if (text != null) text.Language = LanguageTags.Of(language);
        UISoundPlayer?.PlaySound(UISoundPlayer.SE_SelectTool);
    }

    private void Mark(Languages language)
    {
        foreach (var choose in languageChooses)
            if (choose != null) choose.SetEnable(choose.LanguagesInfo == language);
    }
}
