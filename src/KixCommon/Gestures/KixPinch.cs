namespace KixCommon;

/// <summary>Two fingers moving apart or together, reported as a scale.</summary>
public sealed class KixPinch : KixGesture
{
    // Keeps the ratios finite when both fingers are on the same pixel.
    private const float MinPixelDistance = 0.0001f;

    /// <summary>Centimetres the finger distance must change before the pinch starts.</summary>
    public float minScaleDistance;

    private float deltaScale;
    private float initialDistance, firstDistance, previousDistance;
    private KixPinchResult pinchResult;

    /// <summary>Makes a pinch gesture; add it to <see cref="KixGestureRecognizer"/> to hear it.</summary>
    public KixPinch(float minScaleDistanceToRecognize) => minScaleDistance = minScaleDistanceToRecognize;

    /// <summary>Raised with (0, 1) when the distance first changed enough.</summary>
    public event Action<KixPinchResult>? OnPinchStart;

    /// <summary>Raised on every finger update of a started pinch.</summary>
    public event Action<KixPinchResult>? OnPinch;

    /// <summary>Raised with the last result when a finger of a started pinch lifts.</summary>
    public event Action<KixPinchResult>? OnPinchEnd;

    /// <summary>Change of scale at the last update.</summary>
    public float DeltaScale => deltaScale;

    /// <summary>Finger distance in centimetres when the pinch started.</summary>
    public float InitialDistance => initialDistance;

    /// <summary>Finger distance in centimetres when the second finger went down.</summary>
    public float FirstDistance => firstDistance;

    /// <summary>Finger distance in centimetres at the last update.</summary>
    public float PreviousDistance => previousDistance;

    /// <summary>The last result reported.</summary>
    public KixPinchResult PinchResult => pinchResult;

    public override void TouchDown(KixTouch touch)
    {
        if (State != KixGestureState.Idle || trackedTouches.Count > 1) return;
        trackedTouches.Add(touch);
        if (trackedTouches.Count == 2) firstDistance = FingerDistance();
    }

    public override void Touching(KixTouch touch)
    {
        if (trackedTouches.Count != 2 || !IsTracked(touch)) return;
        float distance = FingerDistance();
        if (State == KixGestureState.Idle)
        {
            if (MathF.Abs(distance - firstDistance) < minScaleDistance) return;
            deltaScale = 0f;
            initialDistance = previousDistance = distance;
            pinchResult = new KixPinchResult(0f, 1f);
            SetState(KixGestureState.Began);
            OnPinchStart?.Invoke(pinchResult);
        }
        else if (State is KixGestureState.Began or KixGestureState.RecognizedAndStillRecognizing)
        {
            deltaScale = (distance - previousDistance) / initialDistance;
            previousDistance = distance;
            pinchResult = new KixPinchResult(deltaScale, distance / initialDistance);
            SetState(KixGestureState.RecognizedAndStillRecognizing);
        }
    }

    // The finger that stays is kept, so a new second finger starts a new pinch measured from the new pair.
    public override void TouchUp(KixTouch touch)
    {
        if (!trackedTouches.Remove(touch)) return;
        if (State is KixGestureState.Began or KixGestureState.RecognizedAndStillRecognizing) OnPinchEnd?.Invoke(pinchResult);
        SetState(trackedTouches.Count == 1 ? KixGestureState.Idle : KixGestureState.FailedOrEnded);
    }

    public override void TriggerEvent() => OnPinch?.Invoke(pinchResult);

    public override void Reset()
    {
        base.Reset();
        trackedTouches.Clear();
        deltaScale = 0f;
        initialDistance = firstDistance = previousDistance = 0f;
    }

    private float FingerDistance() =>
        KixGestureRecognizer.ScreenPixelsToCM(MathF.Max(Vector2.Distance(trackedTouches[0].touchPosition, trackedTouches[1].touchPosition), MinPixelDistance));
}
