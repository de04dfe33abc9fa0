namespace Game.Tests.Stretch;

/// <summary>The whole story as the committed walkthrough tells it: every script of the walkthrough folder, in the order of their file
/// names, played on one run over one data folder from a new game started as the App starts it, each starting where the one before
/// stopped. An error in the log fails the walk, as it fails the App.</summary>
public class WalkthroughTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-walkthrough-");
    private readonly CaptureLogSink log = new();

    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }

    /// <summary>The walkthrough scripts in the order they are played.</summary>
    public static string[] Scripts()
    {
        var folder = Path.Combine(AssetLocator.FindAssetsRoot(), "..", "tests", "play", "walkthrough");
        var scripts = Directory.GetFiles(folder, "*.play");
        Array.Sort(scripts, StringComparer.Ordinal);
        return scripts;
    }

    [Fact]
    public void EveryPlaceOfTheStoryPlaysInOrderFromANewGameWithoutAnError()
    {
        var scripts = Scripts();
        Assert.NotEmpty(scripts);
        TypeRegistry.LoadReferences(typeof(WalkthroughTests).Assembly);
        var host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [log] });
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        host.Frames(1);

        foreach (var script in scripts)
        {
            var name = Path.GetFileName(script);
            var runner = new PlayRunner(PlayScript.Load(script), host);
            Assert.True(runner.RunHeadless(host), $"{name}: {runner.Failure}");
            var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);
            Assert.True(errors.Count == 0, $"{name} logged errors:\n" + string.Join("\n", errors));
        }
    }
}
