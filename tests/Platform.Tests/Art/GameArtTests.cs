/*
 * Runs the art checks over every SVG in the game's art folder and verifies the records kept for
 * the imported emoji pictures. ArtFiles lists the pictures as relative names, and each theory
 * joins a name back onto the art root, so new files are covered without touching the tests.
 */
using System.Text.Json;

namespace Platform.Tests.Art;

public class GameArtTests
{
    /// <summary>
    /// Directory listings have no guaranteed order, so the files are sorted ordinally. Forward
    /// slashes keep the case names the same on each platform.
    /// </summary>
    public static TheoryData<string> ArtFiles()
    {
        var data = new TheoryData<string>();
        var root = ArtCheck.ArtRoot;
        var files = Directory.GetFiles(root, "*.svg", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) data.Add(Path.GetRelativePath(root, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void EveryPictureRendersToSomethingVisible(string file)
    {
        var problem = ArtCheck.RenderProblem(Path.Combine(ArtCheck.ArtRoot, file));
        Assert.True(problem == null, $"art/{file} {problem}");
    }

    // The game reads a picture's size from its file and leaves the drawing to a worker; the size must be the drawing's own.
    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void EveryPictureOpensAtTheSizeItParsesTo(string file)
    {
        var path = Path.Combine(ArtCheck.ArtRoot, file);
        var opened = SvgPicture.Open(path, out var openError);
        var parsed = SvgPicture.Load(path, out var parseError);
        // Either call may fail alone, so the message takes whichever error is set; only after this
        // check are the null-forgiving reads below valid.
        Assert.True(opened != null && parsed != null, $"art/{file}: {openError ?? parseError}");
        Assert.Equal(parsed!.Size, opened!.Size);
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void EveryPictureStandsAloneWithoutTextOrBitmaps(string file)
    {
        var problems = ArtCheck.StandAloneProblems(Path.Combine(ArtCheck.ArtRoot, file));
        Assert.True(problems.Count == 0, $"art/{file}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void ImportedPicturesNameTheirSourceAndShipWithTheLicence()
    {
        var emoji = Path.Combine(ArtCheck.ArtRoot, "emoji");
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(emoji, "LICENSE")));
        using var sources = JsonDocument.Parse(File.ReadAllText(Path.Combine(emoji, "SOURCES.json")));
        // GetProperty throws when the key is absent, so a missing version fails the test just as a
        // blank one does.
        Assert.False(string.IsNullOrWhiteSpace(sources.RootElement.GetProperty("version").GetString()));
        var files = sources.RootElement.GetProperty("files").EnumerateObject().ToList();
        // Without this, an empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(files);
        foreach (var entry in files)
        {
            // Keys in SOURCES.json are paths relative to the art root, not to the emoji folder
            // that holds the file.
            Assert.True(File.Exists(Path.Combine(ArtCheck.ArtRoot, entry.Name)), $"SOURCES.json lists art/{entry.Name}, which is missing");
            Assert.True(entry.Value.GetProperty("icons").GetArrayLength() > 0, $"SOURCES.json names no source icon for art/{entry.Name}");
        }
    }
}
