using Game.Tests.Locks;
using KixCommon;

namespace Game.Tests.PigHouse;

/// <summary>The game's own pig-house scenes on a headless host with the game's services, a temporary data folder and every sound
/// asked for recorded (unless the run is to be left exactly as the game makes it). Taps go through the real input path; a restart
/// keeps the data folder, as quitting and starting again does.</summary>
internal sealed class HouseRig : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-house-");

    public HouseRig(bool recordSounds = true)
    {
        TypeRegistry.LoadReferences(typeof(HouseRig).Assembly);
        Host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [Log] });
            MainInstaller.InstallInto(engine);
            Sounds = new SoundLog(engine.Container);
            if (recordSounds) engine.Container.BindInstance<IPlaySound>(Sounds);
            return engine;
        });
    }

    public CaptureLogSink Log { get; } = new();
    public HeadlessHost Host { get; }
    public SoundLog Sounds { get; private set; } = null!;
    public Engine Engine => Host.Engine;
    public T Service<T>() where T : class => Engine.Container.Resolve<T>()!;
    public CrossSceneSaveData Story => Service<SaveManager>().CrossSceneSaveData;
    public ToolMgr Bag => Service<ToolMgr>();
    public string ActiveScene => Engine.Scenes.ActiveName;

    /// <summary>Opens a scene directly and runs until its objects have had their first frame.</summary>
    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.Frames(2);
    }

    /// <summary>Runs play-script lines through the real input path; fails the test at the first failing line.</summary>
    public void Play(string script) => Host.Play(script);

    /// <summary>Puts a tool into the bag at once and takes it into the hand, as tapping its panel icon does.</summary>
    public void Hold(ToolType tool) => Host.Hold(tool);

    /// <summary>Quits as a player would (which saves) and starts again on the same data, in the scene.</summary>
    public void RestartIn(string scene)
    {
        Host.Restart();
        Host.Frames(1);
        Open(scene);
    }

    // About a centimetre at the design size.
    private const float SmallestHitArea = 0.8f;

    /// <summary>Opens the scene, lets it run for three seconds without a warning, and checks that every tap target of the scene has
    /// a receiver and a box (flat or deep) at least a finger wide.</summary>
    public void AssertRunsCleanWithFingerWideTargets(string scene)
    {
        Open(scene);
        Host.Advance(3f);
        var problems = Problems().FindAll(p => !p.StartsWith("not key ", StringComparison.Ordinal));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var tappable = Engine.RootObjects().Where(r => r.Scene?.Name == ActiveScene)
            .SelectMany(r => r.GetComponentsInChildren<TapObjectBase>(true))
            .Where(t => t.GetComponent<BackgroundClickHandler>() == null).ToList();
        Assert.NotEmpty(tappable);
        foreach (var tap in tappable)
        {
            var o = tap.SceneObject;
            Vector2 size;
            if (o.GetComponent<BoxCollider2D>() is { } flat) size = new Vector2(flat.Size.x, flat.Size.y);
            else if (o.GetComponent<BoxCollider>() is { } deep) size = new Vector2(deep.Size.x, deep.Size.y);
            else throw new Xunit.Sdk.XunitException($"{o.Path} is tappable but has no box collider");
            var scale = o.Transform.LossyScale;
            size = new Vector2(size.x * MathF.Abs(scale.x), size.y * MathF.Abs(scale.y));
            Assert.True(size.x >= SmallestHitArea && size.y >= SmallestHitArea, $"{o.Path} can be hit only over {size.x} x {size.y}");
            Assert.NotNull(o.GetComponent<KixRaycastReceiver>());
        }
    }

    /// <summary>The object at a path from a root of the loaded scene or of the kept objects, active or not.</summary>
    public SceneObject Find(string path) => Host.Find(path);

    public T Get<T>(string path) where T : Component =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    public string State(string animatorPath) => Get<Animator>(animatorPath).GetCurrentState().Name;

    public string SpriteOf(string path) => Get<SpriteRenderer>(path).Sprite?.Name ?? "";

    /// <summary>Warnings and errors logged so far.</summary>
    public List<string> Problems() => Log.Lines.FindAll(l => l.Level >= LogLevel.Warning).ConvertAll(l => l.Text);

    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }
}
