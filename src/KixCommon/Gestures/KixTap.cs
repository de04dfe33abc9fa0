namespace KixCommon;

/// <summary>A tap, or several taps in a row (a double tap ...), anywhere on the screen.</summary>
public sealed class KixTap : KixGesture
{
    /// <summary>Taps that make the gesture.</summary>
    public int requiredTaps;
    /// <summary>Seconds from the first finger down within which every tap must have lifted.</summary>
    public float maxDuration;
    /// <summary>Centimetres the first finger may slide before it is no longer a tap.</summary>
    public float maxDistance;

    private float startTime;
    private int tapCount;

    /// <summary>Makes a tap gesture; add it to <see cref="KixGestureRecognizer"/> to hear it.</summary>
    public KixTap(int requiredNumberOfTaps, float maxDurationOfTap, float maxDistanceOfTouch)
    {
        requiredTaps = requiredNumberOfTaps;
        maxDuration = maxDurationOfTap;
        maxDistance = maxDistanceOfTouch;
    }

    /// <summary>Raised with the number of taps when they were all made in time.</summary>
    public event Action<int>? OnTap;

    /// <summary>Game time of the first finger down of the current attempt.</summary>
    public float StartTime => startTime;

    /// <summary>Taps counted so far in the current attempt.</summary>
    public int TapCount => tapCount;

    public override void TouchDown(KixTouch touch)
    {
        if (State == KixGestureState.Idle)
        {
            trackedTouches.Add(touch);
            startTime = Now;
            SetState(KixGestureState.Began);
        }
        else if (State == KixGestureState.Began && Now > startTime + maxDuration && tapCount > 0 && tapCount < requiredTaps)
        {
            SetState(KixGestureState.FailedOrEnded);
        }
    }

    public override void Touching(KixTouch touch)
    {
        if (IsTracked(touch) && KixGestureRecognizer.ScreenPixelsToCM(Vector2.Distance(touch.touchPosition, touch.startPosition)) > maxDistance)
            SetState(KixGestureState.FailedOrEnded);
    }

    public override void TouchUp(KixTouch touch)
    {
        if (State != KixGestureState.Began || Now > startTime + maxDuration)
        {
            SetState(KixGestureState.FailedOrEnded);
            return;
        }
        tapCount++;
        if (tapCount == requiredTaps) SetState(KixGestureState.Recognized);
    }

    public override void TriggerEvent()
    {
        OnTap?.Invoke(requiredTaps);
        Reset();
    }

    public override void Reset()
    {
        base.Reset();
        tapCount = 0;
        trackedTouches.Clear();
    }
}
