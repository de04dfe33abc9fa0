namespace KixCommon;

/// <summary>The sense a finger circles in: left is counter-clockwise, right is clockwise.</summary>
public enum RotateDirection
{
    Left = 0,
    Right = 1,
}
