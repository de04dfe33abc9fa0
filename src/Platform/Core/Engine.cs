namespace Platform;

/// <summary>The engine of one run: object lifecycle, the frame loop, scenes, time, input and services.</summary>
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? current;

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running on this thread");
    /// <summary>The engine running on this thread, or null.</summary>
    public static Engine? TryCurrent => current;

    private readonly List<Component> allComponents = new(256);
    private readonly List<Behaviour> updateList = new(256), lateList = new(64), fixedList = new(32), appList = new(32);
    private List<Behaviour> startQueue = new(64), startNext = new(64);
    private readonly List<EngineObject> destroyQueue = new(16);
    private bool listsDirty;
    private readonly Dictionary<FramePhase, List<Action>> phaseHooks = new();
    private readonly Queue<bool> focusEvents = new(), pauseEvents = new();
    private bool quitRequested;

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
        Preferences = new PreferenceStore(Folders.PreferencesFile, Log);
        Assets = new AssetDatabase(options.AssetsRoot, Log);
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
        OpenedUrls.Add(uri.AbsoluteUri);
        UrlOpener?.Invoke(uri.AbsoluteUri);
    }

    internal readonly List<Camera> cameras = new();
    internal readonly Scene persistentScene;
    internal Scene activeScene;

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene => activeScene;
    /// <summary>True once the quit notification was sent; the host stops.</summary>
    public bool HasQuit { get; private set; }
    /// <summary>The live components, in creation order.</summary>
    public IReadOnlyList<Component> Components => allComponents;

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
    /// <summary>Asks the application to quit at the next frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Step(float realDelta)
    {
        if (HasQuit) return;
        current = this;
        Clock.BeginFrame(realDelta);

        while (focusEvents.Count > 0) { bool f = focusEvents.Dequeue(); Broadcast(b => b.OnApplicationFocus(f), "OnApplicationFocus"); }
        while (pauseEvents.Count > 0) { bool p = pauseEvents.Dequeue(); Broadcast(b => b.OnApplicationPause(p), "OnApplicationPause"); }
        if (quitRequested) { SendQuit(); return; }

        Input.Sample();
        RunHooks(FramePhase.AfterInput);
        Scenes.CompletePending();

        int steps = Clock.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.inFixedStep = true;
            for (int i = 0; i < fixedList.Count; i++)
            {
                var b = fixedList[i];
                if (b.started && b.IsActiveAndEnabled) Call(b, FixedUpdateCall);
            }
            RunHooks(FramePhase.Physics);
            Clock.inFixedStep = false;
        }

        RunStarts();

        for (int i = 0; i < updateList.Count; i++)
        {
            var b = updateList[i];
            if (b.started && b.IsActiveAndEnabled) Call(b, UpdateCall);
        }
        RunHooks(FramePhase.AfterUpdate);
        MainThread.Drain(Log);
        Routines.Resume();
        RunHooks(FramePhase.Animators);
        RunHooks(FramePhase.Tweens);
        for (int i = 0; i < lateList.Count; i++)
        {
            var b = lateList[i];
            if (b.started && b.IsActiveAndEnabled) Call(b, LateUpdateCall);
        }
        RunHooks(FramePhase.AfterLateUpdate);
        FlushDestroyed();
        if (listsDirty) CompactLists();
        Input.EndFrame();
    }

    private static readonly Action<Behaviour> UpdateCall = b => b.Update();
    private static readonly Action<Behaviour> LateUpdateCall = b => b.LateUpdate();
    private static readonly Action<Behaviour> FixedUpdateCall = b => b.FixedUpdate();
    private static readonly Action<Behaviour> AwakeCall = b => b.Awake();
    private static readonly Action<Behaviour> EnableCall = b => b.OnEnable();
    private static readonly Action<Behaviour> DisableCall = b => b.OnDisable();
    private static readonly Action<Behaviour> StartCall = b => b.Start();
    private static readonly Action<Behaviour> DestroyCall = b => b.OnDestroy();

    private void RunHooks(FramePhase phase)
    {
        if (!phaseHooks.TryGetValue(phase, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"{phase} hook failed: {e.Message}"); }
        }
    }

    private void RunStarts()
    {
        (startQueue, startNext) = (startNext, startQueue);
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.inStartQueue = false;
            if (b.started || !b.IsActiveAndEnabled) continue;
            b.started = true;
            Call(b, StartCall);
        }
        startQueue.Clear();
    }

    internal void Call(Behaviour b, Action<Behaviour> callback)
    {
        try { callback(b); }
        catch (Exception e)
        {
            string where = b.destroyed ? b.GetType().Name : $"{b.SceneObject.Path} ({b.GetType().Name})";
            Log.Error($"{where}: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Broadcast(Action<Behaviour> call, string what)
    {
        for (int i = 0; i < appList.Count; i++)
        {
            var b = appList[i];
            if (!b.destroyed && b.awoken && b.SceneObject.activeInHierarchy) Call(b, call);
        }
    }

    private void SendQuit()
    {
        Broadcast(b => b.OnApplicationQuit(), "OnApplicationQuit");
        HasQuit = true;
        Log.Info("application quit");
    }

    // ---- lifecycle ----

    internal void AdoptNewRoot(SceneObject o)
    {
        o.dormant = false;
        o.scene = activeScene;
        activeScene.roots.Add(o);
        o.activeInHierarchy = o.activeSelf;
        allComponents.Add(o.Transform);
    }

    internal void OnComponentAdded(Component c)
    {
        var o = c.SceneObject;
        if (o.dormant) return;
        allComponents.Add(c);
        Container.Inject(c);
        if (c is Behaviour b && o.activeInHierarchy) Wake(b);
    }

    private void Wake(Behaviour b)
    {
        if (b.destroyed) return;
        if (!b.awoken)
        {
            b.awoken = true;
            b.hooks = ComponentFactory.HooksOf(b.GetType());
            if ((b.hooks & BehaviourHooks.Update) != 0) updateList.Add(b);
            if ((b.hooks & BehaviourHooks.LateUpdate) != 0) lateList.Add(b);
            if ((b.hooks & BehaviourHooks.FixedUpdate) != 0) fixedList.Add(b);
            if ((b.hooks & BehaviourHooks.App) != 0) appList.Add(b);
            Call(b, AwakeCall);
        }
        if (b.Enabled && !b.enableCalled && !b.destroyed && b.SceneObject.activeInHierarchy)
        {
            b.enableCalled = true;
            Call(b, EnableCall);
            QueueStart(b);
        }
    }

    private void QueueStart(Behaviour b)
    {
        if (b.started || b.inStartQueue) return;
        b.inStartQueue = true;
        startNext.Add(b);
    }

    private void Sleep(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        Call(b, DisableCall);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.destroyed || b.SceneObject.dormant || !b.SceneObject.activeInHierarchy) return;
        if (b.Enabled) Wake(b);
        else Sleep(b);
    }

    internal void RefreshActive(SceneObject o)
    {
        if (o.dormant) return;
        var changed = new List<SceneObject>();
        CollectChanges(o, changed);
        foreach (var c in changed) c.activeInHierarchy = !c.activeInHierarchy;
        foreach (var c in changed) ApplyActivity(c);
    }

    private static void CollectChanges(SceneObject o, List<SceneObject> changed)
    {
        var p = o.Transform.parent;
        bool should = !o.dormant && !o.destroyed && o.activeSelf && (p == null || ShouldBeActive(p.SceneObject, changed));
        if (should != o.activeInHierarchy) changed.Add(o);
        foreach (var child in o.Transform.children) CollectChanges(child.SceneObject, changed);
    }

    private static bool ShouldBeActive(SceneObject p, List<SceneObject> changed) =>
        changed.Contains(p) ? !p.activeInHierarchy : p.activeInHierarchy;

    private void ApplyActivity(SceneObject o)
    {
        var comps = o.components;
        if (o.activeInHierarchy)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && o.activeInHierarchy) Wake(b);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b)
                {
                    Sleep(b);
                    if (b.routineCount > 0) Routines.StopAll(b);
                }
        }
    }

    /// <summary>Puts a dormant tree (built from data or copied) into a scene: injects, then wakes what is active.</summary>
    internal void Awaken(SceneObject root, Transform? parent, Scene scene)
    {
        var all = new List<SceneObject>();
        Flatten(root, all);
        foreach (var o in all) { o.dormant = false; o.scene = scene; o.activeInHierarchy = false; }
        if (parent != null)
        {
            root.Transform.parent = parent;
            parent.children.Add(root.Transform);
        }
        else scene.roots.Add(root);
        foreach (var o in all)
            foreach (var c in o.components) { allComponents.Add(c); }
        foreach (var o in all)
            foreach (var c in o.components) Container.Inject(c);
        RefreshActive(root);
    }

    internal static void Flatten(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Transform.children) Flatten(c.SceneObject, into);
    }

    internal void Detach(SceneObject o)
    {
        if (o.Transform.parent == null) o.scene?.roots.Remove(o);
    }

    internal void Reattach(SceneObject o)
    {
        var parent = o.Transform.parent;
        if (o.dormant && (parent == null || parent.SceneObject.dormant)) return;
        var scene = parent?.SceneObject.scene ?? (o.scene == persistentScene ? persistentScene : activeScene);
        if (parent == null) scene.roots.Add(o);
        var all = new List<SceneObject>();
        Flatten(o, all);
        foreach (var x in all) x.scene = scene;
        RefreshActive(o);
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
            Awaken(copy, parent, parent.SceneObject.scene ?? activeScene);
            copy.Transform.Position = pos; copy.Transform.Rotation = rot;
        }
        else Awaken(copy, parent, parent?.SceneObject.scene ?? activeScene);
        return original is Component oc ? (T)(EngineObject)map[oc] : (T)(EngineObject)copy;
    }

    /// <summary>Marks an object or component destroyed now and runs its callbacks at the end of the frame.</summary>
    public void Destroy(EngineObject? o)
    {
        if (o == null || o.destroyed) return;
        switch (o)
        {
            case Transform t:
                Log.Error($"cannot destroy the transform of {t.Name}; destroy the object instead");
                return;
            case SceneObject so:
                MarkDestroyed(so);
                break;
            case Component c:
                c.destroyed = true;
                break;
            default:
                o.destroyed = true;
                return;
        }
        destroyQueue.Add(o);
    }

    private static void MarkDestroyed(SceneObject so)
    {
        so.destroyed = true;
        foreach (var c in so.components) c.destroyed = true;
        foreach (var child in so.Transform.children) MarkDestroyed(child.SceneObject);
    }

    private void FlushDestroyed()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject so: DestroyNow(so); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(SceneObject root)
    {
        var all = new List<SceneObject>();
        Flatten(root, all);
        MarkDestroyed(root);
        foreach (var o in all)
            foreach (var c in o.components)
                if (c is Behaviour b) Sleep(b);
        foreach (var o in all)
            foreach (var c in o.components)
                if (c is Behaviour b)
                {
                    if (b.routineCount > 0) Routines.StopAll(b);
                    if (b.awoken) Call(b, DestroyCall);
                }
        foreach (var o in all) o.activeInHierarchy = false;
        var parent = root.Transform.parent;
        if (parent != null) parent.children.Remove(root.Transform);
        else root.scene?.roots.Remove(root);
        listsDirty = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c is Behaviour b)
        {
            Sleep(b);
            if (b.routineCount > 0) Routines.StopAll(b);
            if (b.awoken) Call(b, DestroyCall);
        }
        if (c.SceneObject is { } o) o.components.Remove(c);
        listsDirty = true;
    }

    private static readonly Predicate<Component> DeadComponent = c => c.destroyed;
    private static readonly Predicate<Behaviour> DeadBehaviour = b => b.destroyed;

    private void CompactLists()
    {
        listsDirty = false;
        allComponents.RemoveAll(DeadComponent);
        updateList.RemoveAll(DeadBehaviour);
        lateList.RemoveAll(DeadBehaviour);
        fixedList.RemoveAll(DeadBehaviour);
        appList.RemoveAll(DeadBehaviour);
    }

    /// <summary>Moves a root object into the scene that survives loads.</summary>
    public void KeepAcrossScenes(SceneObject o)
    {
        if (o.Transform.parent != null)
        {
            Log.Warning($"KeepAcrossScenes only works for root objects: {o.Path}");
            return;
        }
        if (o.scene == persistentScene) return;
        o.scene?.roots.Remove(o);
        persistentScene.roots.Add(o);
        var all = new List<SceneObject>();
        Flatten(o, all);
        foreach (var x in all) x.scene = persistentScene;
    }

    /// <summary>The first live, active and enabled component of the type in the loaded scenes.</summary>
    public T? FindActive<T>() where T : class
    {
        for (int i = 0; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (c is T t && !c.destroyed && c.SceneObject.activeInHierarchy && (c is not Behaviour b || b.Enabled)) return t;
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
        for (int i = 0; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (c is T t && !c.destroyed && c.SceneObject.activeInHierarchy && (c is not Behaviour b || b.Enabled)) into.Add(t);
        }
    }

    /// <summary>The root objects of the loaded scene and of the surviving objects.</summary>
    public IEnumerable<SceneObject> RootObjects()
    {
        foreach (var o in activeScene.roots) yield return o;
        foreach (var o in persistentScene.roots) yield return o;
    }

    internal void UnloadScene(Scene scene)
    {
        var roots = scene.roots.ToArray();
        foreach (var r in roots) MarkDestroyed(r);
        foreach (var r in roots) DestroyNow(r);
        scene.roots.Clear();
        CompactLists();
    }

    internal void SetActiveScene(Scene scene) => activeScene = scene;

    internal void RegisterComponents(List<SceneObject> objects)
    {
        foreach (var o in objects) foreach (var c in o.components) allComponents.Add(c);
    }
}
