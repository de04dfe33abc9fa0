namespace Platform;

/// <summary>
/// The one place that brings scene objects to life and ends it: attaches components, places sleeping trees in a scene,
/// injects every component before any wakes, runs the creation, enable, start, per-frame and destruction callbacks,
/// and keeps the lists of live components those callbacks walk.
/// </summary>
internal sealed class ObjectLifecycle
{
    private readonly Engine engine;
    private readonly List<Component> allComponents = new(256);
    private readonly List<Behaviour> updateList = new(256), lateList = new(64), fixedList = new(32), appList = new(32);
    private List<Behaviour> startQueue = new(64), startNext = new(64);
    private readonly List<EngineObject> destroyQueue = new(16);
    private bool listsDirty;

    public ObjectLifecycle(Engine engine) => this.engine = engine;

    /// <summary>The live components, in creation order.</summary>
    public IReadOnlyList<Component> Components => allComponents;

    private static readonly Action<Behaviour> UpdateCall = b => b.Update();
    private static readonly Action<Behaviour> LateUpdateCall = b => b.LateUpdate();
    private static readonly Action<Behaviour> FixedUpdateCall = b => b.FixedUpdate();
    private static readonly Action<Behaviour> AwakeCall = b => b.Awake();
    private static readonly Action<Behaviour> EnableCall = b => b.OnEnable();
    private static readonly Action<Behaviour> DisableCall = b => b.OnDisable();
    private static readonly Action<Behaviour> StartCall = b => b.Start();
    private static readonly Action<Behaviour> DestroyCall = b => b.OnDestroy();
    private static readonly Action<Behaviour> QuitCall = b => b.OnApplicationQuit();

    // ---- building sleeping trees (data, copies, services): nothing runs ----

    /// <summary>Makes a component of the type and attaches it to an object without waking it.</summary>
    public static Component Attach(SceneObject o, Type type)
    {
        var c = ComponentFactory.Create(type);
        c.Attach(o);
        o.AddEntry(c);
        return c;
    }

    /// <summary>Hangs a sleeping object under a sleeping parent, keeping its local pose.</summary>
    public static void LinkSleeping(SceneObject child, SceneObject parent) => child.Transform.LinkUnder(parent.Transform);

    // ---- bringing to life ----

    /// <summary>Attaches a new component; on a live, active object it is injected and wakes at once.</summary>
    public Component AddComponent(SceneObject o, Type type)
    {
        var c = Attach(o, type);
        if (o.IsDormant) return c;
        allComponents.Add(c);
        engine.Container.Inject(c);
        if (c is Behaviour b && o.ActiveInHierarchy) Wake(b);
        return c;
    }

    /// <summary>Puts an object just made (holding only its transform) into the active scene as a root.</summary>
    public void AdoptNewRoot(SceneObject o)
    {
        o.Enter(engine.activeScene);
        engine.activeScene.AddRoot(o);
        o.SetActiveInHierarchy(o.ActiveSelf);
        allComponents.Add(o.Transform);
    }

    /// <summary>Places a sleeping tree in a scene (under a parent or as a root), injects, then wakes what is active.</summary>
    public void Place(SceneObject root, Transform? parent, Scene scene)
    {
        var all = new List<SceneObject>();
        SceneObject.Flatten(root, all);
        foreach (var o in all) o.Enter(scene);
        if (parent != null) root.Transform.LinkUnder(parent);
        else scene.AddRoot(root);
        Register(all);
        InjectAll(all);
        RefreshActive(root);
    }

    /// <summary>Places the sleeping roots of a loaded scene: all are in the scene and injected before the first one wakes.</summary>
    public void PlaceScene(IReadOnlyList<SceneObject> roots, Scene scene)
    {
        var all = new List<SceneObject>();
        foreach (var r in roots)
        {
            var tree = new List<SceneObject>();
            SceneObject.Flatten(r, tree);
            foreach (var o in tree) o.Enter(scene);
            scene.AddRoot(r);
            Register(tree);
            all.AddRange(tree);
        }
        InjectAll(all);
        foreach (var r in roots) RefreshActive(r);
    }

    private void Register(List<SceneObject> objects)
    {
        foreach (var o in objects) foreach (var c in o.ComponentList) allComponents.Add(c);
    }

    private void InjectAll(List<SceneObject> objects)
    {
        foreach (var o in objects) foreach (var c in o.ComponentList) engine.Container.Inject(c);
    }

