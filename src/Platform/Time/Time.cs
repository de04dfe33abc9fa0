namespace Platform;

/// <summary>Time of the current engine, for game code.</summary>
public static class Time
{
    /// <summary>Game time in seconds at the start of this frame.</summary>
    public static float time => Engine.Current.Clock.Time;
    /// <summary>Seconds of this frame; the fixed step inside FixedUpdate.</summary>
    public static float deltaTime => Engine.Current.Clock.CurrentDelta;
    /// <summary>Real seconds of this frame.</summary>
    public static float unscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;
    /// <summary>Length of a physics step.</summary>
    public static float fixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;
    /// <summary>Real seconds since start-up.</summary>
    public static float realtimeSinceStartup => Engine.Current.Clock.RealtimeSinceStartup;
    /// <summary>Frames started so far.</summary>
    public static int frameCount => Engine.Current.Clock.FrameCount;
    /// <summary>Frames per second the host aims for.</summary>
    public static int targetFrameRate { get => Engine.Current.Clock.TargetFrameRate; set => Engine.Current.Clock.TargetFrameRate = value; }
}
