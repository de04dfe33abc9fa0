namespace Platform;

/// <summary>How drawing smooths a rigid body between physics steps; stored for the game, the simulation does not use it.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
