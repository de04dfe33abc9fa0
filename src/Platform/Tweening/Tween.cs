namespace Platform;

/// <summary>A running animation of a value over game time; kill it to stop it where it is.</summary>
public abstract class Tween
{
    private Action? onComplete, onKill, onUpdate;
    internal bool started;

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; protected set; }
    /// <summary>Seconds played so far.</summary>
    public float Elapsed { get; protected set; }
    /// <summary>The curve.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>The object whose destruction kills the tween silently; null for none.</summary>
    public EngineObject? Target { get; protected set; }
    /// <summary>True once the tween ended or was killed.</summary>
    public bool IsKilled { get; private set; }
    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete { get; private set; }
    /// <summary>True while the tween is part of a sequence, which drives it.</summary>
    public bool InSequence { get; internal set; }

    internal void Bind(EngineObject? target) => Target = target;

    /// <summary>Sets the curve.</summary>
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Adds a call made when the tween reaches its end.</summary>
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    /// <summary>Adds a call made when the tween stops for any reason (after completion, or when killed).</summary>
    public Tween OnKill(Action action) { onKill += action; return this; }
    /// <summary>Adds a call made after every step.</summary>
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }

    /// <summary>Stops the tween at its current value: no completion call, the kill call runs; a second kill does nothing.</summary>
    public virtual void Kill()
    {
        if (IsKilled) return;
        IsKilled = true;
        Invoke(onKill, "kill");
    }

    /// <summary>Called once, on the first step, before any value is written: "to" tweens read their start here.</summary>
    protected virtual void Begin() { }
    /// <summary>Writes the value at the eased progress.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Advances by game seconds; true once the tween is done.</summary>
    internal bool Advance(float dt)
    {
        if (IsKilled) return true;
        if (Target != null && !Target.IsAlive) { IsKilled = true; return true; }
        if (!started)
        {
            started = true;
            Begin();
        }
        Elapsed = MathF.Min(Elapsed + dt, Duration);
        float t = Duration <= 0f ? 1f : Elapsed / Duration;
        Apply(Easing.Evaluate(Ease, t));
        Invoke(onUpdate, "update");
        if (t < 1f || IsKilled) return IsKilled;
        IsComplete = true;
        Invoke(onComplete, "completion");
        Kill();
        return true;
    }

    private static void Invoke(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"tween {what} call failed: {e.GetType().Name}: {e.Message}"); }
    }
}
