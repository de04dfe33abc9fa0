/*
 * Checks how the system culture is turned into an in-game language, and how language codes and
 * in-game languages map to each other. EngineIn starts an engine with a chosen culture;
 * LanguageChecker takes no argument and works from that engine, so it must be created before each
 * query.
 */
using Vela.Builder;
using Vela.Localize;

namespace Vela.Tests;

public class LanguageCheckerTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-lang-");
    /// <summary>
    /// A folder that cannot be removed because of an IO error does not fail the test.
    /// </summary>
    public void Dispose() { try { data.Delete(true); } catch (IOException) { } }

    private Engine EngineIn(string culture, CaptureLogSink? log = null) => new(new EngineOptions
    {
        AssetsRoot = data.FullName, DataDirectory = data.FullName, LanguageOverride = culture, LogSinks = log == null ? [] : [log],
    });

    /// <summary>
    /// Regions without a variant of their own share a near one: en-IE reads as British and en-NZ as
    /// Australian English. Chinese is split by script or region, so zh-HK and zh-Hant-TW are both
    /// Traditional.
    /// </summary>
    [Theory]
    [InlineData("en-US", InGameLanguage.English)]
    [InlineData("en-IE", InGameLanguage.EnglishGB)]
    [InlineData("en-GB", InGameLanguage.EnglishGB)]
    [InlineData("en-NZ", InGameLanguage.EnglishAU)]
    [InlineData("en-AU", InGameLanguage.EnglishAU)]
    [InlineData("zh-CN", InGameLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", InGameLanguage.ChineseSimplified)]
    [InlineData("zh-HK", InGameLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-TW", InGameLanguage.ChineseTraditional)]
    [InlineData("nb-NO", InGameLanguage.Norwegian)]
    [InlineData("th-TH", InGameLanguage.Thai)]
    [InlineData("pt-BR", InGameLanguage.Portuguese)]
    public void TheLibraryLanguageFollowsTheSystemLanguageAndTheLocale(string culture, InGameLanguage expected)
    {
        EngineIn(culture);
        Assert.Equal(expected, LanguageChecker.GetLanguage());
    }

    [Fact]
    public void ALanguageOutsideTheTableFallsBackToEnglishWithALogLine()
    {
        var log = new CaptureLogSink();
        EngineIn("vi-VN", log);
        Assert.Equal(InGameLanguage.English, LanguageChecker.GetLanguage());
        // The expected text ends with a line break, which the exact comparison needs.
        Assert.Contains(log.Lines, l => l.Text == "Unable to parse language string. Setting language to: English\n");
    }

    [Fact]
    public void CodesAndLanguagesCorrespondBothWays()
    {
        EngineIn("en-US");
        Assert.Equal(InGameLanguage.ChineseTraditional, LanguageCorrespondences.GetInGameLanguageFromLanguage("zh_tw"));
        Assert.Equal(Language.de, LanguageCorrespondences.GetLanguageFromInGameLanguage(InGameLanguage.German));
        Assert.Equal(Language.no, LanguageCorrespondences.GetLanguageFromInGameLanguage("Norwegian"));
        // Codes are matched by case: "zh_tw" is found above, while the same code in capitals gives
        // null.
        Assert.Null(LanguageCorrespondences.GetInGameLanguageFromLanguage("ZH_TW"));
        Assert.Equal("ChineseTraditional", LanguageCorrespondences.Correspondences["zh_tw"]);
        // The count pins the table size, so adding or removing a language means changing this
        // number too.
        Assert.Equal(22, LanguageCorrespondences.InGameLanguageCorrespondences.Count);
    }
}
