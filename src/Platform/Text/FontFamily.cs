namespace Platform;

/// <summary>A font family of the library: a regular face, perhaps a bold one, and the languages it is preferred for.</summary>
public sealed class FontFamily
{
    private readonly string[] languages;

    internal FontFamily(string name, string[] languages)
    {
        Name = name;
        this.languages = languages;
    }

    /// <summary>The family name as the manifest gives it.</summary>
    public string Name { get; }
    /// <summary>The regular face; every family has one.</summary>
    public FontFace Regular { get; internal set; } = null!;
    /// <summary>The bold face, or null when bold text is thickened from the regular one.</summary>
    public FontFace? Bold { get; internal set; }
    /// <summary>Language tags (such as "zh-Hant" or "ja") whose texts try this family before the others.</summary>
    public IReadOnlyList<string> Languages => languages;

    /// <summary>True when a text in the language should try this family first: the tag matches whole or as a prefix up to a '-'.</summary>
    public bool Serves(string language)
    {
        foreach (var tag in languages)
        {
            if (language.Length < tag.Length || !language.StartsWith(tag, StringComparison.OrdinalIgnoreCase)) continue;
            if (language.Length == tag.Length || language[tag.Length] == '-') return true;
        }
        return false;
    }

    public override string ToString() => Name;
}
