namespace KixCommon;

/// <summary>Two fingers turning around each other, reported as an angle in degrees, clockwise positive.</summary>
public sealed class KixTwist : KixGesture
{
    /// <summary>Degrees the fingers must turn before the twist starts; 0 starts it as soon as the second finger is down.</summary>
    public float minRotation;

    private float deltaRotation, previousRotation, firstRotation, initialRotation;
    private KixTwistResult twistResult;

    /// <summary>Makes a twist gesture; add it to <see cref="KixGestureRecognizer"/> to hear it.</summary>
    public KixTwist(float minRotationToStart) => minRotation = minRotationToStart;

    /// <summary>Raised with (0, 0) when the twist starts.</summary>
    public event Action<KixTwistResult>? OnTwistStart;

    /// <summary>Raised on every finger update of a started twist.</summary>
    public event Action<KixTwistResult>? OnTwist;

    /// <summary>Raised with the last result when a finger of a started twist lifts.</summary>
    public event Action<KixTwistResult>? OnTwistEnd;

    /// <summary>Turn at the last update.</summary>
    public float DeltaRotation => deltaRotation;

    /// <summary>Finger angle at the last update.</summary>
    public float PreviousRotation => previousRotation;

    /// <summary>Finger angle when the second finger went down.</summary>
    public float FirstRotation => firstRotation;

    /// <summary>Finger angle when the twist started.</summary>
    public float InitialRotation => initialRotation;

    /// <summary>The last result reported.</summary>
    public KixTwistResult TwistResult => twistResult;

    public override void TouchDown(KixTouch touch)
    {
        if (State != KixGestureState.Idle || trackedTouches.Count > 1) return;
        trackedTouches.Add(touch);
        if (trackedTouches.Count != 2) return;
        if (minRotation != 0f) firstRotation = FingerAngle();
        else Begin(FingerAngle());
    }

    public override void Touching(KixTouch touch)
    {
        if (trackedTouches.Count != 2 || !IsTracked(touch)) return;
        float angle = FingerAngle();
        if (State == KixGestureState.Idle && MathF.Abs(Mathf.DeltaAngle(angle, firstRotation)) > minRotation) Begin(angle);
        if (State is not (KixGestureState.Began or KixGestureState.RecognizedAndStillRecognizing)) return;
        deltaRotation = Mathf.DeltaAngle(angle, previousRotation);
        previousRotation = angle;
        twistResult = new KixTwistResult(deltaRotation, Mathf.DeltaAngle(angle, initialRotation));
        SetState(KixGestureState.RecognizedAndStillRecognizing);
    }

    public override void TouchUp(KixTouch touch)
    {
        if (!trackedTouches.Remove(touch)) return;
        if (State is KixGestureState.Began or KixGestureState.RecognizedAndStillRecognizing) OnTwistEnd?.Invoke(twistResult);
        SetState(trackedTouches.Count == 1 ? KixGestureState.Idle : KixGestureState.FailedOrEnded);
    }

    public override void TriggerEvent() => OnTwist?.Invoke(twistResult);

    public override void Reset()
    {
        base.Reset();
        trackedTouches.Clear();
        deltaRotation = previousRotation = firstRotation = initialRotation = 0f;
    }

    private void Begin(float angle)
    {
        deltaRotation = 0f;
        initialRotation = previousRotation = angle;
        twistResult = new KixTwistResult(0f, 0f);
        SetState(KixGestureState.Began);
        OnTwistStart?.Invoke(twistResult);
    }

    // The turn from the line first finger -> second finger to the screen's up direction, clockwise positive: the angle falls
    // as the fingers turn clockwise, so differences taken towards the earlier angle come out clockwise positive.
    private float FingerAngle()
    {
        var v = trackedTouches[1].touchPosition - trackedTouches[0].touchPosition;
        if (v.sqrMagnitude <= 0f) return 0f;
        return -MathF.Atan2(v.x, v.y) * Mathf.Rad2Deg;
    }
}
