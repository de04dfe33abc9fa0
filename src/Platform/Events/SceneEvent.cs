namespace Platform;

/// <summary>An event without a value: scene-data calls, then listeners added in code, in order.</summary>
[Serializable]
public class SceneEvent : SceneEventBase
{
    private readonly List<Action> listeners = new();
    private Action[] running = new Action[4];
    private int depth;

    /// <summary>Number of listeners added in code.</summary>
    public override int ListenerCount => listeners.Count;

    /// <summary>Adds a listener; the same one added twice runs twice.</summary>
    public void AddListener(Action listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    /// <summary>Removes every registration of a listener.</summary>
    public void RemoveListener(Action listener) => listeners.RemoveAll(l => l == listener);

    /// <summary>Removes every listener added in code; calls set in scene data stay.</summary>
    public override void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the scene-data calls, then the listeners as they were when the event was raised.</summary>
    public void Invoke()
    {
        InvokeCalls(null, null);
        int n = listeners.Count;
        if (n == 0) return;
        var snapshot = depth == 0 ? running : new Action[n];
        if (snapshot.Length < n) snapshot = running = new Action[Math.Max(n, running.Length * 2)];
        listeners.CopyTo(snapshot);
        depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) when (e is not OutOfMemoryException) { Report(snapshot[i], e); }
            }
        }
        finally
        {
            depth--;
            if (depth == 0) Array.Clear(snapshot, 0, n);
        }
    }
}

/// <summary>An event with one value: scene-data calls (those set to pass the value get it), then listeners added in code, in order.</summary>
/// <remarks>Data needs a concrete, serialisable subclass such as <see cref="BoolEvent"/>.</remarks>
[Serializable]
public abstract class SceneEvent<T> : SceneEventBase
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] running = new Action<T>[4];
    private int depth;

    /// <summary>Number of listeners added in code.</summary>
    public override int ListenerCount => listeners.Count;

    /// <summary>Adds a listener; the same one added twice runs twice.</summary>
    public void AddListener(Action<T> listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    /// <summary>Removes every registration of a listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners.RemoveAll(l => l == listener);

    /// <summary>Removes every listener added in code; calls set in scene data stay.</summary>
    public override void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the scene-data calls, then the listeners as they were when the event was raised.</summary>
    public void Invoke(T value)
    {
        InvokeCalls(typeof(T), value);
        int n = listeners.Count;
        if (n == 0) return;
        var snapshot = depth == 0 ? running : new Action<T>[n];
        if (snapshot.Length < n) snapshot = running = new Action<T>[Math.Max(n, running.Length * 2)];
        listeners.CopyTo(snapshot);
        depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { snapshot[i](value); }
                catch (Exception e) when (e is not OutOfMemoryException) { Report(snapshot[i], e); }
            }
        }
        finally
        {
            depth--;
            if (depth == 0) Array.Clear(snapshot, 0, n);
        }
    }
}
