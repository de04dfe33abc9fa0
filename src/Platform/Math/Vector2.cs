/*
 * Provides 2D vector arithmetic, measurement and interpolation on plain floats, with implicit
 * conversions to and from Vector3. Methods return new values and leave their operands alone,
 * though the fields themselves are writable. Lengths, distances and the tolerant == all rest on
 * magnitude or sqrMagnitude, and ClampMagnitude relies on normalized. Two notions of equality live
 * side by side: == accepts tiny differences, while Equals and the hash code are exact.
 */
namespace Platform;

/// <summary>A 2D vector; normalising a zero vector gives zero, never NaN.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x, y;
    public Vector2(float x, float y) { this.x = x; this.y = y; }

    public static Vector2 zero => default;
    public static Vector2 one => new(1, 1);
    public static Vector2 up => new(0, 1);
    public static Vector2 down => new(0, -1);
    public static Vector2 left => new(-1, 0);
    public static Vector2 right => new(1, 0);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    public readonly float sqrMagnitude => x * x + y * y;
    /// <summary>
    /// Lengths up to 1e-5 count as zero, so the result is either unit length or exactly zero, and
    /// callers can test which.
    /// </summary>
    public readonly Vector2 normalized { get { float m = magnitude; return m > 1e-5f ? new(x / m, y / m) : zero; } }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    /// <summary>
    /// There is no check on d: dividing by zero gives infinities or NaN, as usual for floats.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);
    /// <summary>
    /// True when the points are less than 1e-5 apart. Such closeness isn't transitive, so it can't
    /// back a hash code.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);
    /// <summary>
    /// Drops z silently, so a Vector3 sent through Vector2 and back returns with z = 0.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    /// <summary>Dot product.</summary>
    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    /// <summary>Distance between two points.</summary>
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    /// <summary>Unsigned angle in degrees; 0 when either vector is zero.</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        float d = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        // Avoids 0 / 0 when a vector has no length.
        if (d < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos returns NaN, hence the clamp.
        // For (1, 0) and (1, 1) the ratio is 1 / 1.414, giving 45 degrees.
        return MathF.Acos(Mathf.Clamp(Dot(a, b) / d, -1f, 1f)) * Mathf.Rad2Deg;
    }
    /// <summary>Signed angle in degrees, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 a, Vector2 b) => Angle(a, b) * MathF.Sign(a.x * b.y - a.y * b.x);
    /// <summary>Linear interpolation with t clamped.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) { t = Mathf.Clamp01(t); return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t); }
    /// <summary>Shortens a vector to at most the given length.</summary>
    public static Vector2 ClampMagnitude(Vector2 v, float max) => v.sqrMagnitude > max * max ? v.normalized * max : v;
    /// <summary>Component-wise product.</summary>
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>
    /// Compares exactly, in step with GetHashCode, so vectors equal under == may still be different
    /// dictionary keys.
    /// </summary>
    public readonly bool Equals(Vector2 o) => x == o.x && y == o.y;
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.##}, {y:0.##})");
}
