namespace Platform;

/// <summary>An object of a scene: a name, active flags, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private bool activeInHierarchy;
    // Sleeping until the object lifecycle places it in a scene; objects built from data or copied start so.
    private bool dormant = true;
    private Scene? scene;
    private readonly Transform transform;

    /// <summary>Creates an object in the active scene (or dormant when no engine runs).</summary>
    public SceneObject(string name = "SceneObject") : this(name, Engine.TryCurrent, true) { }

    internal SceneObject(string name, Engine? engine, bool placeInActiveScene)
    {
        Name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (placeInActiveScene && engine != null) engine.Life.AdoptNewRoot(this);
    }

    /// <summary>The object's transform.</summary>
    public Transform Transform => transform;
    /// <summary>Layer index, 0 to 31.</summary>
    public int Layer { get; set; }
    /// <summary>Free text tag.</summary>
    public string Tag { get; set; } = "";
    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;
    /// <summary>True when this object and all its parents are active (and it lives in a scene).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;
    /// <summary>The scene holding the object; null for templates.</summary>
    public Scene? Scene => scene;
    /// <summary>True for template copies that never run.</summary>
    public bool IsTemplate => dormant && scene == null;

    /// <summary>Sets the object's own active flag; waking or sleeping its hierarchy as needed.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        var engine = Engine.TryCurrent;
        if (engine != null) engine.Life.RefreshActive(this);
        else RecomputeActiveQuiet();
    }

    internal void RecomputeActiveQuiet()
    {
        var p = transform.Parent;
        activeInHierarchy = !dormant && activeSelf && (p == null || p.SceneObject.activeInHierarchy);
        foreach (var c in transform.ChildList) c.SceneObject.RecomputeActiveQuiet();
    }

    /// <summary>The components in order, read only (the object lifecycle adds and removes them).</summary>
    internal ItemsView<Component> ComponentList => new(components);
    /// <summary>True until the object lifecycle placed the object in a scene.</summary>
    internal bool IsDormant => dormant;

    // The state changes below belong to the object lifecycle; nothing else calls them.
    internal void AddEntry(Component c) => components.Add(c);
    internal void RemoveEntry(Component c) => components.Remove(c);
    internal void Enter(Scene into) { dormant = false; scene = into; activeInHierarchy = false; }
    internal void MoveToScene(Scene into) => scene = into;
    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    /// <summary>The object and its descendants in hierarchy order.</summary>
    internal static void Flatten(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.transform.ChildList) Flatten(c.SceneObject, into);
    }

    /// <summary>Adds a component; on an active object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type; on an active object it wakes at once.</summary>
    public Component AddComponent(Type type)
    {
        var engine = Engine.TryCurrent;
        return engine != null ? engine.Life.AddComponent(this, type) : ObjectLifecycle.Attach(this, type);
    }

    /// <summary>The first component of the type (class or interface) on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsAlive) return t;
        return null;
    }

    /// <summary>The first component assignable to the type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && components[i].IsAlive) return components[i];
        return null;
    }

    /// <summary>Tries to find a component of the type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components of the type on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills a list with the components of the type on this object.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var c in components) if (c is T t && c.IsAlive) into.Add(t);
    }

    /// <summary>Components of the type on this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>The first component of the type on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !dormant) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in transform.ChildList)
        {
            var found = c.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    private static void Collect<T>(SceneObject o, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeSelf) return;
        foreach (var c in o.components) if (c is T t && c.IsAlive) into.Add(t);
        foreach (var child in o.transform.ChildList) Collect(child.SceneObject, into, includeInactive);
    }

    /// <summary>Path of names from the root, joined by '/'.</summary>
    public string Path => transform.Parent == null ? Name : transform.Parent.SceneObject.Path + "/" + Name;
}
