namespace Platform;

/// <summary>Engine subsystems (animators, tweens, physics, canvas, audio) made for every new engine.</summary>
public static class EngineSystems
{
    private static readonly List<(Type type, Func<Engine, object> make)> factories = new();

    /// <summary>Registers a subsystem; each engine makes one when it is created.</summary>
    public static void Register<T>(Func<Engine, T> make) where T : class
    {
        lock (factories)
        {
            if (factories.Exists(f => f.type == typeof(T))) return;
            factories.Add((typeof(T), e => make(e)));
        }
    }

    internal static List<(Type type, Func<Engine, object> make)> Snapshot()
    {
        lock (factories) return new(factories);
    }
}
