namespace Platform;

/// <summary>The engine of one run: object lifecycle, the frame loop, scenes, time, input and services.</summary>
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? current;

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running on this thread");
    /// <summary>The engine running on this thread, or null.</summary>
    public static Engine? TryCurrent => current;

    private readonly Dictionary<FramePhase, List<Action>> phaseHooks = new();
    private readonly Queue<bool> focusEvents = new(), pauseEvents = new();
    // Set from a signal handler's thread as well as the game's.
    private volatile bool quitRequested;

    /// <summary>Creates an engine and makes it current on this thread.</summary>
    public Engine(EngineOptions options)
    {
        Options = options;
        current = this;
        Log = new EngineLog();
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Clock = new FrameClock();
        Routines = new RoutineScheduler(this);
        Input = new InputSystem(this);
        Folders = new GameFolders(options.DataDirectory, options.GameName);
        if (options.LogFileName != null) Log.AddSink(new FileLogSink(Path.Combine(Folders.LogFolder, options.LogFileName)));
        Preferences = new PreferenceStore(Folders.PreferencesFile, Log);
        Assets = new AssetDatabase(options.AssetsRoot, Log);
        Life = new ObjectLifecycle(this);
        Container = new Container(this);
        Scenes = new SceneDirector(this);
        MainThread = new MainThreadQueue();
        PlatformInfo = new PlatformInfo(options.LanguageOverride, options.Offline);
        Log.frame = () => Clock.FrameCount;
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight, options.Dpi);
        persistentScene = new Scene("KeepAcrossScenes", -1);
        activeScene = new Scene("Untitled", -1);
        foreach (var (type, make) in EngineSystems.Snapshot()) systems[type] = make(this);
    }

    private readonly Dictionary<Type, object> systems = new();

    /// <summary>The engine's subsystem of the type (registered through <see cref="EngineSystems"/>), or null.</summary>
    public T? GetSystem<T>() where T : class => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Subsystems that check their own data files.</summary>
    public IEnumerable<IDataValidator> Validators
    {
        get { foreach (var s in systems.Values) if (s is IDataValidator v) yield return v; }
    }

    /// <summary>Adds a subsystem to this engine only.</summary>
    public void AddSystem<T>(T system) where T : class => systems[typeof(T)] = system;

    public EngineOptions Options { get; }
    public EngineLog Log { get; }
    public FrameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public InputSystem Input { get; }
    public GameFolders Folders { get; }
    public PreferenceStore Preferences { get; }
    public AssetDatabase Assets { get; }
    public Container Container { get; }
    public SceneDirector Scenes { get; }
    public MainThreadQueue MainThread { get; }
    public ScreenInfo Screen { get; }
    public PlatformInfo PlatformInfo { get; }
    internal ObjectLifecycle Life { get; }

    /// <summary>Opens web addresses; the host sets it (the headless host only records them).</summary>
    public Action<string>? UrlOpener { get; set; }
    /// <summary>Addresses the game asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    internal void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to open '{url}': only web addresses are opened");
            return;
        }
        var address = QuoteSafe(uri.AbsoluteUri);
        OpenedUrls.Add(address);
        UrlOpener?.Invoke(address);
    }

    // The desktop opener hands the address to a shell inside quotes: a quote character left in it could end the quoting.
    private static string QuoteSafe(string address)
    {
        if (address.AsSpan().IndexOfAny("'\"`\\") < 0) return address;
        var sb = new System.Text.StringBuilder(address.Length + 8);
        foreach (char ch in address)
            sb.Append(ch switch { '\'' => "%27", '"' => "%22", '`' => "%60", '\\' => "%5C", _ => ch.ToString() });
        return sb.ToString();
    }

    internal readonly List<Camera> cameras = new();
    internal readonly Scene persistentScene;
    internal Scene activeScene;

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene => activeScene;
    /// <summary>True once the quit notification was sent; the host stops.</summary>
    public bool HasQuit { get; private set; }
    /// <summary>The live components, in creation order.</summary>
    public IReadOnlyList<Component> Components => Life.Components;

    /// <summary>Makes this engine current on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Adds a callback run at a phase of every frame.</summary>
    public void AddPhaseHook(FramePhase phase, Action hook)
    {
        if (!phaseHooks.TryGetValue(phase, out var list)) phaseHooks[phase] = list = new List<Action>();
        list.Add(hook);
    }

    /// <summary>Queues an application focus change for the next frame.</summary>
    public void NotifyFocus(bool hasFocus) => focusEvents.Enqueue(hasFocus);
    /// <summary>Queues an application pause or resume for the next frame.</summary>
    public void NotifyPause(bool paused) => pauseEvents.Enqueue(paused);
    /// <summary>Asks the application to quit at the next frame; safe to call from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Step(float realDelta)
    {
        if (HasQuit) return;
        current = this;
        Clock.BeginFrame(realDelta);

        while (focusEvents.Count > 0) { bool f = focusEvents.Dequeue(); Life.Broadcast(b => b.OnApplicationFocus(f)); }
        while (pauseEvents.Count > 0) { bool p = pauseEvents.Dequeue(); Life.Broadcast(b => b.OnApplicationPause(p)); }
        if (quitRequested) { SendQuit(); return; }

        Input.Sample();
        RunHooks(FramePhase.AfterInput);
        Scenes.CompletePending();

        int steps = Clock.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.inFixedStep = true;
            Life.RunFixedUpdates();
            RunHooks(FramePhase.Physics);
            Clock.inFixedStep = false;
        }

        Life.RunStarts();
        Life.RunUpdates();
        RunHooks(FramePhase.AfterUpdate);
        MainThread.Drain(Log);
        Routines.Resume();
        RunHooks(FramePhase.Animators);
        RunHooks(FramePhase.Tweens);
        Life.RunLateUpdates();
        RunHooks(FramePhase.AfterLateUpdate);
        Life.FlushDestroyed();
        Input.EndFrame();
    }

    private void RunHooks(FramePhase phase)
    {
        if (!phaseHooks.TryGetValue(phase, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"{phase} hook failed: {e.Message}"); }
        }
    }

    private void SendQuit()
    {
        Life.BroadcastQuit();
        HasQuit = true;
        Log.Info("application quit");
    }

    /// <summary>Copies an object tree or the tree of a component and places the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        SceneObject source = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"cannot copy {original.GetType().Name}"),
        };
        var (copy, map) = ObjectCopier.Copy(source, this);
        copy.Name = source.Name + "(Clone)";
        if (parent != null && worldPositionStays)
        {
            var pos = source.Transform.Position; var rot = source.Transform.Rotation;
            Life.Place(copy, parent, parent.SceneObject.Scene ?? activeScene);
            copy.Transform.Position = pos; copy.Transform.Rotation = rot;
        }
        else Life.Place(copy, parent, parent?.SceneObject.Scene ?? activeScene);
        return original is Component oc ? (T)(EngineObject)map[oc] : (T)(EngineObject)copy;
    }

    /// <summary>Marks an object or component destroyed now and runs its callbacks at the end of the frame.</summary>
    public void Destroy(EngineObject? o) => Life.Destroy(o);

    /// <summary>Moves a root object into the scene that survives loads.</summary>
    public void KeepAcrossScenes(SceneObject o) => Life.KeepAcrossScenes(o);

    /// <summary>The first live, active and enabled component of the type in the loaded scenes.</summary>
    public T? FindActive<T>() where T : class
    {
        var all = Life.Components;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T t && c.IsAlive && c.SceneObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled)) return t;
        }
        return null;
    }

    /// <summary>All live, active components of the type in the loaded scenes.</summary>
    public List<T> FindAllActive<T>() where T : class
    {
        var list = new List<T>();
        FindAllActive(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with all live, active components of the type, without allocating.</summary>
    public void FindAllActive<T>(List<T> into) where T : class
    {
        into.Clear();
        var all = Life.Components;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T t && c.IsAlive && c.SceneObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled)) into.Add(t);
        }
    }

    /// <summary>The root objects of the loaded scene and of the surviving objects.</summary>
    public IEnumerable<SceneObject> RootObjects()
    {
        foreach (var o in activeScene.RootObjects) yield return o;
        foreach (var o in persistentScene.RootObjects) yield return o;
    }

    internal void SetActiveScene(Scene scene) => activeScene = scene;
}
