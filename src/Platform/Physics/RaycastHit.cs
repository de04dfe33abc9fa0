namespace Platform;

/// <summary>Where a 3D ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 point;
    /// <summary>The surface normal at the hit point.</summary>
    public Vector3 normal;
    /// <summary>Distance from the ray origin to the hit point.</summary>
    public float distance;
    /// <summary>The collider that was hit; null when nothing was.</summary>
    public Collider? collider;
}
