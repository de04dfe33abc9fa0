namespace Game.Tests.Stretch;

/// <summary>Base of the tests that play story scripts from a new game started as the App starts it, on a data folder of their own:
/// a failing line or a logged error fails the test, as it fails the App.</summary>
public abstract class StoryRun : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-story-");

    /// <summary>Every line the runs logged.</summary>
    protected CaptureLogSink Log { get; } = new();

    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>The text of a play script under tests/play.</summary>
    protected internal static string Script(params string[] parts) =>
        File.ReadAllText(Path.Combine([AssetLocator.FindAssetsRoot(), "..", "tests", "play", .. parts]));

    /// <summary>Plays the scripts one after another on one run over the data folder; fails at the first failing line or the first
    /// script that logged an error, and gives the host for checks after the run.</summary>
    protected HeadlessHost Play(params (string Name, string Text)[] scripts)
    {
        TypeRegistry.LoadReferences(typeof(StoryRun).Assembly);
        var host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [Log] });
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        host.Frames(1);

        foreach (var (name, text) in scripts)
        {
            var runner = new PlayRunner(PlayScript.Parse(text, name), host);
            Assert.True(runner.RunHeadless(host), $"{name}: {runner.Failure}");
            var errors = Log.Lines.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);
            Assert.True(errors.Count == 0, $"{name} logged errors:\n" + string.Join("\n", errors));
        }
        return host;
    }

    private const string Using = " using ";

    /// <summary>The script as it plays on its own: every block between "# >> SCENE" (or "# >> SCENE using FILE") and "# <<", a walk
    /// through the places before it, becomes the stand-in FILE of the places folder, if named, and a direct load of SCENE.</summary>
    protected internal static string PlayedAlone(string script)
    {
        var text = new System.Text.StringBuilder();
        bool skipping = false;
        foreach (var raw in script.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("# >> ", StringComparison.Ordinal))
            {
                Assert.False(skipping, "a walk through earlier places opens inside another");
                skipping = true;
                var target = line[5..].Trim();
                int cut = target.IndexOf(Using, StringComparison.Ordinal);
                if (cut >= 0)
                {
                    text.Append(Script("places", target[(cut + Using.Length)..].Trim())).Append('\n');
                    target = target[..cut];
                }
                text.Append("scene ").Append(target).Append('\n');
            }
            else if (line.StartsWith("# <<", StringComparison.Ordinal))
            {
                Assert.True(skipping, "a walk through earlier places closes without opening");
                skipping = false;
            }
            else if (!skipping) text.Append(line).Append('\n');
        }
        Assert.False(skipping, "a walk through earlier places is never closed");
        return text.ToString();
    }
}
