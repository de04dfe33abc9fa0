namespace Platform;

/// <summary>An axis-aligned box in world space given by its centre and full size.</summary>
public struct Bounds
{
    public Vector3 center, size;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; this.size = size; }

    /// <summary>Half the size.</summary>
    public readonly Vector3 extents => size * 0.5f;
    /// <summary>The corner with the smallest coordinates.</summary>
    public readonly Vector3 min => center - extents;
    /// <summary>The corner with the largest coordinates.</summary>
    public readonly Vector3 max => center + extents;

    /// <summary>The box spanning two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>True when the point lies inside or on the surface.</summary>
    public readonly bool Contains(Vector3 p)
    {
        Vector3 lo = min, hi = max;
        return p.x >= lo.x && p.x <= hi.x && p.y >= lo.y && p.y <= hi.y && p.z >= lo.z && p.z <= hi.z;
    }

    /// <summary>True when the two boxes share at least a point.</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 a0 = min, a1 = max, b0 = other.min, b1 = other.max;
        return a0.x <= b1.x && a1.x >= b0.x && a0.y <= b1.y && a1.y >= b0.y && a0.z <= b1.z && a1.z >= b0.z;
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
