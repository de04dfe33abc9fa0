/*
 * Checks how the language manager finds a localization resource, both for a language asked for and
 * for the current one. The constructor instantiates the manager from its template inside a rig
 * started with ja-JP, and Dispose closes the rig. xUnit builds the class anew for each test, so a
 * setting written by one test does not reach another.
 */
namespace Game.Tests.Localization;

public class TempLanguageManagerTests : IDisposable
{
    private readonly GameRig rig = new("ja-JP");
    private readonly TempLanguageManager manager;

    public TempLanguageManagerTests()
    {
        var template = rig.Engine.Assets.LoadTemplate("TempLanguageManager")!;
        manager = rig.Engine.Instantiate(template.GetComponent<TempLanguageManager>()!, null, false);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AGameLanguageGivesTheResourceOfItsNameAndItsOwnWords()
    {
        var portuguese = manager.GetLanguageResource(Languages.Portuguese)!;
        Assert.Equal("Portuguese", portuguese.Name);
        Assert.Equal("Português", ((WordPicture)portuguese.CurrentLocalizationResource.CurrentLanguage!.Picture).Text);
        Assert.Equal("pt", ((WordPicture)portuguese.CurrentLocalizationResource.ResetGame!.Picture).Language);
    }

    [Fact]
    public void NotChosenHasNoResourceAndSaysSo()
    {
        Assert.Null(manager.GetLanguageResource(Languages.Unknow));
        Assert.True(rig.Capture.Has(LogLevel.Warning, "no LocalizationResource named Unknow"));
    }

    [Fact]
    public void TheCurrentResourceFollowsTheDeviceUntilThePlayerChoosesAndThenAtOnce()
    {
        Assert.Equal("Japanese", manager.GetCurrentLanguageResource()!.Name);
        // The choice is written straight into the settings, with no reload before the next call,
        // so a manager that held on to its first answer would still give Japanese.
        rig.Service<SaveManager>().GameSettingsConfigData.UserLanguage = Languages.German;
        var german = manager.GetCurrentLanguageResource()!;
        Assert.Equal("German", german.Name);
        Assert.Equal("Neues Spiel", ((WordPicture)german.CurrentLocalizationResource.ResetGame!.Picture).Text);
    }
}
