namespace KixCommon;

/// <summary>Where a gesture is in recognising its pattern.</summary>
public enum KixGestureState
{
    Idle = 0,
    Began = 1,
    FailedOrEnded = 2,
    RecognizedAndStillRecognizing = 3,
    Recognized = 4,
}
