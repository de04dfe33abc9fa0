namespace Platform;

/// <summary>The run's injection container: services bound as single instances made on first request, offered under their class and every interface.</summary>
public sealed class Container
{
    private enum Kind { Plain, NewComponent, Template, Instance }

    private sealed class Binding
    {
        public required Type Type;
        public required Kind Kind;
        public Func<object>? Factory;
        public string? TemplateName;
        public SceneObject? Template;
        public object? Instance;
        public bool Creating;
    }

    private readonly Engine engine;
    private readonly Dictionary<Type, Binding> byType = new();
    private readonly List<Binding> order = new();

    internal Container(Engine engine) => this.engine = engine;

    /// <summary>Binds a plain object made by its constructor (or the factory) on first request.</summary>
    public void BindPlain<T>(Func<T>? factory = null) where T : class =>
        Add(new Binding { Type = typeof(T), Kind = Kind.Plain, Factory = factory != null ? () => factory() : null });

    /// <summary>Binds a component made on a new object named after it, kept across scenes.</summary>
    public void BindComponent<T>() where T : Component, new() => Add(new Binding { Type = typeof(T), Kind = Kind.NewComponent });

    /// <summary>Binds the component of a copy of a template, kept across scenes.</summary>
    public void BindTemplate<T>(string templateName) where T : Component =>
        Add(new Binding { Type = typeof(T), Kind = Kind.Template, TemplateName = templateName });

    /// <summary>Binds the component of a copy of a loaded template, kept across scenes.</summary>
    public void BindTemplate<T>(SceneObject template) where T : Component =>
        Add(new Binding { Type = typeof(T), Kind = Kind.Template, Template = template, TemplateName = template.Name });

    /// <summary>Binds an existing instance.</summary>
    public void BindInstance<T>(T instance) where T : class =>
        Add(new Binding { Type = typeof(T), Kind = Kind.Instance, Instance = instance });

    /// <summary>Binds an interface to another bound service (resolved through it).</summary>
    public void BindAlias<TInterface, TService>() where TService : class, TInterface where TInterface : class =>
        byType[typeof(TInterface)] = byType.TryGetValue(typeof(TService), out var b) ? b
            : throw new InvalidOperationException($"{typeof(TService).Name} is not bound");

    private void Add(Binding b)
    {
        if (byType.TryGetValue(b.Type, out var old) && old.Type == b.Type)
        {
            engine.Log.Warning($"{b.Type.Name} bound twice; the later binding is used");
            order.Remove(old);
        }
        order.Add(b);
        byType[b.Type] = b;
        foreach (var i in b.Type.GetInterfaces())
            if (!byType.TryGetValue(i, out var other) || other.Type != i) byType[i] = b;
    }

    /// <summary>True when a service is bound for the type.</summary>
    public bool IsBound(Type type) => byType.ContainsKey(type);

    /// <summary>True when the service of the type was already made.</summary>
    public bool IsCreated(Type type) => byType.TryGetValue(type, out var b) && b.Instance != null && EngineObject.Alive(b.Instance);

    /// <summary>The single instance for the type, made now if needed; null (logged) when unbound or when making it failed.</summary>
    public T? Resolve<T>() where T : class => (T?)Resolve(typeof(T));

    /// <summary>The single instance for the type, made now if needed; null (logged) when unbound or when making it failed.</summary>
    public object? Resolve(Type type)
    {
        if (!byType.TryGetValue(type, out var b))
        {
            engine.Log.Error($"no service bound for {type.Name}");
            return null;
        }
        if (b.Instance != null && EngineObject.Alive(b.Instance)) return b.Instance;
        if (b.Creating) return b.Instance;
        b.Creating = true;
        try { return Create(b); }
        catch (Exception e)
        {
            engine.Log.Error($"service {b.Type.Name} could not be made: {e.GetType().Name}: {e.Message}");
            return null;
        }
        finally { b.Creating = false; }
    }

    private object? Create(Binding b)
    {
        switch (b.Kind)
        {
            case Kind.Instance:
                return b.Instance;
            case Kind.Plain:
            {
                var o = b.Factory != null ? b.Factory() : Activator.CreateInstance(b.Type, true)!;
                b.Instance = o;
                Inject(o);
                return o;
            }
            case Kind.NewComponent:
            {
                var so = new SceneObject(b.Type.Name, engine, false);
                so.SetActive(false);
                var c = ObjectLifecycle.Attach(so, b.Type);
                b.Instance = c;
                return Place(so, c, true);
            }
            default:
            {
                var template = b.Template ?? engine.Assets.LoadTemplate(b.TemplateName!);
                if (template == null) { engine.Log.Error($"service {b.Type.Name}: template '{b.TemplateName}' is missing"); return null; }
                var (copy, _) = ObjectCopier.Copy(template, engine);
                copy.Name = template.Name;
                bool wantActive = copy.ActiveSelf;
                copy.SetActive(false);
                var c = copy.GetComponent(b.Type);
                if (c == null) { engine.Log.Error($"service {b.Type.Name}: template '{b.TemplateName}' has no {b.Type.Name} on its root"); return null; }
                b.Instance = c;
                return Place(copy, c, wantActive);
            }
        }
    }

    private Component Place(SceneObject so, Component c, bool activate)
    {
        engine.Life.Place(so, null, engine.activeScene);
        engine.Life.KeepAcrossScenes(so);
        if (activate) so.SetActive(true);
        return c;
    }

    /// <summary>Fills the fields marked Inject of an object with bound services.</summary>
    public void Inject(object target)
    {
        var fields = FieldCatalog.InjectedFields(target.GetType());
        for (int i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            if (!byType.ContainsKey(f.FieldType))
            {
                engine.Log.Error($"{Describe(target)}: nothing bound for injected field {f.Name} ({f.FieldType.Name})");
                continue;
            }
            var value = Resolve(f.FieldType);
            if (value != null) f.SetValue(target, value);
        }
    }

    private static string Describe(object o) => o is Component c ? c.ToString() : o.GetType().Name;

    /// <summary>The bound service types in binding order.</summary>
    public IEnumerable<Type> BoundTypes => order.Select(b => b.Type);
}
