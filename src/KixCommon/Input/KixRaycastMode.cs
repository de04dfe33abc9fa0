namespace KixCommon;

/// <summary>How a raycast camera looks for the object under a finger.</summary>
public enum KixRaycastMode
{
    /// <summary>One 2D cast; the first 2D collider it reports.</summary>
    Raycast2D = 20,
    /// <summary>Every 2D collider along the ray, the top-drawn first.</summary>
    Raycast2DSorted = 21,
    /// <summary>One 3D cast; the nearest 3D collider.</summary>
    Raycast3D = 30,
}
