/// <summary>The game's language: the player's choice in the settings, else one detected from the system language.</summary>
public class LanguageChecker
{
    [Inject] private SaveManager? SaveManager;

    /// <summary>The language to show.</summary>
    public Languages GetLanguage()
    {
        // A missing SaveManager counts as no choice made, so detection decides.
        var saved = SaveManager?.GameSettingsConfigData.UserLanguage ?? Languages.Unknow;
        if (saved != Languages.Unknow) return saved;
        return ParseLanguageString(GetSystemLanguageString());
    }

    private static string GetSystemLanguageString()
    {
        var language = Application.systemLanguage;
        if (language != SystemLanguage.Unknown) return language.ToString().ToLowerInvariant();
        Log.Error("System language unknown. Setting language to: " + "English" + "\n");
        return "";
    }

    private static Languages ParseLanguageString(string text)
    {
        // The ordinal match relies on the caller's lower-casing: ChineseTraditional arrives as
        // "chinesetraditional" and gives ChineseSimplified, as every Chinese variant does.
        if (text.Contains("chinese", StringComparison.Ordinal)) return Languages.ChineseSimplified;
        // Case is ignored, so "english" gives English. TryParse also accepts numbers, which the
        // check on the first character after any minus sign rejects; names that Languages lacks
        // fall through to English.
        if (Enum.TryParse(text, true, out Languages parsed) && parsed != Languages.Unknow && Enum.IsDefined(parsed) && !char.IsDigit(text.TrimStart('-').FirstOrDefault('x')))
            return parsed;
        Log.Error("Unable to parse language string. Setting language to: " + "English" + "\n");
        return Languages.English;
    }
}
