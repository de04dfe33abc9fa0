namespace KixCommon;

/// <summary>Finds components of a scene object by an interface they implement.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The first component of the object implementing the interface, or null.</summary>
    public static T? GetInterface<T>(this SceneObject go) where T : class
    {
        if (!IsInterface<T>(go)) return null;
        return go.GetComponent<T>();
    }

    /// <summary>Every component of the object implementing the interface.</summary>
    public static List<T> GetInterfaces<T>(this SceneObject go) where T : class
    {
        if (!IsInterface<T>(go)) return new List<T>();
        return go.GetComponents<T>();
    }

    private static bool IsInterface<T>(SceneObject go)
    {
        if (go == null) return false;
        if (typeof(T).IsInterface) return true;
        Log.Error($"{typeof(T).Name} is not an interface (asked of {go.Name})");
        return false;
    }
}
