namespace Platform;

/// <summary>A part of a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    internal void Attach(SceneObject o) => owner = o;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("component has no object");
    /// <summary>The owner's transform.</summary>
    public Transform Transform => SceneObject.Transform;
    /// <summary>The owner's name.</summary>
    public override string Name { get => owner?.Name ?? ""; set { if (owner != null) owner.Name = value; } }

    /// <summary>The first component of the type on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    /// <summary>All components of the type on the same object.</summary>
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    /// <summary>Components of the type on the object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>The first component of the type on the object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called on the copy after its serialised fields were copied from the original.</summary>
    protected internal virtual void OnCopiedFrom(Component original) { }

    public override string ToString() => $"{Name} ({GetType().FullName})";
}
