namespace KixCommon;

/// <summary>One update of a twist in degrees, clockwise positive: the turn since the last update and since the start (−180 to 180).</summary>
public readonly record struct KixTwistResult(float deltaAngle, float accumulatedAngle);
