namespace KixCommon;

/// <summary>Scene loading by name through the engine, which keeps one scene open at a time (plus the objects kept across loads).</summary>
public static class EngineLoader
{
    /// <summary>Replaces the open scene; the new one is in place from the start of the next frame.</summary>
    public static void LoadLevel(string scene) => Engine.Current.Scenes.LoadAsync(scene);

    /// <summary>Replaces the open scene, returning the load so the caller can see it complete.</summary>
    public static SceneLoadOperation LoadLevelAsync(string scene) => Engine.Current.Scenes.LoadAsync(scene);

    /// <summary>Asks for the scene on top of the open one; the engine cannot add scenes, so it replaces the open one (logged).</summary>
    public static void LoadLevelAdditive(string scene) => LoadLevelAdditiveAsync(scene);

    /// <summary>As <see cref="LoadLevelAdditive"/>, returning the load.</summary>
    public static SceneLoadOperation LoadLevelAdditiveAsync(string scene)
    {
        Log.Warning($"cannot add scene {scene} to the open one: the engine loads one scene at a time, so {scene} replaces it");
        return Engine.Current.Scenes.LoadAsync(scene);
    }

    /// <summary>True while a scene load waits to complete.</summary>
    public static bool IsLoading => Engine.Current.Scenes.IsLoading;
}
