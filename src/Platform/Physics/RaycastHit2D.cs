namespace Platform;

/// <summary>Where a 2D ray or point query met a collider; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    /// <summary>The hit point; the origin for a collider that contains it.</summary>
    public Vector2 point;
    /// <summary>The surface normal at the hit point; minus the cast direction for a collider that contains the origin (zero for a point query).</summary>
    public Vector2 normal;
    /// <summary>Distance along the cast; 0 for a collider that contains the origin.</summary>
    public float distance;
    /// <summary>The collider that was hit; null when nothing was.</summary>
    public Collider2D? collider;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
