/*
 * Works out which InGameLanguage the device uses, afresh on each GetLanguage call. The system
 * language name comes first, then the platform's English display name, then plain English. Chinese
 * and English names are split into variants by the locale string, while other names are matched to
 * enum members. An empty or unrecognised value is logged and ends in a default.
 */
namespace Vela.Localize;

/// <summary>Derives the library language from the system language and the locale.</summary>
public static class LanguageChecker
{
    /// <summary>The library language of this device.</summary>
    public static InGameLanguage GetLanguage()
    {
        var s = GetSystemLanguageString();
        // The locale alone picks the variant, whatever the name says: zh_TW gives
        // ChineseTraditional, while zh_CN or an empty locale gives ChineseSimplified.
        if (s.Contains("chinese", StringComparison.Ordinal))
            return IsLocaleChineseTraditional() ? InGameLanguage.ChineseTraditional : InGameLanguage.ChineseSimplified;
        if (s.Contains("english", StringComparison.Ordinal)) return DetermineEnglishType();
        return ParseLanguageString(s);
    }

    private static string GetSystemLanguageString()
    {
        var language = Application.systemLanguage;
        // Lower case is needed because GetLanguage searches for lower-case words with ordinal
        // comparison.
        if (language != SystemLanguage.Unknown) return language.ToString().ToLowerInvariant();
        var chosen = GetAndroidLanguageString();
        if (chosen.Length == 0) chosen = "English";
        LogMessage("System language unknown. Setting language to: " + chosen + "\n");
        return chosen.ToLowerInvariant();
    }

    private static bool IsLocaleChineseTraditional()
    {
        var locale = GetLocaleString().ToLowerInvariant();
        return locale.Length > 0 && (locale.Contains("tw", StringComparison.Ordinal) || locale.Contains("hk", StringComparison.Ordinal) || locale.Contains("hant", StringComparison.Ordinal));
    }

    private static InGameLanguage DetermineEnglishType()
    {
        var locale = GetLocaleString().ToLowerInvariant();
        if (locale.Length == 0) return InGameLanguage.English;
        // Only the ending counts: en_GB is lowered to en_gb and gives EnglishGB, en_NZ gives
        // EnglishAU, and en_US falls through to English.
        foreach (var end in (string[])["gb", "ie", "in", "za", "sg"])
            if (locale.EndsWith(end, StringComparison.Ordinal)) return InGameLanguage.EnglishGB;
        if (locale.EndsWith("au", StringComparison.Ordinal) || locale.EndsWith("nz", StringComparison.Ordinal)) return InGameLanguage.EnglishAU;
        return InGameLanguage.English;
    }

    private static InGameLanguage ParseLanguageString(string text)
    {
        // TryParse also accepts numbers, so "5" would become English; the first-character check,
        // made after dropping minus signs, rejects it. The 'x' keeps that check defined for empty
        // text.
        if (Enum.TryParse(text, true, out InGameLanguage parsed) && Enum.IsDefined(parsed) && !char.IsDigit(text.TrimStart('-').FirstOrDefault('x')))
            return parsed;
        LogMessage("Unable to parse language string. Setting language to: " + InGameLanguage.English + "\n");
        return InGameLanguage.English;
    }

    private static string GetLocaleString() => GetAndroidLocaleString();

    private static string GetAndroidLocaleString()
    {
        var id = Engine.Current.PlatformInfo.LocaleId;
        if (string.IsNullOrEmpty(id)) LogMessage("Unable to get Android locale string.");
        return id ?? "";
    }

    private static string GetAndroidLanguageString()
    {
        var name = Engine.Current.PlatformInfo.LocaleDisplayLanguageEnglish;
        if (string.IsNullOrEmpty(name)) LogMessage("Unable to get Android language string.");
        return name ?? "";
    }

    private static void LogMessage(string message) => Log.Info(message);
}
