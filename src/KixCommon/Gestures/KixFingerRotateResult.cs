namespace KixCommon;

/// <summary>One update of a finger circling: its sense, the angle turned in all per second since the rotate started (0 on the first update), and the turn in degrees (clockwise positive) at this update and in all.</summary>
public readonly record struct KixFingerRotateResult(RotateDirection rotateDirection, float rotateValocity, float deltaAngle, float accumulatedAngle);
