namespace Game.Tests.Stretch;

/// <summary>The attic, the basement and the jail played on their own: the set-up script builds the state the castle's inside
/// leaves, then the place's walkthrough script runs with its walks through the castle's floors and out to the well replaced by a
/// jump to where they lead.</summary>
public class AtticBasementJailPlaceTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-place-04-");
    private readonly CaptureLogSink log = new();

    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }

    [Fact]
    public void TheWalkFromTheThirdFloorToTheFreedBearAndTheRopePassesWithoutAnError()
    {
        var play = Path.Combine(AssetLocator.FindAssetsRoot(), "..", "tests", "play");
        var setup = Path.Combine(play, "places", "04_attic_basement_jail.setup.play");
        var walk = Path.Combine(play, "walkthrough", "04_attic_basement_jail.play");
        WalkthroughTests.PlayFromNewGame(data, log, [(Path.GetFileName(setup), File.ReadAllText(setup)), (Path.GetFileName(walk), WalkthroughTests.PlayedAlone(File.ReadAllText(walk)))]);
    }
}
