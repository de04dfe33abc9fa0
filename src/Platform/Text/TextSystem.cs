using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Text services of an engine: the font library (assets/fonts), the interface language and the layouts made.</summary>
public sealed class TextSystem
{
    [SuppressMessage("Usage", "CA2255", Justification = "every engine needs its text services from the start, whoever creates it")]
    [ModuleInitializer]
    internal static void AttachToEveryEngine() => EngineSystems.Register(e => new TextSystem(e));

    private readonly Engine engine;
    private FontLibrary? fonts;
    private string language;

    /// <summary>Text services for an engine; the language starts as the system's.</summary>
    public TextSystem(Engine engine)
    {
        this.engine = engine;
        language = LanguageOf(engine.PlatformInfo.Culture);
    }

    /// <summary>The text system of an engine, or null.</summary>
    public static TextSystem? Of(Engine? engine) => engine?.GetSystem<TextSystem>();

    /// <summary>The fonts; read from the assets' fonts folder on first use unless set before.</summary>
    public FontLibrary Fonts
    {
        get
        {
            if (fonts == null) Fonts = FontLibrary.Open(engine.Assets.PathOf("fonts"));
            return fonts!;
        }
        set
        {
            fonts = value;
            foreach (var problem in value.Problems) engine.Log.Warning(problem);
        }
    }

    /// <summary>Language tag of interface texts that set none (such as "en", "zh-Hans", "ja"); defaults to the system's.</summary>
    public string Language
    {
        get => language;
        set => language = string.IsNullOrWhiteSpace(value) ? "en" : value;
    }

    /// <summary>Number of layouts made so far (a measure of how well texts reuse theirs).</summary>
    public int LayoutsBuilt { get; private set; }

    /// <summary>Lays out a text with the engine's fonts; tag problems are logged, one line each.</summary>
    public TextLayout Layout(string text, in TextStyle style) => Lay(text, style, null);

    internal TextLayout Lay(string text, in TextStyle style, Component? owner)
    {
        LayoutsBuilt++;
        var layout = TextLayout.Build(Fonts, text, style);
        foreach (var w in layout.Warnings) engine.Log.Warning(owner != null ? $"{owner.SceneObject.Path}: {w}" : w);
        return layout;
    }

    /// <summary>The language tag of a culture, with Chinese named by its script.</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.Length == 0) return "en";
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return PlatformInfo.LanguageOf(culture) == SystemLanguage.ChineseTraditional ? "zh-Hant" : "zh-Hans";
        return name;
    }
}
