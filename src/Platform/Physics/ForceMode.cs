namespace Platform;

/// <summary>How a force or torque added to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force over one physics step, divided by the mass.</summary>
    Force = 0,
    /// <summary>An acceleration over one physics step, whatever the mass.</summary>
    Acceleration = 5,
    /// <summary>An instant push, divided by the mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
}
