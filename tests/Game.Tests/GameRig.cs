/*
 * Runs the installed game services on a headless host, with saves in a temporary folder that
 * Dispose deletes.
 */
namespace Game.Tests;

/// <summary>The real game data with the game's services, on a headless host with a temporary data folder.</summary>
internal sealed class GameRig : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-game-");

    public GameRig(string? language = "en-US")
    {
        TypeRegistry.LoadReferences(typeof(GameRig).Assembly);
        // Each engine this factory builds gets the same data folder and the same log capture, so
        // saves and captured lines outlast a single engine.
        Host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = language, LogSinks = [Capture] });
            MainInstaller.InstallInto(engine);
            return engine;
        });
    }

    public CaptureLogSink Capture { get; } = new();
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public string DataDirectory => data.FullName;
    public string SaveFile => Path.Combine(data.FullName, "save", SaveFileMgr.FileName + KeyValueStore.Extension);

    public T Service<T>() where T : class => Engine.Container.Resolve<T>()!;

    public void Dispose()
    {
        // A file that can't be deleted must not fail a test that has otherwise passed.
        try { data.Delete(true); } catch (IOException) { }
    }
}
