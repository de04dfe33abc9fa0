using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>A value kept per engine, so single instances of one run never leak into another (tests run many engines).</summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly ConditionalWeakTable<Engine, StrongBox<T?>> slots = new();
    private T? fallback;

    /// <summary>The value of the current engine (or of no engine, outside a run).</summary>
    public T? Value
    {
        get
        {
            var e = Engine.TryCurrent;
            if (e == null) return fallback;
            return slots.TryGetValue(e, out var box) ? box.Value : null;
        }
        set
        {
            var e = Engine.TryCurrent;
            if (e == null) { fallback = value; return; }
            slots.AddOrUpdate(e, new StrongBox<T?>(value));
        }
    }
}
