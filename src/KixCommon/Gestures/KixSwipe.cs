namespace KixCommon;

/// <summary>A quick, nearly straight stroke of one finger, reported in one of eight directions.</summary>
public sealed class KixSwipe : KixGesture
{
    /// <summary>How much longer than the straight line the finger's path may be.</summary>
    public const float trueSwipeRatio = 1.1f;

    /// <summary>Seconds the stroke may take; 0 or less for no limit.</summary>
    public float maxTime;
    /// <summary>Centimetres the stroke must cover in a straight line.</summary>
    public float minDistance;
    /// <summary>Direction of the last recognised swipe.</summary>
    public SwipeDirection swipeDirection;

    private readonly List<Vector2> touchPoints = new(64);
    private float swipeVelocity;
    private float startTime;

    /// <summary>Makes a swipe gesture; add it to <see cref="KixGestureRecognizer"/> to hear it.</summary>
    public KixSwipe(float minDistanceToSwipe, float maxTimeToSwipe)
    {
        minDistance = minDistanceToSwipe;
        maxTime = maxTimeToSwipe;
    }

    /// <summary>Raised when a stroke is recognised, on the frame it becomes long and straight enough.</summary>
    public event Action<KixSwipeResult>? OnSwipe;

    /// <summary>The screen points of the stroke so far.</summary>
    public IReadOnlyList<Vector2> TouchPoints => touchPoints;

    /// <summary>The first point of the stroke, or (0, 0).</summary>
    public Vector2 StartPoint => touchPoints.Count > 0 ? touchPoints[0] : Vector2.zero;

    /// <summary>The last point of the stroke, or (0, 0).</summary>
    public Vector2 EndPoint => touchPoints.Count > 0 ? touchPoints[^1] : Vector2.zero;

    /// <summary>Speed of the last recognised swipe along its path, in centimetres per second.</summary>
    public float SwipeVelocity => swipeVelocity;

    /// <summary>Game time at which the finger went down.</summary>
    public float StartTime => startTime;

    public override void TouchDown(KixTouch touch)
    {
        if (State != KixGestureState.Idle) return;
        trackedTouches.Add(touch);
        touchPoints.Add(touch.touchPosition);
        startTime = Now;
        SetState(KixGestureState.Began);
    }

    // A stroke that is too slow or too curved for now is kept: only the lift decides that it failed.
    public override void Touching(KixTouch touch)
    {
        if (State != KixGestureState.Began || !IsTracked(touch)) return;
        touchPoints.Add(touch.touchPosition);
        if (IsComplete()) SetState(KixGestureState.Recognized);
    }

    public override void TouchUp(KixTouch touch)
    {
        if (State != KixGestureState.Began || !IsTracked(touch)) return;
        touchPoints.Add(touch.touchPosition);
        SetState(IsComplete() ? KixGestureState.Recognized : KixGestureState.FailedOrEnded);
    }

    public override void TriggerEvent()
    {
        OnSwipe?.Invoke(new KixSwipeResult(swipeDirection, swipeVelocity, StartPoint, EndPoint));
        Reset();
    }

    public override void Reset()
    {
        base.Reset();
        trackedTouches.Clear();
        touchPoints.Clear();
    }

    private bool IsComplete()
    {
        float elapsed = Now - startTime;
        if (maxTime > 0f && elapsed > maxTime) return false;
        if (touchPoints.Count < 2) return false;
        var start = StartPoint;
        var end = EndPoint;
        float straight = Vector2.Distance(start, end);
        float path = 0f;
        for (int i = 1; i < touchPoints.Count; i++) path += Vector2.Distance(touchPoints[i - 1], touchPoints[i]);
        if (path > straight * trueSwipeRatio) return false;
        if (KixGestureRecognizer.ScreenPixelsToCM(straight) < minDistance) return false;
        swipeVelocity = elapsed > 0f ? KixGestureRecognizer.ScreenPixelsToCM(path) / elapsed : 0f;
        var v = end - start;
        float counterClockwise = MathF.Atan2(v.y, v.x) * Mathf.Rad2Deg;
        if (counterClockwise < 0f) counterClockwise += 360f;
        swipeDirection = DirectionOf(360f - counterClockwise);
        return true;
    }

    /// <summary>The direction of a stroke from its clockwise angle from the screen's +x axis (0 to 360; 270 is straight up).</summary>
    internal static SwipeDirection DirectionOf(float angle)
    {
        if (angle >= 292.5f && angle <= 337.5f) return SwipeDirection.UpRight;
        if (angle >= 247.5f && angle <= 292.5f) return SwipeDirection.Up;
        if (angle >= 202.5f && angle <= 247.5f) return SwipeDirection.UpLeft;
        if (angle >= 157.5f && angle <= 202.5f) return SwipeDirection.Left;
        if (angle >= 112.5f && angle <= 157.5f) return SwipeDirection.DownLeft;
        if (angle >= 67.5f && angle <= 112.5f) return SwipeDirection.Down;
        if (angle >= 22.5f && angle <= 67.5f) return SwipeDirection.DownRight;
        return SwipeDirection.Right;
    }
}
