namespace Platform;

/// <summary>Where a text sits in its box: the row names the vertical alignment, the column the horizontal one.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