    private void Wake(Behaviour b)
    {
        if (!b.IsAlive) return;
        if (b.BeginAwake())
        {
            var hooks = ComponentFactory.HooksOf(b.GetType());
            if ((hooks & BehaviourHooks.Update) != 0) updateList.Add(b);
            if ((hooks & BehaviourHooks.LateUpdate) != 0) lateList.Add(b);
            if ((hooks & BehaviourHooks.FixedUpdate) != 0) fixedList.Add(b);
            if ((hooks & BehaviourHooks.App) != 0) appList.Add(b);
            Call(b, AwakeCall);
        }
        if (b.BeginEnable())
        {
            Call(b, EnableCall);
            if (b.EnterStartQueue()) startNext.Add(b);
        }
    }

    private void Sleep(Behaviour b)
    {
        if (b.BeginDisable()) Call(b, DisableCall);
    }

    /// <summary>Follows a change of a component's enabled flag.</summary>
    public void RefreshEnabled(Behaviour b)
    {
        if (!b.IsAlive || b.SceneObject.IsDormant || !b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled) Wake(b);
        else Sleep(b);
    }

    /// <summary>Follows a change of an object's active flag or parent: wakes or sleeps the objects whose activity changed.</summary>
    public void RefreshActive(SceneObject o)
    {
        if (o.IsDormant) return;
        var changed = new List<SceneObject>();
        CollectChanges(o, changed);
        foreach (var c in changed) c.SetActiveInHierarchy(!c.ActiveInHierarchy);
        foreach (var c in changed) ApplyActivity(c);
    }

    private static void CollectChanges(SceneObject o, List<SceneObject> changed)
    {
        var p = o.Transform.Parent;
        bool should = !o.IsDormant && o.IsAlive && o.ActiveSelf && (p == null || ShouldBeActive(p.SceneObject, changed));
        if (should != o.ActiveInHierarchy) changed.Add(o);
        foreach (var child in o.Transform.ChildList) CollectChanges(child.SceneObject, changed);
    }

    private static bool ShouldBeActive(SceneObject p, List<SceneObject> changed) =>
        changed.Contains(p) ? !p.ActiveInHierarchy : p.ActiveInHierarchy;

