namespace Game.Tests.Stretch;

/// <summary>The mole's home, the well and the octopus's room played on their own: the set-up script builds the state the earlier places
/// leave, then the place's walkthrough script runs with its walks through the earlier places' scenes replaced by a jump to where they lead.</summary>
public class MoleHomeWellOctopusPlaceTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-place-05-");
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

    [Fact]
    public void TheWalkFromTheMolesHomeToTheOpenOctopusDoorPassesWithoutAnErrorAndFindsTheThirdEgg()
    {
        var setup = File.ReadAllText(RepoFile("tests", "play", "places", "05_mole_home_well_octopus.setup.play"));
        var walk = File.ReadAllText(RepoFile("tests", "play", "walkthrough", "05_mole_home_well_octopus.play"));
        TypeRegistry.LoadReferences(typeof(MoleHomeWellOctopusPlaceTests).Assembly);
        var host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [log] });
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        var runner = new PlayRunner(PlayScript.Parse(setup + "\n" + WalkthroughTests.PlayedAlone(walk), "05 alone"), host);
        host.Frames(1);

        Assert.True(runner.RunHeadless(host), runner.Failure?.ToString());
        var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Contains(EasterEggType.Third, host.Engine.Container.Resolve<SaveManager>()!.EasterEggCollection.alreadyGotEggs);
    }
}
