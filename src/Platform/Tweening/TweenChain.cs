namespace Platform;

/// <summary>Tweens and pauses played one after another; each step starts where the one before left off.</summary>
/// <remarks>A step's own calls run when it ends (end, completion, kill), then the chain's end call. Killing the chain kills the
/// steps not yet done (their kill calls run first), then the chain. A step whose linked object is gone stops the whole chain silently.</remarks>
public sealed class TweenChain : Tween
{
    private readonly List<Tween> steps = new(4);
    private int index;
    private float duration;

    internal TweenChain() { }

    /// <summary>Seconds of every step and pause together.</summary>
    public override float Duration => duration;
    /// <summary>Number of steps and pauses.</summary>
    public int StepCount => steps.Count;

    /// <summary>Adds a tween that has not run yet at the end; from now on the chain plays it.</summary>
    public TweenChain Then(Tween step)
    {
        if (!CanAdd(step)) return this;
        step.chain = this;
        steps.Add(step);
        duration += step.Delay + step.Duration;
        return this;
    }

    /// <summary>Adds a pause of game seconds at the end.</summary>
    public TweenChain ThenWait(float seconds)
    {
        var pause = new PauseStep(seconds > 0f && float.IsFinite(seconds) ? seconds : 0f);
        if (!CanAdd(pause)) return this;
        pause.chain = this;
        steps.Add(pause);
        duration += pause.Duration;
        return this;
    }

    private bool CanAdd(Tween step)
    {
        string? problem = step == this ? "a chain cannot hold itself"
            : completed || killed ? "the chain has ended"
            : step.killed ? "the step was killed"
            : step.chain != null && step.chain != this ? "the step belongs to another chain"
            : step.chain == this ? "the step is already in this chain"
            : step.ticked ? "the step has already run"
            : null;
        if (problem == null) return true;
        Log.Warning($"a step was not added to a tween chain: {problem}");
        return false;
    }

    private protected override void Begin() { }
    private protected override void Write(float progress) { }
    private protected override void WriteEnd() { }

    private protected override float Play(float dt)
    {
        while (index < steps.Count)
        {
            var step = steps[index];
            if (step.killed) { index++; continue; }
            if (step.Link != null && !step.Link.IsAlive) { KillSilently(); return -1f; }
            float rest = step.Advance(dt);
            if (killed) return -1f;
            if (rest < 0f)
            {
                if (step.killed) { index++; dt = 0f; continue; }
                Call(onUpdate, "update");
                return -1f;
            }
            index++;
            step.Finish();
            if (step is not PauseStep) Call(onStepComplete, "step end");
            if (killed) return -1f;
            dt = rest;
        }
        Call(onUpdate, "update");
        return dt;
    }

    internal override void Finish()
    {
        completed = true;
        Call(onComplete, "completion");
        Kill();
    }

    private protected override void KillSteps()
    {
        for (int i = index; i < steps.Count; i++) steps[i].Kill();
    }

    internal override void KillSilently()
    {
        base.KillSilently();
        for (int i = index; i < steps.Count; i++) steps[i].KillSilently();
    }

    private sealed class PauseStep(float seconds) : Tween(seconds)
    {
        private protected override void Begin() { }
        private protected override void Write(float progress) { }
        private protected override void WriteEnd() { }
    }
}
