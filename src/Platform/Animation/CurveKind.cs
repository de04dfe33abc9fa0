namespace Platform;

/// <summary>What kind of value a clip curve writes.</summary>
internal enum CurveKind
{
    Float, Bool, Vector2, Vector3, Color, Asset,
    /// <summary>The target object's own active flag.</summary>
    Active,
}
