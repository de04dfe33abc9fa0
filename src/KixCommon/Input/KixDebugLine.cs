namespace KixCommon;

/// <summary>A line a development overlay can draw, in world space.</summary>
public readonly record struct KixDebugLine(Vector3 From, Vector3 To, Color Color);
