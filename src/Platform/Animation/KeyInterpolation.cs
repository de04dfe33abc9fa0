namespace Platform;

/// <summary>How a curve goes from one key to the next.</summary>
internal enum KeyInterpolation
{
    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
    /// <summary>A straight line to the next key.</summary>
    Linear,
    /// <summary>Eases out of the key and into the next one.</summary>
    Smooth,
}
