namespace Game.Tests.Stretch;

/// <summary>The temple, the maze, the mountain and the ending played on their own: the set-up script builds the state the earlier
/// places leave, the place's walkthrough runs with its walks through the earlier places' scenes replaced by a jump to where they lead
/// (after a named stand-in for what was done there), and the new game from the settings follows.</summary>
public class TempleMountainEndingPlaceTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-place-06-");
    private readonly CaptureLogSink log = new();

    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }

    private static string RepoFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine([dir.FullName, .. parts]);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(Path.Combine(parts));
    }

    private static string Script(params string[] parts) => File.ReadAllText(RepoFile(["tests", "play", .. parts]));

    /// <summary>The script with every block between "# >> SCENE" (or "# >> SCENE using FILE") and "# <<" replaced by the stand-in
    private (PlayRunner Runner, HeadlessHost Host) Runner(string script, string name)
    {
        TypeRegistry.LoadReferences(typeof(TempleMountainEndingPlaceTests).Assembly);
        var host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [log] });
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        var runner = new PlayRunner(PlayScript.Parse(script, name), host);
        host.Frames(1);
        return (runner, host);
    }

    private void AssertNoErrors()
    {
        var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void TheWalkFromTheOctopusDoorToTheEndShowAndANewGameAfterItPassWithoutAnError()
    {
        var script = Script("places", "06_temple_mountain_ending.setup.play") + "\n"
            + WalkthroughTests.PlayedAlone(Script("walkthrough", "06_temple_mountain_ending.play")) + "\n"
            + Script("walkthrough", "07_new_game.play");
        var (runner, host) = Runner(script, "06 and 07 alone");

        Assert.True(runner.RunHeadless(host), runner.Failure?.ToString());
        AssertNoErrors();
    }

    [Fact]
    public void AfterTheOctopusRoomTheWalkGrindsTheFlowersFillsThePotionForRealAndReachesTheEndShow()
    {
        var octopus = Script("walkthrough", "05_mole_home_well_octopus.play");
        var script = Script("places", "05_mole_home_well_octopus.setup.play") + "\n" + WalkthroughTests.PlayedAlone(octopus) + "\n"
            + Script("walkthrough", "06_temple_mountain_ending.play");
        var (runner, host) = Runner(script, "05 alone, then 06");

        Assert.True(runner.RunHeadless(host), runner.Failure?.ToString());
        AssertNoErrors();
        Assert.True(host.Engine.Container.Resolve<SaveManager>()!.CrossSceneSaveData.HasGameBeenFinishedOnce);
    }

    [Fact]
    public void QuittingWhileTheTreeGrowsStillLeadsToTheEndShowWhenTheMountainIsOpenedAgain()
    {
        var (runner, host) = Runner("""
            network on
            wait 2
            set-flag CrossSceneSaveData.IsFirstTimePlayThisGame false
            set-flag CrossSceneSaveData.HasDiamondPlaced true
            set-flag CrossSceneSaveData.IsMountainCircleCorrect true
            set-flag CrossSceneSaveData.LastTimeOpenedScene G_21_Mountain
            give Seed Potion
            scene G_21_Mountain
            use Seed on Soil
            wait 1
            use Potion on Soil
            expect-flag CrossSceneSaveData.HasGameBeenFinishedOnce true
            wait 5
            restart
            wait 2
            expect-scene G_00_Menu
            tap Play
            wait 2
            expect-scene G_21_Mountain
            expect-bag empty
            expect-active ToCellar false
            tap UIInGameManager/Buttons/Hint
            wait 2
            back
            wait 10
            expect-scene G_21_Mountain
            wait 2
            expect-scene G_24_EndShow
            tap ToMenu
            wait 2
            expect-scene G_00_Menu
            tap Play
            wait 2
            expect-scene G_21_Mountain
            expect-active Tree/Crown true
            expect-active ToCellar true
            wait 16
            expect-scene G_21_Mountain
            """, "quit while the tree grows");

        Assert.True(runner.RunHeadless(host), runner.Failure?.ToString());
        AssertNoErrors();
    }
}
