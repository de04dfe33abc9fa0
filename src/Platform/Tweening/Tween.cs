namespace Platform;

/// <summary>A change of something over game time, advanced once per frame after the animators; kill it to stop it where it is.</summary>
/// <remarks>A tween starts on its first update (in the frame it was made, when made before the tweens run): "to" tweens read their
/// start value then. It ends by writing its end value, then reports its end, then its completion, then its kill.</remarks>
public abstract class Tween
{
    internal Action? onUpdate, onComplete, onKill, onStepComplete;
    internal TweenChain? chain;
    internal bool ticked, begun, killed, completed;
    private float waited, elapsed, delay;

    /// <summary>Seconds from start to end, not counting the start delay.</summary>
    public virtual float Duration { get; }

    /// <summary>Seconds waited after the first update before the tween starts.</summary>
    public float Delay
    {
        get => delay;
        internal set => delay = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The object whose destruction kills the tween without any call; null for none.</summary>
    public EngineObject? Link { get; internal set; }
    /// <summary>True until the tween ends or is killed.</summary>
    public bool IsActive => !killed;
    /// <summary>True once the tween reached its end by itself.</summary>
    public bool IsComplete => completed;
    /// <summary>Seconds played since the start (after the delay), up to the duration.</summary>
    public float Elapsed => MathF.Min(elapsed, Duration);

    private protected Tween(float duration)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration))
        {
            Log.Warning($"a tween of {duration} seconds cannot run; it ends on its first update");
            duration = 0f;
        }
        Duration = duration;
    }

    private protected Tween() { }

    /// <summary>Stops the tween where it is: no completion call, the kill call runs; killing again does nothing.</summary>
    public void Kill()
    {
        if (killed) return;
        killed = true;
        KillSteps();
        Call(onKill, "kill");
    }

    /// <summary>Stops without any call, as when the linked object is gone.</summary>
    internal virtual void KillSilently() => killed = true;

    private protected virtual void KillSteps() { }

    /// <summary>Reads the start of a "to" tween.</summary>
    private protected abstract void Begin();
    /// <summary>Writes the value at a progress between 0 and 1.</summary>
    private protected abstract void Write(float progress);
    /// <summary>Writes the exact end value.</summary>
    private protected abstract void WriteEnd();

    /// <summary>Plays game seconds; the seconds left over once the end is written, or a negative number while it runs.</summary>
    internal float Advance(float dt)
    {
        ticked = true;
        if (killed) return -1f;
        if (!begun)
        {
            waited += dt;
            if (waited < delay) return -1f;
            dt = waited - delay;
            begun = true;
            Begin();
            if (killed) return -1f;
        }
        return Play(dt);
    }

    private protected virtual float Play(float dt)
    {
        elapsed += dt;
        float d = Duration;
        if (elapsed >= d)
        {
            WriteEnd();
            Call(onUpdate, "update");
            return killed ? -1f : elapsed - d;
        }
        Write(elapsed / d);
        Call(onUpdate, "update");
        return -1f;
    }

    /// <summary>After the end was written: the end call, the completion call, then the kill.</summary>
    internal virtual void Finish()
    {
        completed = true;
        Call(onStepComplete, "end");
        if (killed) return;
        Call(onComplete, "completion");
        Kill();
    }

    private protected static void Call(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"tween {what} call failed: {e.GetType().Name}: {e.Message}"); }
    }
}
