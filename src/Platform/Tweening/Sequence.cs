namespace Platform;

/// <summary>Tweens and pauses played one after another; each step can report its end.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween? tween, float interval, Action? onStep)> steps = new();
    private int index;
    private float pause;
    private Action? onStepComplete;

    internal Sequence() => Duration = 0f;

    /// <summary>Adds a tween at the end; the sequence drives it from now on.</summary>
    public Sequence Append(Tween tween)
    {
        tween.InSequence = true;
        steps.Add((tween, 0f, null));
        Duration += tween.Duration;
        return this;
    }

    /// <summary>Adds a pause of game seconds at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        steps.Add((null, MathF.Max(0f, seconds), null));
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a call made each time a step of the sequence ends.</summary>
    public Sequence OnStepComplete(Action action) { onStepComplete += action; return this; }

    /// <summary>Adds a call made when the step added last ends.</summary>
    public Sequence OnLastStepComplete(Action action)
    {
        if (steps.Count == 0) return this;
        var s = steps[^1];
        steps[^1] = (s.tween, s.interval, s.onStep + action);
        return this;
    }

    protected override void Apply(float eased) { }

    internal bool AdvanceSteps(float dt)
    {
        while (index < steps.Count)
        {
            var (tween, interval, onStep) = steps[index];
            bool done;
            if (tween != null) done = tween.Advance(dt);
            else
            {
                pause += dt;
                done = pause >= interval - 1e-6f;
                if (done) pause = 0f;
            }
            if (!done) return false;
            dt = 0f;
            index++;
            Call(onStep);
            Call(onStepComplete);
            if (IsKilled) return true;
        }
        return true;
    }

    private static void Call(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Error($"sequence step call failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Stops the sequence and the step that plays.</summary>
    public override void Kill()
    {
        if (index < steps.Count) steps[index].tween?.Kill();
        base.Kill();
    }
}
