namespace Platform;

/// <summary>Points of the frame where engine systems hook in.</summary>
public enum FramePhase
{
    /// <summary>After input was sampled, before scene loads complete.</summary>
    AfterInput,
    /// <summary>Inside each fixed step, after FixedUpdate: physics and contacts.</summary>
    Physics,
    /// <summary>After every Update, before routines resume.</summary>
    AfterUpdate,
    /// <summary>After routines: animators advance.</summary>
    Animators,
    /// <summary>After animators: tweens advance.</summary>
    Tweens,
    /// <summary>After LateUpdate, before deferred destruction.</summary>
    AfterLateUpdate,
}
