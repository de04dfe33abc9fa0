using Vela.Localize;

namespace Vela.Builder;

/// <summary>The localisation settings: per-language build data, the fallback language and the library's canvas-text translations.</summary>
public sealed class LocalizationConfig : SettingConfigBase<LocalizationConfig, LocalizationConfigSetting>, ISettingData
{
    /// <summary>The language the editor previews; the running game never reads it.</summary>
    public InGameLanguage EditorRuntimeLanguage = InGameLanguage.ChineseSimplified;
    /// <summary>Store codes and product name per language, for the build tooling.</summary>
    public LanguageInfo[] LanguageDatas = [];
    /// <summary>The build code name of the language used when the device's language has no translations.</summary>
    public string DefaultLanguage = nameof(Language.en);
    /// <summary>Translated iOS system texts, for the build tooling.</summary>
    public LocalizedIOSString[] LocalizedIOSStrings = [];
    /// <summary>Key to translation, per library language.</summary>
    public LanguageDic LocalizedDic = new();
}