    private void ApplyActivity(SceneObject o)
    {
        var comps = o.ComponentList;
        if (o.ActiveInHierarchy)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && o.ActiveInHierarchy) Wake(b);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b)
                {
                    Sleep(b);
                    if (b.HostsRoutines) engine.Routines.StopAll(b);
                }
        }
    }

    /// <summary>Takes an object about to be re-parented out of its scene's roots.</summary>
    public void Detach(SceneObject o)
    {
        if (o.Transform.Parent == null) o.Scene?.RemoveRoot(o);
    }

    /// <summary>Puts a re-parented object back: into its new parent's scene (or its own as a root), then follows its activity.</summary>
    public void Reattach(SceneObject o)
    {
        var parent = o.Transform.Parent;
        if (o.IsDormant && (parent == null || parent.SceneObject.IsDormant)) return;
        var scene = parent?.SceneObject.Scene ?? (o.Scene == engine.persistentScene ? engine.persistentScene : engine.activeScene);
        if (parent == null) scene.AddRoot(o);
        MoveTree(o, scene);
        RefreshActive(o);
    }

    /// <summary>Moves a root object into the scene that survives loads.</summary>
    public void KeepAcrossScenes(SceneObject o)
    {
        if (o.Transform.Parent != null)
        {
            engine.Log.Warning($"KeepAcrossScenes only works for root objects: {o.Path}");
            return;
        }
        if (o.Scene == engine.persistentScene) return;
        o.Scene?.RemoveRoot(o);
        engine.persistentScene.AddRoot(o);
        MoveTree(o, engine.persistentScene);
    }

    private static void MoveTree(SceneObject root, Scene scene)
    {
        var all = new List<SceneObject>();
        SceneObject.Flatten(root, all);
        foreach (var x in all) x.MoveToScene(scene);
    }

    // ---- the frame's callbacks ----

    /// <summary>One fixed step's FixedUpdate of every started, active and enabled component.</summary>
    public void RunFixedUpdates() => RunEach(fixedList, FixedUpdateCall);
    /// <summary>The frame's Update of every started, active and enabled component.</summary>
    public void RunUpdates() => RunEach(updateList, UpdateCall);
    /// <summary>The frame's LateUpdate of every started, active and enabled component.</summary>
    public void RunLateUpdates() => RunEach(lateList, LateUpdateCall);

    private void RunEach(List<Behaviour> list, Action<Behaviour> call)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Started && b.IsActiveAndEnabled) Call(b, call);
        }
    }

    /// <summary>Starts the components enabled since the last frame, before their first Update.</summary>
    public void RunStarts()
    {
        (startQueue, startNext) = (startNext, startQueue);
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            if (b.BeginStart()) Call(b, StartCall);
        }
        startQueue.Clear();
    }

    /// <summary>Sends an application notice to every woken component of an active object.</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        for (int i = 0; i < appList.Count; i++)
        {
            var b = appList[i];
            if (b.IsAlive && b.Awoken && b.SceneObject.ActiveInHierarchy) Call(b, call);
        }
    }

    /// <summary>Sends the quit notice.</summary>
    public void BroadcastQuit() => Broadcast(QuitCall);

    private void Call(Behaviour b, Action<Behaviour> callback)
    {
        try { callback(b); }
        catch (Exception e)
        {
            string where = b.IsAlive ? $"{b.SceneObject.Path} ({b.GetType().Name})" : b.GetType().Name;
            engine.Log.Error($"{where}: {e.GetType().Name}: {e.Message}");
        }
    }

    // ---- ending ----

    /// <summary>Marks an object or component destroyed now; its callbacks run at the end of the frame.</summary>
    public void Destroy(EngineObject? o)
    {
        if (o == null || !o.IsAlive) return;
        switch (o)
        {
            case Transform t:
                engine.Log.Error($"cannot destroy the transform of {t.Name}; destroy the object instead");
                return;
            case SceneObject so:
                MarkDestroyed(so);
                break;
            case Component c:
                c.MarkDestroyed();
                break;
            default:
                o.MarkDestroyed();
                return;
        }
        destroyQueue.Add(o);
    }

    private static void MarkDestroyed(SceneObject so)
    {
        so.MarkDestroyed();
        foreach (var c in so.ComponentList) c.MarkDestroyed();
        foreach (var child in so.Transform.ChildList) MarkDestroyed(child.SceneObject);
    }

    /// <summary>Runs the callbacks of what was destroyed this frame and drops dead entries from the lists.</summary>
    public void FlushDestroyed()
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
        if (listsDirty) CompactLists();
    }

    private void DestroyNow(SceneObject root)
    {
        var all = new List<SceneObject>();
        SceneObject.Flatten(root, all);
        MarkDestroyed(root);
        foreach (var o in all)
            foreach (var c in o.ComponentList)
                if (c is Behaviour b) Sleep(b);
        foreach (var o in all)
            foreach (var c in o.ComponentList)
                if (c is Behaviour b)
                {
                    if (b.HostsRoutines) engine.Routines.StopAll(b);
                    if (b.Awoken) Call(b, DestroyCall);
                }
        foreach (var o in all) o.SetActiveInHierarchy(false);
        if (root.Transform.Parent != null) root.Transform.Unlink();
        else root.Scene?.RemoveRoot(root);
        listsDirty = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c is Behaviour b)
        {
            Sleep(b);
            if (b.HostsRoutines) engine.Routines.StopAll(b);
            if (b.Awoken) Call(b, DestroyCall);
        }
        c.SceneObject.RemoveEntry(c);
        listsDirty = true;
    }

    /// <summary>Destroys every object of a scene at once, as a load does with the scene it replaces.</summary>
    public void Unload(Scene scene)
    {
        var roots = scene.CopyRoots();
        foreach (var r in roots) MarkDestroyed(r);
        foreach (var r in roots) DestroyNow(r);
        scene.ClearRoots();
        CompactLists();
    }

    private static readonly Predicate<Component> DeadComponent = c => !c.IsAlive;
    private static readonly Predicate<Behaviour> DeadBehaviour = b => !b.IsAlive;

    private void CompactLists()
    {
        listsDirty = false;
        allComponents.RemoveAll(DeadComponent);
        updateList.RemoveAll(DeadBehaviour);
        lateList.RemoveAll(DeadBehaviour);
        fixedList.RemoveAll(DeadBehaviour);
        appList.RemoveAll(DeadBehaviour);
    }
}
