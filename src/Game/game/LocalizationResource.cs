/// <summary>The word pictures of one game language, named after its <see cref="Languages"/> value; each picture the data leaves
/// unset is drawn from the language's translations file.</summary>
[AssetFolder("localization")]
public sealed class LocalizationResource : DataAsset
{
    /// <summary>Picture units per world unit of the word pictures: one unit is a pixel of the 1280 x 720 frame, as with the scene props.</summary>
    public const float PixelsPerUnit = 59.6f;

    [SerializeField] private string translations = "";
    [SerializeField] private LocalizationResourceAsset localizationResourceAsset = new();

    /// <summary>The pictures.</summary>
    public LocalizationResourceAsset CurrentLocalizationResource => localizationResourceAsset;

    protected override void OnLoaded()
    {
        localizationResourceAsset ??= new LocalizationResourceAsset();
        var engine = Engine.Current;
        var fonts = TextSystem.Of(engine)?.Fonts;
        if (fonts == null)
        {
            Log.Error($"LocalizationResource {Name}: the engine has no text system, so its words cannot be drawn");
            return;
        }
        if (string.IsNullOrWhiteSpace(translations))
        {
            Log.Error($"LocalizationResource {Name}: no translations named; its words are drawn from {Translations.Fallback}");
            translations = Translations.Fallback;
        }
        var words = Translations.Read(engine.Assets, translations);
        Dictionary<string, string>? fallback = null;
        localizationResourceAsset.FillMissing((name, look) =>
        {
            if (!words.TryGetValue(name, out var text))
            {
                fallback ??= translations == Translations.Fallback ? words : Translations.Read(engine.Assets, Translations.Fallback);
                if (!fallback.TryGetValue(name, out text)) text = name;
                if (words.Count > 0) Log.Warning($"{Translations.Folder}/{translations}.json has no \"{name}\": showing \"{text}\"");
            }
            return Sprite.Create(new WordPicture(fonts, text, translations, look), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        });
    }
}
