namespace Vela.Core;

/// <summary>A plain object with one instance per run, made on first request.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly EngineLocal<T> slot = new();

    /// <summary>The instance, made now when there is none.</summary>
    public static T Instance => slot.Value ?? CreateSingleton();

    /// <summary>Whether an instance exists.</summary>
    public static bool HasInstance => slot.Value != null;

    /// <summary>Stores a new instance unless one exists; returns the stored one.</summary>
    public static T CreateSingleton()
    {
        slot.Value ??= NewInstance();
        return slot.Value;
    }

    /// <summary>Constructs an instance and lets it set itself up.</summary>
    public static T NewInstance()
    {
        var t = new T();
        t.Initialize();
        return t;
    }

    /// <summary>Lets the instance tidy up and clears the slot.</summary>
    public static void DestroySingleton()
    {
        var t = slot.Value;
        if (t == null) return;
        t.Uninitialize();
        slot.Value = null;
    }

    /// <summary>Runs once when the instance is made.</summary>
    protected virtual void Initialize() { }
    /// <summary>Runs when the instance is destroyed.</summary>
    protected virtual void Uninitialize() { }
}
