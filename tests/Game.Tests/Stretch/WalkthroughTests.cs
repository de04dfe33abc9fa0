namespace Game.Tests.Stretch;

/// <summary>The whole story as the committed walkthrough tells it: every script of the walkthrough folder, in the order of their file
/// names, played on one run over one data folder from a new game started as the App starts it, each starting where the one before
/// stopped. An error in the log fails the walk, as it fails the App.</summary>
public class WalkthroughTests : StoryRun
{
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
        Play(scripts.Select(s => (Path.GetFileName(s), File.ReadAllText(s))).ToArray());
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
