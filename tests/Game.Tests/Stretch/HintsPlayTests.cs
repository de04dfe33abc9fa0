/*
 * Plays the hint wall script headless on a new GameRig; a false result fails the test with the
 * runner's recorded failure.
 */
namespace Game.Tests.Stretch;

public sealed class HintsPlayTests
{
    [Fact]
    public void TheHintWallPlayScriptPasses()
    {
        using var rig = new GameRig();
        var path = Path.Combine(AssetLocator.FindAssetsRoot(), "..", "tests", "play", "hints.play");
        var runner = new PlayRunner(PlayScript.Parse(File.ReadAllText(path), path), rig.Host);
        Assert.True(runner.RunHeadless(rig.Host), runner.Failure?.ToString());
    }
}
