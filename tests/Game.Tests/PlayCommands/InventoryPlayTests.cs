/*
 * Plays the inventory.play script, found relative to the assets root, in a headless game and shows
 * the script's own failure if it stops.
 */
namespace Game.Tests.PlayCommands;

public sealed class InventoryPlayTests
{
    [Fact]
    public void TheInventoryChainPlayScriptPasses()
    {
        using var rig = new GameRig();
        var path = Path.Combine(AssetLocator.FindAssetsRoot(), "..", "tests", "play", "inventory.play");
        var runner = new PlayRunner(PlayScript.Load(path), rig.Host);
        Assert.True(runner.RunHeadless(rig.Host), runner.Failure?.ToString());
    }
}
