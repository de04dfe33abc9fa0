namespace KixCommon;

/// <summary>One or more fingers held still on the screen for a while.</summary>
public sealed class KixHold : KixGesture
{
    /// <summary>Fingers that must be down together.</summary>
    public int requiredTouches;
    /// <summary>Seconds the fingers must stay before the hold is recognised.</summary>
    public float minDuration;
    /// <summary>Screen pixels a finger may move from where it went down.</summary>
    public float allowedDistance;

    private float startTime;

    /// <summary>Makes a hold gesture; add it to <see cref="KixGestureRecognizer"/> to hear it.</summary>
    public KixHold(int requiredNumberOfTouches, float minDurationToHold, float allowedDistanceToMove)
    {
        requiredTouches = requiredNumberOfTouches;
        minDuration = minDurationToHold;
        allowedDistance = allowedDistanceToMove;
    }

    /// <summary>Raised once when the hold is recognised, with the seconds held so far.</summary>
    public event Action<float>? OnHold;

    /// <summary>Raised when a recognised hold ends (a finger lifted or moved away), with the seconds held.</summary>
    public event Action<float>? OnHoldEnd;

    /// <summary>Game time at which all required fingers were down.</summary>
    public float StartTime => startTime;

    public override void TouchDown(KixTouch touch)
    {
        if (State != KixGestureState.Idle) return;
        trackedTouches.Add(touch);
        if (trackedTouches.Count != requiredTouches) return;
        startTime = Now;
        SetState(KixGestureState.Began);
    }

    public override void Touching(KixTouch touch)
    {
        if (State is not (KixGestureState.Began or KixGestureState.RecognizedAndStillRecognizing) || !IsTracked(touch)) return;
        if (Vector2.Distance(touch.touchPosition, touch.startPosition) > allowedDistance)
        {
            if (State == KixGestureState.RecognizedAndStillRecognizing) OnHoldEnd?.Invoke(Now - startTime);
            SetState(KixGestureState.FailedOrEnded);
        }
        else if (State == KixGestureState.Began && Now > startTime + minDuration)
        {
            SetState(KixGestureState.RecognizedAndStillRecognizing);
        }
    }

    public override void TouchUp(KixTouch touch)
    {
        if (!IsTracked(touch)) return;
        if (State == KixGestureState.RecognizedAndStillRecognizing) OnHoldEnd?.Invoke(Now - startTime);
        SetState(KixGestureState.FailedOrEnded);
    }

    public override void TriggerEvent() => OnHold?.Invoke(Now - startTime);

    public override void Reset()
    {
        base.Reset();
        trackedTouches.Clear();
    }
}
