namespace Game.Tests.Stretch;

/// <summary>The committed walk through the pig's house, run headless on a new game started as the App starts it.</summary>
public class PigHouseStretchTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-stretch-house-");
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
    public void TheWalkFromTheBedroomToTheFieldPassesWithoutAnErrorAndTheWipedPhotoIsSaved()
    {
        TypeRegistry.LoadReferences(typeof(PigHouseStretchTests).Assembly);
        var host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [log] });
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        var runner = new PlayRunner(PlayScript.Load(RepoFile("tests", "play", "pighouse.play")), host);
        host.Frames(1);

        Assert.True(runner.RunHeadless(host), runner.Failure?.ToString());
        var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(PhotoWithInk.IsCleaned("PB01P-photo"));
    }
}
