/*
 * Tests how LocalizeManager picks a translation: from the device language if the settings have it,
 * otherwise from the default language, and failing that the key itself. Run writes a settings file
 * into temporary assets and starts an engine on it; the engine is not kept, because the lookup is
 * static and needs no reference to it. The shared log then shows which errors were reported.
 */
using Vela.Localize;

namespace Vela.Tests.Localize;

public class LocalizeManagerTests : IDisposable
{
    // English and German only; German lacks "Maybe" and carries "Later" without a value; "Yes" is listed twice.
    private const string Config = """
    { "asset": "LocalizationConfig", "fields": { "DefaultLanguage": "en", "LocalizedDic": { "entries": [
        { "language": "English", "texts": { "pairs": [
            { "key": "Yes", "value": "Yes (en)" }, { "key": "Maybe", "value": "Maybe (en)" } ] } },
        { "language": "German", "texts": { "pairs": [
            { "key": "Yes", "value": "Ja" }, { "key": "Yes", "value": "Jawohl" }, { "key": "Later" } ] } } ] } } }
    """;

    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    public void Dispose() => files.Dispose();

    private void Run(string culture, string config = Config)
    {
        files.Write("resources/LocalizationConfig.json", config);
        _ = new Engine(new EngineOptions { AssetsRoot = files.Assets, DataDirectory = files.Data, LanguageOverride = culture, LogSinks = [log] });
    }

    /// <summary>
    /// German lists Yes twice and the first value, Ja, wins. The default steps in when the whole
    /// language is missing, as for French, not when one key is: Maybe in German shows the key
    /// although English has it. A pair without a value counts as missing, and keys are
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "Yes", "Ja", null)]
    [InlineData("fr-FR", "Yes", "Yes (en)", null)]
    [InlineData("fr-FR", "Maybe", "Maybe (en)", null)]
    [InlineData("de-DE", "Maybe", "Maybe", "Cannot find localization for Maybe in German")]
    [InlineData("de-DE", "Later", "Later", "Cannot find localization for Later in German")]
    [InlineData("en-US", "yes", "yes", "Cannot find localization for yes in English")]
    public void TheDeviceLanguageOrElseTheDefaultTranslatesAndAMissingKeyShowsItself(string culture, string key, string shown, string? error)
    {
        Run(culture);
        Assert.Equal(shown, LocalizeManager.GetLocalized(key, false));
        if (error == null) Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        else Assert.True(log.Has(LogLevel.Error, error), string.Join("\n", log.Lines));
    }

    /// <summary>
    /// The first case names a default language that has no entries, the second uses the code xx;
    /// both end in the same error.
    /// </summary>
    [Theory]
    [InlineData("""{ "asset": "LocalizationConfig", "fields": { "DefaultLanguage": "en", "LocalizedDic": { "entries": [] } } }""")]
    [InlineData("""{ "asset": "LocalizationConfig", "fields": { "DefaultLanguage": "xx", "LocalizedDic": { "entries": [] } } }""")]
    public void WithoutTheDeviceLanguageOrTheDefaultTheKeyShowsWithTheDefaultLanguageError(string config)
    {
        Run("fr-FR", config);
        Assert.Equal("Yes", LocalizeManager.GetLocalized("Yes", false));
        Assert.True(log.Has(LogLevel.Error, "There is no localization for Yes for default language"));
    }

    [Fact]
    public void WithoutTheSettingsTheKeyShowsAndTheMissingAssetIsNamed()
    {
        // Run is bypassed because it would write the settings file whose absence is tested.
        _ = new Engine(new EngineOptions { AssetsRoot = files.Assets, DataDirectory = files.Data, LanguageOverride = "de-DE", LogSinks = [log] });
        Assert.Equal("Yes", LocalizeManager.GetLocalized("Yes", false));
        Assert.True(log.Has(LogLevel.Error, "no LocalizationConfig in the resource store"));
    }
}
