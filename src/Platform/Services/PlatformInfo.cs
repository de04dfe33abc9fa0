/*
 * Picks one culture at construction and works out the language value, the locale id and the
 * English language name from it at each read, so replacing the culture through OverrideLanguage
 * changes all three together. Network reachability is separate state: a stored override wins, and
 * without one the system is asked each time. Unusable language codes and network query failures
 * end in fixed fallbacks rather than exceptions.
 */
using System.Globalization;
using System.Net.NetworkInformation;

namespace Platform;

/// <summary>The desktop's language, locale and network, with overrides for tests and the command line.</summary>
public sealed class PlatformInfo
{
    /// <summary>
    /// Null means no override, so each read of Reachability asks the system again.
    /// </summary>
    private NetworkReachability? reachabilityOverride;

    /// <summary>
    /// The offline flag only sets the starting override; OverrideReachability can later replace or
    /// clear it.
    /// </summary>
    public PlatformInfo(string? languageOverride, bool offline)
    {
        Culture = ResolveCulture(languageOverride);
        if (offline) reachabilityOverride = NetworkReachability.NotReachable;
    }

    /// <summary>The culture the language and locale come from.</summary>
    public CultureInfo Culture { get; private set; }

    /// <summary>The system language.</summary>
    public SystemLanguage Language => LanguageOf(Culture);

    /// <summary>Locale id in the form "en_GB".</summary>
    public string LocaleId => Culture.Name.Replace('-', '_');

    /// <summary>English name of the locale's language (for example "English", "Chinese").</summary>
    public string LocaleDisplayLanguageEnglish
    {
        get
        {
            // A regional culture such as en-GB is climbed to its neutral parent, en, so the name
            // carries no country. The invariant culture is not neutral and is its own parent, so
            // the loop needs the second test to end.
            var n = Culture.IsNeutralCulture ? Culture : Culture.Parent;
            while (!n.IsNeutralCulture && n != CultureInfo.InvariantCulture) n = n.Parent;
            var name = n.EnglishName;
            // Cuts a script note off the name: "Chinese (Simplified)" becomes "Chinese".
            int paren = name.IndexOf(" (", StringComparison.Ordinal);
            return paren > 0 ? name[..paren] : name;
        }
    }

    /// <summary>Replaces the language for the rest of the run.</summary>
    public void OverrideLanguage(string code) => Culture = ResolveCulture(code);

    /// <summary>Network reachability: the override, else whether the system has a working network.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (reachabilityOverride is { } r) return r;
            // The system call only answers yes or no, so any available network is reported as the
            // local area kind.
            try { return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }
            catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
        }
    }

    /// <summary>Fixes the reported reachability; null returns to the system's.</summary>
    public void OverrideReachability(NetworkReachability? value) => reachabilityOverride = value;

    /// <summary>
    /// An explicit code goes straight to the lookup at the end. A blank one takes the runtime's UI
    /// culture first, and the environment counts only when that culture is invariant.
    /// </summary>
    private static CultureInfo ResolveCulture(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            // LC_ALL beats LANG when it is set and not empty, the usual POSIX precedence.
            var env = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } a ? a
                : Environment.GetEnvironmentVariable("LANG");
            var ui = CultureInfo.CurrentUICulture;
            if (!Equals(ui, CultureInfo.InvariantCulture)) return ui;
            // A desktop without a locale (LANG unset, "C" or "POSIX") is taken as English.
            code = string.IsNullOrEmpty(env) ? "C" : env.Split('.')[0].Replace('_', '-');
            if (code is "C" or "POSIX") return CultureInfo.GetCultureInfo("en-US");
        }
        // Explicit codes may use either separator, so "pt_BR" and "pt-BR" give the same culture.
        try { return CultureInfo.GetCultureInfo(code.Replace('_', '-')); }
        catch (CultureNotFoundException) { return CultureInfo.GetCultureInfo("en-US"); }
    }

    /// <summary>The system language of a culture.</summary>
    public static SystemLanguage LanguageOf(CultureInfo c)
    {
        var name = c.Name;
        // Chinese is decided before the switch because its two-letter code is the same for both
        // scripts; the full name has the script or region. For example, zh-Hant and zh-TW give
        // Traditional, while zh-CN and plain zh give Simplified.
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            return SystemLanguage.ChineseSimplified;
        }
        // Matches the language alone, so de-AT and de-DE both give German. Several codes can share
        // one value, as nb, nn and no do, and a code without an arm gives Unknown.
        return c.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }
}
