namespace Platform.Tests;

/// <summary>A temporary assets folder that tests fill with art and scene files.</summary>
internal sealed class ArtFolder : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-art-");

    public string Root => root.FullName;

    /// <summary>A 200 x 100 rounded green box with a transparent margin of 10 units.</summary>
    public const string GreenBox =
        """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100" viewBox="0 0 200 100"><rect x="10" y="10" width="180" height="80" rx="20" fill="#40a040"/></svg>""";

    public ArtFolder Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose()
    {
        try { root.Delete(true); } catch (IOException) { }
    }
}
