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

    /// <summary>The scripts numbered 01, 02, ... without a gap: each place's script starts where the one before it left the story,
    /// so a missing or misnumbered place breaks the chain there.</summary>
    public static string[] UnbrokenRun(string[] scripts)
    {
        int next = 1;
        var run = new List<string>();
        foreach (var script in scripts)
        {
            var name = Path.GetFileName(script);
            if (!int.TryParse(name.AsSpan(0, Math.Min(2, name.Length)), out int number) || number != next) break;
            run.Add(script);
            next++;
        }
        return run.ToArray();
    }

    [Fact]
    public void EveryPlaceOfTheStoryPlaysInOrderFromANewGameWithoutAnError()
    {
        var scripts = Scripts();
        Assert.NotEmpty(scripts);
        Assert.True(UnbrokenRun(scripts).Length == scripts.Length,
            "the walkthrough's scripts are numbered 01, 02, ... without a gap: " + string.Join(", ", scripts.Select(Path.GetFileName)));
        PlayFromNewGame(data, log, scripts.Select(s => (Path.GetFileName(s), File.ReadAllText(s))));
    }

    private const string Using = " using ";

    /// <summary>The script as it plays on its own: every block between "# >> SCENE" (or "# >> SCENE using FILE") and "# <<", a walk
    /// through the places before it, becomes the stand-in FILE of the places folder, if named, and a direct load of SCENE.</summary>
    internal static string PlayedAlone(string script)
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
                    var standIn = Path.Combine(AssetLocator.FindAssetsRoot(), "..", "tests", "play", "places", target[(cut + Using.Length)..].Trim());
                    text.Append(File.ReadAllText(standIn)).Append('\n');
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

    /// <summary>Plays the scripts one after another on one run over the data folder, from a new game started as the App starts it;
    /// fails at the first failing line or the first script that logged an error.</summary>
    internal static void PlayFromNewGame(DirectoryInfo data, CaptureLogSink log, IEnumerable<(string name, string text)> scripts)
    {
        TypeRegistry.LoadReferences(typeof(WalkthroughTests).Assembly);
        var host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [log] });
            MainInstaller.InstallInto(engine);
            engine.Scenes.LoadAsync(engine.Scenes.BuildList[0]);
            return engine;
        });
        host.Frames(1);

        foreach (var (name, text) in scripts)
        {
            var runner = new PlayRunner(PlayScript.Parse(text, name), host);
            Assert.True(runner.RunHeadless(host), $"{name}: {runner.Failure}");
            var errors = log.Lines.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Text);
            Assert.True(errors.Count == 0, $"{name} logged errors:\n" + string.Join("\n", errors));
        }
    }

    [Theory]
    [InlineData(new[] { "01_a.play", "02_b.play", "03_c.play" }, 3)]
    [InlineData(new[] { "01_a.play", "02_b.play", "05_e.play", "06_f.play" }, 2)]
    [InlineData(new[] { "02_b.play", "03_c.play" }, 0)]
    [InlineData(new[] { "01_a.play", "notes.play" }, 1)]
    public void TheChainPlaysTheScriptsNumberedWithoutAGapFromTheFirst(string[] names, int played)
    {
        Assert.Equal(names.Take(played), UnbrokenRun(names));
    }
}
