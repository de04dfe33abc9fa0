/*
 * Gives HeadlessHost a factory for an engine with a log sink that tests can read, and passes
 * Frames on to that host. Disposing deletes the data folder and does not stop the engine.
 */
namespace Platform.Tests;

/// <summary>A fresh engine per test over a fixture assets folder and a temporary data folder.</summary>
internal sealed class TestEngine : IDisposable
{
    public static string FixtureAssets => Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets");

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-test-");

    public TestEngine(string? assetsRoot = null)
    {
        // Has to be set before Host, because the factory reads Capture whenever the host calls it.
        Capture = new CaptureLogSink();
        Host = new HeadlessHost(() => new Engine(new EngineOptions
        {
            AssetsRoot = assetsRoot ?? FixtureAssets,
            DataDirectory = data.FullName,
            LogSinks = [Capture],
        }));
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public CaptureLogSink Capture { get; }
    public string DataDirectory => data.FullName;

    public void Frames(int n = 1) => Host.Frames(n);

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failure.
        try { data.Delete(true); } catch (IOException) { }
    }
}
