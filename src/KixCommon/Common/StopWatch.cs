namespace KixCommon;

/// <summary>Measures real time, which keeps running while game time is slowed or paused.</summary>
public sealed class StopWatch
{
    private float lastTime;

    /// <summary>A watch that starts now.</summary>
    public StopWatch() => Reset();

    /// <summary>Starts measuring again from now.</summary>
    public void Reset() => lastTime = Time.realtimeSinceStartup;

    /// <summary>Real seconds since the watch was made or last reset.</summary>
    public float GetTime() => Time.realtimeSinceStartup - lastTime;
}
