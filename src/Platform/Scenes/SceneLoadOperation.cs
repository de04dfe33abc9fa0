namespace Platform;

/// <summary>A scene load in progress; it completes on a later frame, on the main thread.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }
    /// <summary>True once the scene replaced the old one.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>While false the load waits (and the loads asked for after it wait behind it); the scene replaces the old one on the first frame after it is true.</summary>
    public bool AllowActivation { get; set; } = true;
    /// <summary>True once the load was called off before it completed.</summary>
    public bool IsCanceled { get; private set; }

    /// <summary>Calls off a load that has not completed: its scene never loads and it raises nothing.</summary>
    public void Cancel()
    {
        if (!IsDone) IsCanceled = true;
    }
    /// <summary>Runs once the new scene's objects are created, before their first frame.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
