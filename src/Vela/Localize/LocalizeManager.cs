using System.Globalization;
using Vela.Builder;
using Vela.Core;

namespace Vela.Localize;

/// <summary>Translates the library's canvas texts into the device language from the localisation settings.</summary>
public sealed class LocalizeManager : Singleton<LocalizeManager>
{
    /// <summary>The translation of the key in the device language (or the default language when the device's has none); the key itself, logged, when there is none.</summary>
    public static string GetLocalized(string text, bool isCustomLocalization)
    {
        text ??= "";
        var config = LocalizationConfig.Instance;
        if (config == null)
        {
            Log.Error($"no {LocalizationConfigSetting.AssetPath} in the resource store: showing \"{text}\" untranslated");
            return text;
        }
        var language = LanguageChecker.GetLanguage();
        var dic = config.LocalizedDic ?? new LanguageDic();
        if (!dic.TryGetValue(language, out var texts))
        {
            if (LanguageCorrespondences.GetInGameLanguageFromLanguage(config.DefaultLanguage ?? "") is not { } fallback || !dic.TryGetValue(fallback, out texts))
            {
                Log.Error("There is no localization for " + text + " for default language");
                return text;
            }
            language = fallback;
        }
        if (texts.TryGetValue(text, out var translated)) return translated;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot find localization for {0} in {1}", text, language));
        return text;
    }
}
