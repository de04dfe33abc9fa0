/*
 * Lets tests run an engine from files on disk: the constructor writes the build list and an empty
 * scene per name, and WriteScene replaces a scene's text later.
 */
namespace KixCommon.Tests;

/// <summary>A headless engine over a throw-away assets folder, with scenes written by the test.</summary>
internal sealed class EngineRig : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-kixlib-");

    public EngineRig(params string[] scenes)
    {
        var folder = Path.Combine(root.FullName, "assets", "scenes");
        Directory.CreateDirectory(folder);
        // Names go into the JSON as they are, so they must need no escaping. For A and B the list
        // reads ["A", "B"]. The files are written before the host is given the folder.
        File.WriteAllText(Path.Combine(folder, "build.json"), $$"""{ "scenes": [{{string.Join(", ", scenes.Select(s => $"\"{s}\""))}}] }""");
        foreach (var s in scenes) WriteScene(s, """{ "objects": [] }""");
        Host = new HeadlessHost(new EngineOptions
        {
            AssetsRoot = Path.Combine(root.FullName, "assets"),
            DataDirectory = Path.Combine(root.FullName, "data"),
            LogSinks = [Capture],
        });
    }

    public CaptureLogSink Capture { get; } = new();
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    public void WriteScene(string name, string json) => File.WriteAllText(Path.Combine(root.FullName, "assets", "scenes", name + ".json"), json);

    public int Count(LogLevel level, string text) => Capture.Lines.Count(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        // An IOException is swallowed so that a file still in use cannot fail a test that has
        // passed.
        try { root.Delete(true); } catch (IOException) { }
    }
}
