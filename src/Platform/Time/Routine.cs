using System.Collections;

namespace Platform;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal Behaviour host = null!;
    internal float resumeAt = float.NegativeInfinity;
    internal bool realTime;
    internal int framesLeft;
    internal int advancedFrame = -1;
    internal Func<bool>? until;
    internal Routine? waitingFor;

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>The component hosting the routine.</summary>
    public Behaviour Host => host;
}

/// <summary>Yield this to wait a number of game seconds.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait a number of real seconds.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
