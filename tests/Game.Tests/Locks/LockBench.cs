using KixCommon;

namespace Game.Tests.Locks;

/// <summary>Lock close-ups built in code over the game's services and real art: a camera that routes taps, wheels, checkers, receivers
/// and the jail lock, with every sound asked for recorded. A restart keeps the data folder, so the same build finds its saved state.</summary>
internal sealed class LockBench : IDisposable
{
    private const int ScreenHeight = 720;

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-locks-");
    private Camera? camera;

    public LockBench()
    {
        TypeRegistry.LoadReferences(typeof(LockBench).Assembly);
        Host = new HeadlessHost(() =>
        {
            var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US", LogSinks = [Capture] });
            MainInstaller.InstallInto(engine);
            var services = engine.Container;
            // The bag and the tap effect are what a lock scene needs beyond the installer's first services.
            if (!services.IsBound(typeof(ToolMgr))) services.BindTemplate<ToolMgr>("toolMgr");
            if (!services.IsBound(typeof(ClickEffectManager))) services.BindTemplate<ClickEffectManager>("clickEffectManager");
            Sounds = new SoundLog(services);
            services.BindInstance<IPlaySound>(Sounds);
            return engine;
        });
    }

    public CaptureLogSink Capture { get; } = new();
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SoundLog Sounds { get; private set; } = null!;
    public CrossSceneSaveData Story => Service<SaveManager>().CrossSceneSaveData;
    public ToolMgr Tools => Service<ToolMgr>();

    public T Service<T>() where T : class => Engine.Container.Resolve<T>()!;

    /// <summary>The camera of the close-up, seeing 10 world units of height around the origin, with taps routed through it.</summary>
    public void Stage()
    {
        var o = new SceneObject("Main Camera");
        o.Transform.Position = new Vector3(0, 0, -10);
        camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        o.AddComponent<KixRaycastCamera>();
    }

    /// <summary>A wheel at x showing the first <paramref name="symbols"/> dice faces, with a 2 x 3 collider.</summary>
    public T Wheel<T>(string lsuid, float x, int symbols, float delay = 0f, Action<T>? more = null) where T : LockCode, new()
    {
        var o = Tappable("Wheel " + lsuid, x, 0f, new Vector3(2, 3, 1));
        var face = new SceneObject("Face");
        face.Transform.SetParent(o.Transform, false);
        var sprites = new List<Sprite>();
        for (int i = 1; i <= symbols; i++) sprites.Add(Art("props/locks/Dice_" + i));
        var wheel = o.AddComponent<T>()
            .Set("lsuid", lsuid)
            .Set("codeSprite", face.AddComponent<SpriteRenderer>())
            .Set("codeVisualSprites", sprites)
            .Set("delayBetweenChanging", delay);
        more?.Invoke(wheel);
        o.SetActive(true);
        return wheel;
    }

    /// <summary>A totem wheel whose face turns through the totem animator.</summary>
    public TotemCode Totem(string lsuid, float x, int symbols = 4, float delay = 0f) =>
        Wheel<TotemCode>(lsuid, x, symbols, delay, t => t.Set("totemAnimator", Animated(t.SceneObject, "locks/Totem")));

    /// <summary>A checker over the wheels and their values, firing the receiver.</summary>
    public LockScreenCheck Checker(UnlockableReceiver? receiver, params (LockCode? wheel, int code)[] entries)
    {
        var o = new SceneObject("LockScreenCheck");
        o.SetActive(false);
        var check = o.AddComponent<LockScreenCheck>();
        foreach (var (wheel, code) in entries) check.lockCodes.Add(new LockCodeAndPassword { LockCode = wheel, CorrectCode = code });
        check.unlockableReceiver = receiver;
        o.SetActive(true);
        return check;
    }

    /// <summary>An unlock receiver of the type leading to the scene.</summary>
    public T Receiver<T>(SceneType target, Action<T>? more = null) where T : UnlockableReceiver, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var receiver = o.AddComponent<T>();
        receiver.targetSceneType = target;
        more?.Invoke(receiver);
        o.SetActive(true);
        return receiver;
    }

    /// <summary>The jail cell: door bars with the skull lock on them, animated by the jail door controller.</summary>
    public JailDoor Jail(string lsuid)
    {
        var o = Tappable("JailDoor", 0f, 0f, new Vector3(3, 3, 1));
        var door = new SceneObject("Door");
        door.Transform.SetParent(o.Transform, false);
        door.AddComponent<SpriteRenderer>().Sprite = Art("props/locks/JailDoor_Bars");
        var padlock = new SceneObject("Lock");
        padlock.Transform.SetParent(door.Transform, false);
        padlock.AddComponent<SpriteRenderer>();
        var jail = o.AddComponent<JailDoor>().Set("lsuid", lsuid).Set("lockAnimator", Animated(o, "locks/JailDoor"));
        o.SetActive(true);
        return jail;
    }

    /// <summary>The basement's two distant totems, each with its own animator.</summary>
    public (Animator left, Animator right) TotemsOutside(string lsuid)
    {
        var o = new SceneObject("TotemOutside");
        o.SetActive(false);
        var left = DistantTotem(o, "Left");
        var right = DistantTotem(o, "Right");
        o.AddComponent<TotemOutside>().Set("lsuid", lsuid).Set("left", left).Set("right", right);
        o.SetActive(true);
        return (left, right);
    }

    /// <summary>Puts the tool into the bag and takes it out into the hand, as the child does.</summary>
    public void Hold(ToolType tool) => Host.Hold(tool);

    /// <summary>A finger down and up over the object's position (two frames).</summary>
    public void Tap(Component target)
    {
        var screen = camera!.WorldToScreenPoint(target.Transform.Position);
        Host.PointerDown(new Vector2(screen.x, ScreenHeight - screen.y));
        Host.PointerUp();
    }

    /// <summary>Taps the wheel the given number of times, a little over the lock-out apart.</summary>
    public void Turn(LockCode wheel, int taps, float apart = 0f)
    {
        for (int i = 0; i < taps; i++)
        {
            Tap(wheel);
            if (apart > 0f) Host.Advance(apart);
        }
    }

    /// <summary>Quits as a player would (which saves) and starts a new run on the same data, with an empty stage.</summary>
    public void Restart()
    {
        Host.Restart();
        Host.Frames(1);
        Stage();
    }

    public Sprite Art(string name) => Engine.Assets.Load<Sprite>(name) ?? throw new InvalidOperationException($"no art {name}");

    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }

    private static SceneObject Tappable(string name, float x, float y, Vector3 size)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.Position = new Vector3(x, y, 0);
        o.AddComponent<BoxCollider>().Size = size;
        o.AddComponent<KixRaycastReceiver>();
        return o;
    }

    private Animator DistantTotem(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<SpriteRenderer>();
        foreach (var part in new[] { "Flame", "Glow" })
        {
            var child = new SceneObject(part);
            child.Transform.SetParent(o.Transform, false);
            child.AddComponent<SpriteRenderer>();
        }
        return Animated(o, "locks/TotemOutside");
    }

    /// <summary>An animator with the controller on the object, with the sound player its clips call.</summary>
    private Animator Animated(SceneObject o, string controller)
    {
        o.AddComponent<AnimationPlaySound>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = Engine.Assets.Load<AnimatorController>(controller) ?? throw new InvalidOperationException($"no controller {controller}");
        return animator;
    }
}
