/// <summary>When the gentle cue glints: after a quiet spell of story play with no useful tap, and never more often than once a spell.</summary>
public sealed class StuckCueClock
{
    /// <summary>Seconds of story play without a useful tap before the cue glints, and the least time between two cues.</summary>
    public const float QuietSeconds = 30f;

    private float quiet;

    /// <summary>The settings switch; off, the clock never fires and forgets the spell it had counted.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Seconds counted towards the next cue.</summary>
    public float QuietFor => quiet;

    /// <summary>Counts <paramref name="seconds"/> of play; true when the cue is due now, which starts a new spell.</summary>
    /// <remarks>Time outside a story scene (menus, settings, the hints) does not count and starts the spell again.</remarks>
    public bool Tick(float seconds, bool inStoryScene)
    {
        if (!Enabled || !inStoryScene)
        {
            quiet = 0f;
            return false;
        }
        quiet += seconds;
        if (quiet < QuietSeconds) return false;
        quiet = 0f;
        return true;
    }

    /// <summary>A tap did something (or a new scene opened): the child is not stuck, the spell starts again.</summary>
    public void Restart() => quiet = 0f;
}
