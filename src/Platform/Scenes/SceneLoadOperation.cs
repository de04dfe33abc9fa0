namespace Platform;

/// <summary>A scene load in progress; it completes on a later frame, on the main thread.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }
    /// <summary>True once the scene replaced the old one.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>Runs once the new scene's objects are created, before their first frame.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
