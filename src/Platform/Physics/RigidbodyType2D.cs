namespace Platform;

/// <summary>How a 2D rigid body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moves by its velocity and gravity and stops at solid colliders.</summary>
    Dynamic = 0,
    /// <summary>Moves by its velocity only and passes through everything.</summary>
    Kinematic = 1,
    /// <summary>Never moves.</summary>
    Static = 2,
}
