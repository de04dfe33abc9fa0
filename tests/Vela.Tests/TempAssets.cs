/*
 * Gives each test its own uniquely named folder, fills it through chained Write calls and builds a
 * host that reads assets and data from it, until Dispose deletes it.
 */
namespace Vela.Tests;

/// <summary>A throw-away assets folder and data folder for one test, with files written by the test.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-vela-");

    public string Assets => Path.Combine(root.FullName, "assets");
    public string Data => Path.Combine(root.FullName, "data");

    /// <summary>
    /// Creates missing parent folders first, overwrites an existing file, and returns itself for
    /// chaining.
    /// </summary>
    public TempAssets Write(string relative, string text)
    {
        var path = Path.Combine(Assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public HeadlessHost Host(CaptureLogSink capture) =>
        new(new EngineOptions { AssetsRoot = Assets, DataDirectory = Data, LogSinks = [capture] });

    public void Dispose()
    {
        // Deletes with all contents. An IOException, as from a file still open, is swallowed so
        // that clean-up does not fail a test.
        try { root.Delete(true); } catch (IOException) { }
    }
}
