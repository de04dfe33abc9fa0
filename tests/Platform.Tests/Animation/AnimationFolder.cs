namespace Platform.Tests;

/// <summary>A temporary assets folder holding clip and controller files, with an engine over it.</summary>
internal sealed class AnimationFolder : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-anim-");
    private TestEngine? engine;

    public string Root => root.FullName;

    /// <summary>Writes assets/animations/NAME.json.</summary>
    public AnimationFolder Write(string name, string json)
    {
        var path = Path.Combine(Root, "animations", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    /// <summary>The engine over this folder, made on first use (after the files are written).</summary>
    public TestEngine Engine => engine ??= new TestEngine(Root);

    public void Dispose()
    {
        engine?.Dispose();
        try { root.Delete(true); } catch (IOException) { }
    }
}
