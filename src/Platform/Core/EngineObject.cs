namespace Platform;

/// <summary>Base of everything the engine owns: scene objects, components and assets.</summary>
public abstract class EngineObject
{
    private bool destroyed;

    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>True until the object is destroyed (immediately false once Destroy was asked).</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True when the reference is set and the object not destroyed; safe for interface-typed references.</summary>
    public static bool Alive(object? o) => o is EngineObject e ? e.IsAlive : o != null;

    // Set by the object lifecycle when Destroy is asked; the callbacks follow at the end of the frame.
    internal void MarkDestroyed() => destroyed = true;

    /// <summary>Copies a scene object or component tree, optionally under a parent; the copy wakes if it is active.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        Engine.Current.Instantiate(original, parent, worldPositionStays);

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public static void Destroy(EngineObject? o) => Engine.Current.Destroy(o);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject o) => Engine.Current.KeepAcrossScenes(o);

    /// <summary>The first live, active and enabled component of the type among loaded scenes, or null.</summary>
    public static T? FindActive<T>() where T : class => Engine.Current.FindActive<T>();

    public override string ToString() => Name;
}
