namespace Platform;

/// <summary>Shapes of the progress of a tween from 0 to 1.</summary>
public enum Easing
{
    Linear,
    SineIn, SineOut, SineInOut,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    /// <summary>Pulls back a little before leaving.</summary>
    BackIn,
    /// <summary>Overshoots a little before settling.</summary>
    BackOut,
    BackInOut,
    ElasticOut,
    BounceOut,
}
