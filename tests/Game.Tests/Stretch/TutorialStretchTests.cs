namespace Game.Tests.Stretch;

/// <summary>The committed play script of the title menu and the tutorial, from a new game's start-up to the first story scene.</summary>
public class TutorialStretchTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-tutorial-");
    private readonly CaptureLogSink log = new();
    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }

    [Fact]
    public void ANewGameWalksFromTheMenuThroughTheTutorialIntoTheStory()
    {
        TypeRegistry.LoadReferences(typeof(TutorialStretchTests).Assembly);
        var host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [log] });
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        var path = Path.Combine(AssetLocator.FindAssetsRoot(), "..", "tests", "play", "tutorial.play");
        var runner = new PlayRunner(PlayScript.Parse(File.ReadAllText(path), path), host);

        Assert.True(runner.RunHeadless(host), runner.Failure?.ToString());
        Assert.Equal(0, host.Engine.Log.ErrorCount);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning && !l.Text.StartsWith("not key", StringComparison.Ordinal));
    }
}
