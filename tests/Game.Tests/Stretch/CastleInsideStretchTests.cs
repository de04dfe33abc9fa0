namespace Game.Tests.Stretch;

/// <summary>The castle's inside played on its own: the outside's end state built by the place's setup script, then the place's
/// walkthrough script, on one data folder from a new game started as the App starts it. An error in the log fails the walk.</summary>
public class CastleInsideStretchTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-stretch-castle-");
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
    public void TheCastleFromItsOpenDoorToTheOpenThirdFloorDoorPassesWithoutAnError()
    {
        TypeRegistry.LoadReferences(typeof(CastleInsideStretchTests).Assembly);
        var host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [log] });
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        host.Frames(1);

        foreach (var script in new[] { RepoFile("tests", "play", "places", "03_castle_inside.setup.play"), RepoFile("tests", "play", "walkthrough", "03_castle_inside.play") })
        {
            var runner = new PlayRunner(PlayScript.Load(script), host);
            Assert.True(runner.RunHeadless(host), $"{Path.GetFileName(script)}: {runner.Failure}");
        }
        var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // Every sound the castle plays is one the sound player can find.
        var unheard = log.Lines.FindAll(l => l.Text.Contains("no sound list has", StringComparison.Ordinal)).ConvertAll(l => l.Text);
        Assert.True(unheard.Count == 0, string.Join("\n", unheard));
    }
}
