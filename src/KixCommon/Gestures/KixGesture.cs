namespace KixCommon;

/// <summary>A screen-wide gesture: a small state machine that the recognizer feeds with every finger event of the hub.</summary>
public abstract class KixGesture
{
    /// <summary>The fingers this gesture follows.</summary>
    protected readonly List<KixTouch> trackedTouches = new(2);
    private KixGestureState state;

    /// <summary>The current state; a failed or ended gesture is back at idle at once.</summary>
    public KixGestureState State => state;

    /// <summary>The fingers this gesture follows.</summary>
    public IReadOnlyList<KixTouch> TrackedTouches => trackedTouches;

    /// <summary>A finger went down.</summary>
    public virtual void TouchDown(KixTouch touch) { }

    /// <summary>A finger that is down moved or stayed.</summary>
    public virtual void Touching(KixTouch touch) { }

    /// <summary>A finger lifted or was cancelled.</summary>
    public virtual void TouchUp(KixTouch touch) { }

    /// <summary>Raises the gesture's event; called when the gesture enters a recognised state.</summary>
    public virtual void TriggerEvent() { }

    /// <summary>Returns to idle and forgets what the gesture was following.</summary>
    public virtual void Reset() => state = KixGestureState.Idle;

    /// <summary>Enters a state: failing or ending resets at once, recognising raises the event.</summary>
    public void SetState(KixGestureState newState)
    {
        state = newState;
        if (newState == KixGestureState.FailedOrEnded) Reset();
        else if (newState is KixGestureState.RecognizedAndStillRecognizing or KixGestureState.Recognized) TriggerEvent();
    }

    /// <summary>Scaled game time at the start of this frame.</summary>
    protected static float Now => Time.time;

    /// <summary>Whether the record is one of the fingers this gesture follows.</summary>
    protected bool IsTracked(KixTouch touch)
    {
        for (int i = 0; i < trackedTouches.Count; i++)
            if (ReferenceEquals(trackedTouches[i], touch)) return true;
        return false;
    }
}
