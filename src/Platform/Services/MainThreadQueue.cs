using System.Collections.Concurrent;

namespace Platform;

/// <summary>Calls posted from any thread, run on the main thread once per frame after Update.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Posts a call to run on the main thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain(EngineLog log)
    {
        while (queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { log.Error($"main-thread call failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
