namespace KixCommon;

/// <summary>One finger drawing a circle, reported as the angle it turned through, in degrees, clockwise positive.</summary>
/// <remarks>The finger's heading is followed on every move, begun or not, so the turning before the start counts towards the
/// start thresholds. With one sense allowed, turning the other way counts as 0 and the angles keep their clockwise-positive
/// sign (a counter-clockwise-only rotate reports negative angles and <see cref="RotateDirection.Left"/>); the start speed is
/// then measured in the allowed sense. <see cref="OnRotateStart"/> comes once, just before the first <see cref="OnRotate"/>.</remarks>
public sealed class KixFingerRotate : KixGesture
{
    // Moves shorter than this are gathered into the next one: the heading of a sub-pixel step is noise.
    private const float MinStepPixels = 1f;

    /// <summary>Centimetres the finger must be from where it went down before the rotate starts.</summary>
    public float minDistance;
    /// <summary>Degrees the finger must have turned through before the rotate starts.</summary>
    public float minAngle;
    /// <summary>Degrees per second the finger must turn at before the rotate starts.</summary>
    public float minVelocity;
    /// <summary>The only sense that counts, or null for both.</summary>
    public RotateDirection? allowedDirection;

    private Vector2 lastPosition, currentPosition;
    private float startTime;
    private float accumulatedAngle;
    private float deltaAngle;
    private KixFingerRotateResult fingerRotateResult;
    private bool announced;

    /// <summary>Makes a finger rotate gesture; add it to <see cref="KixGestureRecognizer"/> to hear it.</summary>
    public KixFingerRotate(float minimumFingerDistance, float minAngleToStart, float minVelocityToStart, RotateDirection? allowedRotateDirection = null)
    {
        minDistance = minimumFingerDistance;
        minAngle = minAngleToStart;
        minVelocity = minVelocityToStart;
        allowedDirection = allowedRotateDirection;
    }

    /// <summary>Raised once when the rotate starts, with its first result.</summary>
    public event Action<KixFingerRotateResult>? OnRotateStart;

    /// <summary>Raised on every finger update of a started rotate.</summary>
    public event Action<KixFingerRotateResult>? OnRotate;

    /// <summary>The point before the finger's last step.</summary>
    public Vector2 LastPosition => lastPosition;

    /// <summary>The finger's point after its last step.</summary>
    public Vector2 CurrentPosition => currentPosition;

    /// <summary>Game time at which the finger went down, then at which the rotate started.</summary>
    public float StartTime => startTime;

    /// <summary>Degrees turned through since the finger went down.</summary>
    public float AccumulatedAngle => accumulatedAngle;

    /// <summary>Degrees turned at the last update.</summary>
    public float DeltaAngle => deltaAngle;

    /// <summary>The last result reported.</summary>
    public KixFingerRotateResult FingerRotateResult => fingerRotateResult;

    public override void TouchDown(KixTouch touch)
    {
        if (State != KixGestureState.Idle || trackedTouches.Count > 0) return;
        trackedTouches.Add(touch);
        lastPosition = currentPosition = touch.touchPosition;
        startTime = Now;
        if (minDistance == 0f && minAngle == 0f && minVelocity == 0f) SetState(KixGestureState.Began);
    }

    public override void Touching(KixTouch touch)
    {
        if (!IsTracked(touch)) return;
        var position = touch.touchPosition;
        var step = position - currentPosition;
        deltaAngle = 0f;
        if (step.sqrMagnitude >= MinStepPixels * MinStepPixels)
        {
            deltaAngle = Allowed(ClockwiseAngle(currentPosition - lastPosition, step));
            accumulatedAngle += deltaAngle;
            lastPosition = currentPosition;
            currentPosition = position;
        }
        if (State == KixGestureState.Idle
            && KixGestureRecognizer.ScreenPixelsToCM(Vector2.Distance(position, touch.startPosition)) > minDistance
            && MathF.Abs(accumulatedAngle) > minAngle
            && (allowedDirection == RotateDirection.Left ? -1f : 1f) * Velocity() > minVelocity)
        {
            startTime = Now;
            SetState(KixGestureState.Began);
        }
        if (State is not (KixGestureState.Began or KixGestureState.RecognizedAndStillRecognizing)) return;
        fingerRotateResult = new KixFingerRotateResult(DirectionOf(deltaAngle), Velocity(), deltaAngle, accumulatedAngle);
        SetState(KixGestureState.RecognizedAndStillRecognizing);
    }

    public override void TouchUp(KixTouch touch)
    {
        if (!trackedTouches.Remove(touch)) return;
        SetState(KixGestureState.FailedOrEnded);
    }

    public override void TriggerEvent()
    {
        if (!announced)
        {
            announced = true;
            OnRotateStart?.Invoke(fingerRotateResult);
        }
        OnRotate?.Invoke(fingerRotateResult);
    }

    public override void Reset()
    {
        base.Reset();
        trackedTouches.Clear();
        accumulatedAngle = 0f;
        deltaAngle = 0f;
        announced = false;
    }

    private float Velocity()
    {
        float elapsed = Now - startTime;
        return elapsed > 0f ? accumulatedAngle / elapsed : 0f;
    }

    private float Allowed(float angle) => allowedDirection switch
    {
        RotateDirection.Right => MathF.Max(angle, 0f),
        RotateDirection.Left => MathF.Min(angle, 0f),
        _ => angle,
    };

    // A frame without turning reports the allowed sense, so a one-sense rotate never reports the other one.
    private RotateDirection DirectionOf(float delta) =>
        delta > 0f ? RotateDirection.Right : delta < 0f ? RotateDirection.Left : allowedDirection ?? RotateDirection.Left;

    // Screen y grows upwards, so a clockwise turn is a negative cross product.
    private static float ClockwiseAngle(Vector2 from, Vector2 to)
    {
        if (from.sqrMagnitude <= 0f || to.sqrMagnitude <= 0f) return 0f;
        float cross = from.x * to.y - from.y * to.x;
        return -MathF.Atan2(cross, Vector2.Dot(from, to)) * Mathf.Rad2Deg;
    }
}
