namespace Platform;

/// <summary>How a rotation tween reads its end angle.</summary>
public enum RotateMode
{
    /// <summary>Turn to the angle the short way round.</summary>
    Shortest,
    /// <summary>Turn by the angle from where the tween starts.</summary>
    Relative,
}
