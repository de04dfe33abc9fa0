namespace Platform;

/// <summary>The calls of a scene event set in scene data, run in order; the event's own listeners (added in code) run after them.</summary>
[Serializable]
public abstract class SceneEventBase
{
    [SerializeField] private List<SceneCall> calls = new();

    /// <summary>The calls set in scene data, in the order they run.</summary>
    public IReadOnlyList<SceneCall> Calls => calls;

    /// <summary>Adds a call after those already there, as scene data would.</summary>
    public void AddCall(SceneCall call)
    {
        if (call != null) calls.Add(call);
    }

    /// <summary>Number of listeners added in code.</summary>
    public abstract int ListenerCount { get; }

    /// <summary>Removes every listener added in code; calls set in scene data stay.</summary>
    public abstract void RemoveAllListeners();

    private protected void InvokeCalls(Type? valueType, object? value)
    {
        if (calls.Count == 0) return;
        var log = Engine.TryCurrent?.Log;
        for (int i = 0; i < calls.Count; i++) calls[i]?.Invoke(valueType, value, log);
    }

    private protected static void Report(Delegate listener, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } x } ? x : e;
        var where = listener.Target is Component c && c.IsAlive ? $"{c.SceneObject.Path} ({c.GetType().Name})" : listener.Method.DeclaringType?.Name ?? "listener";
        var text = $"scene event: listener {where}.{listener.Method.Name} failed: {inner.GetType().Name}: {inner.Message}";
        if (Engine.TryCurrent is { } engine) engine.Log.Error(text);
        else Log.Error(text);
    }
}
