namespace KixCommon;

/// <summary>One update of a pinch: the change since the last update and the ratio to the finger distance at the start.</summary>
public readonly record struct KixPinchResult(float deltaScale, float accumulatedScale);
