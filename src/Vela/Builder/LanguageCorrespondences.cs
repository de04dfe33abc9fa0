using Vela.Localize;

namespace Vela.Builder;

/// <summary>The fixed table between build codes and library languages.</summary>
public static class LanguageCorrespondences
{
    private static readonly (Language code, InGameLanguage language)[] table =
    [
        (Language.en, InGameLanguage.English), (Language.en_gb, InGameLanguage.EnglishGB), (Language.en_au, InGameLanguage.EnglishAU),
        (Language.nl, InGameLanguage.Dutch), (Language.fi, InGameLanguage.Finnish), (Language.zh, InGameLanguage.ChineseSimplified),
        (Language.zh_tw, InGameLanguage.ChineseTraditional), (Language.fr, InGameLanguage.French), (Language.ko, InGameLanguage.Korean),
        (Language.ja, InGameLanguage.Japanese), (Language.de, InGameLanguage.German), (Language.pl, InGameLanguage.Polish),
        (Language.th, InGameLanguage.Thai), (Language.es, InGameLanguage.Spanish), (Language.ru, InGameLanguage.Russian),
        (Language.sv, InGameLanguage.Swedish), (Language.it, InGameLanguage.Italian), (Language.id, InGameLanguage.Indonesian),
        (Language.da, InGameLanguage.Danish), (Language.tr, InGameLanguage.Turkish), (Language.pt, InGameLanguage.Portuguese),
        (Language.no, InGameLanguage.Norwegian),
    ];

    private static IReadOnlyDictionary<string, string>? correspondences;

    /// <summary>The table as code to language, in table order.</summary>
    public static IReadOnlyList<KeyValuePair<Language, InGameLanguage>> InGameLanguageCorrespondences { get; } =
        table.Select(p => new KeyValuePair<Language, InGameLanguage>(p.code, p.language)).ToList();

    /// <summary>The table as text: code name to language name.</summary>
    public static IReadOnlyDictionary<string, string> Correspondences =>
        correspondences ??= table.ToDictionary(p => p.code.ToString(), p => p.language.ToString());

    /// <summary>The build code of a library language; null (logged) when the table lacks it.</summary>
    public static Language? GetLanguageFromInGameLanguage(InGameLanguage language)
    {
        foreach (var (code, lang) in table) if (lang == language) return code;
        Log.Warning($"no build code for {language}");
        return null;
    }

    /// <summary>The build code of a library language name (exact case); null (logged) when the table lacks it.</summary>
    public static Language? GetLanguageFromInGameLanguage(string languageName)
    {
        foreach (var (code, lang) in table) if (lang.ToString() == languageName) return code;
        Log.Warning($"no build code for '{languageName}'");
        return null;
    }

    /// <summary>The library language of a build code; null (logged) when the table lacks it.</summary>
    public static InGameLanguage? GetInGameLanguageFromLanguage(Language code)
    {
        foreach (var (c, lang) in table) if (c == code) return lang;
        Log.Warning($"no language for build code {code}");
        return null;
    }

    /// <summary>The library language of a build code name (exact case); null (logged) when the table lacks it.</summary>
    public static InGameLanguage? GetInGameLanguageFromLanguage(string codeName)
    {
        foreach (var (c, lang) in table) if (c.ToString() == codeName) return lang;
        Log.Warning($"no language for build code '{codeName}'");
        return null;
    }
}
