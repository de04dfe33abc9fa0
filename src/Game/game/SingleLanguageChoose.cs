/// <summary>One language on the language sheet; its button picture is the mark of the chosen language.</summary>
public class SingleLanguageChoose : SpriteRendererButton
{
    [SerializeField] private Languages language = Languages.English;
    /// <summary>Shows the language's own name for itself.</summary>
    public SpriteRenderer? languageName;
    private Action<Languages>? onButtonClicked;

    /// <summary>The language this button chooses.</summary>
    public Languages LanguagesInfo => language;

    /// <summary>Takes the callback that receives the language on a tap.</summary>
    public void Init(Action<Languages>? onButtonClicked) => this.onButtonClicked = onButtonClicked;

    protected override void OnButtonClicked() => onButtonClicked?.Invoke(language);

    /// <summary>Shows or hides the mark.</summary>
    public void SetEnable(bool enable)
    {
        if (buttonImage != null) buttonImage.Enabled = enable;
    }
}
