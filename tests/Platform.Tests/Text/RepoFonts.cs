namespace Platform.Tests;

/// <summary>The fonts the game ships (assets/fonts of the repository), found from the test's output folder.</summary>
internal static class RepoFonts
{
    public static string Folder { get; } = Find();

    public static FontLibrary Library => FontLibrary.Open(Folder);

    /// <summary>A test engine whose texts use the shipped fonts.</summary>
    public static TestEngine Engine()
    {
        var t = new TestEngine();
        TextSystem.Of(t.Engine)!.Fonts = Library;
        return t;
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, FontLibrary.ManifestName))) return candidate;
        }
        throw new InvalidOperationException("assets/fonts/fonts.json not found above " + AppContext.BaseDirectory);
    }
}
