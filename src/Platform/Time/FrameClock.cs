namespace Platform;

/// <summary>Game and real time of a run; the host feeds it one real frame duration per frame.</summary>
public sealed class FrameClock
{
    private float fixedAccumulator;
    internal bool inFixedStep;

    /// <summary>Game time in seconds at the start of this frame.</summary>
    public float Time { get; private set; }
    /// <summary>Game seconds since the last frame (capped).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds since the engine started.</summary>
    public float RealtimeSinceStartup { get; private set; }
    /// <summary>Real seconds of the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Frames started so far.</summary>
    public int FrameCount { get; private set; }
    /// <summary>Length of a physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Longest game step of one frame.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Speed of game time; 1 is normal.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealtimeSinceStartup += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        Time += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    internal int TakeFixedSteps()
    {
        int n = 0;
        while (fixedAccumulator >= FixedDeltaTime - 1e-6f && n < 8) { fixedAccumulator -= FixedDeltaTime; n++; }
        if (n == 8) fixedAccumulator = 0f;
        return n;
    }

    /// <summary>Delta time as seen by the running callback (the fixed step inside physics).</summary>
    public float CurrentDelta => inFixedStep ? FixedDeltaTime : DeltaTime;
}
