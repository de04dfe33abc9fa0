namespace KixCommon;

/// <summary>A local axis an object spins about.</summary>
public enum RotatingAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
