using KixCommon;

namespace Game.Tests.Taps;

/// <summary>A headless run with the game's services over its own data, a few scenes of the test's and the real InventoryTest scene.</summary>
/// <remarks>The dining room, where the door's receiver leads, is the InventoryTest scene itself, so a solved lock carries the player to
/// the very door it opened. The restart keeps the data folder, so a new run finds what the last one saved.</remarks>
internal sealed class TapRig : IDisposable
{
    // Every folder of the game's data is shared read-only, except the scenes and animations, which are the test's (with the game's animations linked in).
    private static readonly string[] OwnFolders = ["scenes", "animations"];
    private static readonly SceneType[] EmptyScenes =
        [SceneType.G_00_Teach_Out, SceneType.G_03_PigHouseOut, SceneType.G_02_PigDiningRoom_Mimaqi, SceneType.G_04_Caidi, SceneType.G_23_Hint];

    /// <summary>The scene with nothing but a camera that routes taps; test objects are built in it.</summary>
    public const string Stage = "TapStage";

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-taps-");

    /// <summary>With <paramref name="recordSounds"/>, scene objects play their sounds through a <see cref="SoundRecorder"/>.</summary>
    public TapRig(bool recordSounds = false)
    {
        TypeRegistry.LoadReferences(typeof(TapRig).Assembly);
        var game = AssetLocator.FindAssetsRoot();
        Directory.CreateDirectory(AssetsRoot);
        foreach (var folder in new DirectoryInfo(game).EnumerateDirectories())
            if (Array.IndexOf(OwnFolders, folder.Name) < 0) Directory.CreateSymbolicLink(Path.Combine(AssetsRoot, folder.Name), folder.FullName);
        var animations = Directory.CreateDirectory(Path.Combine(AssetsRoot, "animations"));
        foreach (var entry in new DirectoryInfo(Path.Combine(game, "animations")).EnumerateFileSystemInfos())
            Directory.CreateSymbolicLink(Path.Combine(animations.FullName, entry.Name), entry.FullName);
        TapFixtures.WriteAnimations(Path.Combine(animations.FullName, "taptest"));

        var scenes = Directory.CreateDirectory(Path.Combine(AssetsRoot, "scenes"));
        var inventoryTest = Path.Combine(game, "scenes", "InventoryTest.json");
        File.CreateSymbolicLink(Path.Combine(scenes.FullName, "InventoryTest.json"), inventoryTest);
        File.CreateSymbolicLink(Path.Combine(scenes.FullName, SceneType.G_02_PigDiningroom + ".json"), inventoryTest);
        foreach (var s in EmptyScenes) WriteScene(s.ToString(), "[]");
        WriteScene(Stage, """
            [{ "name": "Main Camera", "position": [0, 0, -10], "components": [
                { "type": "Camera", "fields": { "orthographicSize": 6.04 } },
                { "type": "KixRaycastCamera", "fields": { "raycastMode": "Raycast2D", "debugRay": false } } ] }]
            """);
        File.WriteAllText(Path.Combine(scenes.FullName, "build.json"), """{ "scenes": ["TapStage", "InventoryTest"] }""");

        Host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { AssetsRoot = AssetsRoot, DataDirectory = DataDirectory, LanguageOverride = "en-US", LogSinks = [Capture] });
            MainInstaller.InstallInto(engine);
            if (recordSounds)
            {
                Recorder = new SoundRecorder(engine.Container);
                engine.Container.BindInstance<IPlaySound>(Recorder);
            }
            return engine;
        });
    }

    public string AssetsRoot => Path.Combine(root.FullName, "assets");
    public string DataDirectory => Path.Combine(root.FullName, "data");
    public CaptureLogSink Capture { get; } = new();
    public SoundRecorder? Recorder { get; private set; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    public T Service<T>() where T : class => Engine.Container.Resolve<T>()!;
    public CrossSceneSaveData Story => Service<SaveManager>().CrossSceneSaveData;
    public ToolMgr Bag => Service<ToolMgr>();
    public ClickEffectManager Effects => Service<ClickEffectManager>();
    public SoundPlayer Sounds => Service<UISoundPlayer>().soundPlayer!;
    public string ActiveScene => Engine.Scenes.ActiveName;

    /// <summary>Loads a scene the way the game does, through the scene manager, and runs until its objects had their first frame.</summary>
    public void Enter(SceneType scene)
    {
        Service<SceneMgr>().LoadScene(scene);
        Host.Frames(2);
    }

    /// <summary>Loads a scene directly, as a play script's scene line does.</summary>
    public void Open(string scene) => Host.LoadScene(scene);

    /// <summary>Puts a tool into the bag at once and takes it into the hand, as tapping its panel icon does.</summary>
    public void Hold(ToolType tool) => Host.Hold(tool);

    /// <summary>A mouse press and release at a world point of the scene, seen through its camera.</summary>
    public void TapAt(Vector3 world)
    {
        var owner = Find("Main Camera");
        var point = PlayTargets.WorldToViewTopLeft(owner, world) ?? throw new InvalidOperationException("no camera sees the point");
        Host.Tap(point);
    }

    /// <summary>A finger down on the object, straight into its receiver as the raycaster delivers it: in this very frame, before anything else runs.</summary>
    public static void Touch(TapObjectBase target, Vector3 at)
    {
        var receiver = target.GetComponent<KixRaycastReceiver>()!;
        receiver.OnReceiverTouch(new KixRaycastHit { worldPosition = at, raycastReceiver = receiver });
    }

    /// <summary>A tap on the centre of an object's collider.</summary>
    public void Tap(SceneObject target)
    {
        var box = target.GetComponent<Collider2D>()?.Bounds ?? throw new InvalidOperationException($"{target.Path} has no 2D collider");
        TapAt(box.center);
    }

    /// <summary>The object at a path from a root of the loaded scene or of the kept objects, active or not.</summary>
    public SceneObject Find(string path) => Host.Find(path);

    /// <summary>Runs play-script lines through the real input path; fails the test at the first failing line.</summary>
    public void Play(string script) => Host.Play(script);

    /// <summary>A tappable object on the stage: a 2 x 2 collider, a raycast receiver and the tap component, created inactive so the test sets it up first.</summary>
    public T Tappable<T>(string name, Vector3 at, Action<T>? setUp = null) where T : TapObjectBase, new()
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        o.AddComponent<KixRaycastReceiver>();
        var tap = o.AddComponent<T>();
        setUp?.Invoke(tap);
        o.SetActive(true);
        return tap;
    }

    public void WriteScene(string name, string objects) =>
        File.WriteAllText(Path.Combine(AssetsRoot, "scenes", name + ".json"), $$"""{ "objects": {{objects}} }""");

    public void Dispose()
    {
        try { root.Delete(true); } catch (IOException) { }
    }
}
