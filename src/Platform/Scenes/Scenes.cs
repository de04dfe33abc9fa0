namespace Platform;

/// <summary>The current engine's scene loading, for game code.</summary>
public static class Scenes
{
    private static SceneDirector D => Engine.Current.Scenes;
    /// <summary>Name of the active scene.</summary>
    public static string ActiveName => D.ActiveName;
    /// <summary>Build index of the active scene.</summary>
    public static int ActiveBuildIndex => D.ActiveBuildIndex;
    /// <summary>Scene names in build order.</summary>
    public static IReadOnlyList<string> BuildList => D.BuildList;
    /// <summary>Starts loading a scene by name.</summary>
    public static SceneLoadOperation LoadAsync(string name) => D.LoadAsync(name);
    /// <summary>Starts loading a scene by build index.</summary>
    public static SceneLoadOperation? LoadAsync(int buildIndex) => D.LoadAsync(buildIndex);
}
