/*
 * Plays the settings script headless on a new GameRig; when the run returns false, the test fails
 * with the runner's recorded failure.
 */
namespace Game.Tests.Stretch;

public sealed class SettingsPlayTests
{
    [Fact]
    public void TheSettingsPlayScriptPasses()
    {
        using var rig = new GameRig();
        var path = Path.Combine(AssetLocator.FindAssetsRoot(), "..", "tests", "play", "settings.play");
        var runner = new PlayRunner(PlayScript.Parse(File.ReadAllText(path), path), rig.Host);
        Assert.True(runner.RunHeadless(rig.Host), runner.Failure?.ToString());
    }
}
