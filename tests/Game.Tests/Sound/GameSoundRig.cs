namespace Game.Tests.Sound;

/// <summary>A headless run over a throw-away assets folder holding the game's sound assets and sound templates, with scenes written by the test.</summary>
internal sealed class GameSoundRig : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-gamesound-");

    public GameSoundRig(bool withSaveManager = true)
    {
        CopyGameSoundData(AssetsRoot);
        Directory.CreateDirectory(Path.Combine(AssetsRoot, "scenes"));
        WriteScene("Empty", "[]");
        Host = new HeadlessHost(new EngineOptions
        {
            AssetsRoot = AssetsRoot,
            DataDirectory = Path.Combine(root.FullName, "data"),
            LogSinks = [Capture],
        });
        var c = Engine.Container;
        if (withSaveManager) c.BindComponent<SaveManager>();
        c.BindTemplate<MusicPlayer>("musicPlayer");
        c.BindTemplate<UISoundPlayer>("UISoundPlayer");
        UISoundPlayer.BindPlaySound(c);
    }

    public string AssetsRoot => Path.Combine(root.FullName, "assets");
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public CaptureLogSink Capture { get; } = new();

    public MusicPlayer Music => Engine.Container.Resolve<MusicPlayer>()!;
    public UISoundPlayer Interface => Engine.Container.Resolve<UISoundPlayer>()!;
    public SaveManager Save => Engine.Container.Resolve<SaveManager>()!;

    /// <summary>Copies the game's sound assets and its two sound templates into an assets folder.</summary>
    public static void CopyGameSoundData(string assetsRoot)
    {
        var game = AssetLocator.FindAssetsRoot();
        var sounds = Path.Combine(game, "sounds");
        foreach (var file in Directory.EnumerateFiles(sounds, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(assetsRoot, "sounds", Path.GetRelativePath(sounds, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Directory.CreateDirectory(Path.Combine(assetsRoot, "templates"));
        foreach (var name in new[] { "musicPlayer", "UISoundPlayer" })
            File.Copy(Path.Combine(game, "templates", name + ".json"), Path.Combine(assetsRoot, "templates", name + ".json"));
    }

    /// <summary>Writes a scene of the given root objects (a JSON list).</summary>
    public void WriteScene(string name, string objects) =>
        File.WriteAllText(Path.Combine(AssetsRoot, "scenes", name + ".json"), $$"""{ "objects": {{objects}} }""");

    /// <summary>Writes a scene whose manager asks for a music on its first frame.</summary>
    public void WriteMusicScene(string name, MusicType music) =>
        WriteScene(name, $$"""[{ "name": "SceneManager", "components": [{ "type": "MusicRequest", "fields": { "music": "{{music}}" } }] }]""");

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Load(string scene) => Host.LoadScene(scene);

    public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>The clips of every source heard now (playing and not muted), by name.</summary>
    public List<string> HeardClips() => PlayingSources().Where(s => !s.Mute && s.Volume > 0f).Select(s => s.Clip!.Name).ToList();

    /// <summary>Every playing source of the run.</summary>
    public List<AudioSource> PlayingSources() => Engine.GetSystem<AudioSystem>()!.Sources.Where(s => s.IsPlaying && s.Clip != null).ToList();

    public void Dispose()
    {
        try { root.Delete(true); } catch (IOException) { }
    }
}
