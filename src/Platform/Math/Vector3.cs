/*
 * Provides 3D vector arithmetic, products, measurement and movement helpers, and supplies the axes
 * and cross products from which Quaternion builds rotations. Operations return new values rather
 * than changing their operands. Helpers that divide by a length first handle the near-zero case,
 * each with its own threshold and fallback, while the / operator divides unchecked. As in Vector2,
 * == is tolerant and Equals is exact.
 */
namespace Platform;

/// <summary>A 3D vector; normalising a zero vector gives zero, never NaN.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x, y, z;
    public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
    public Vector3(float x, float y) { this.x = x; this.y = y; z = 0; }

    public static Vector3 zero => default;
    public static Vector3 one => new(1, 1, 1);
    public static Vector3 up => new(0, 1, 0);
    public static Vector3 down => new(0, -1, 0);
    public static Vector3 left => new(-1, 0, 0);
    public static Vector3 right => new(1, 0, 0);
    /// <summary>
    /// Forward is +z, and Cross(up, forward) gives right; Quaternion.LookRotation depends on this
    /// handedness.
    /// </summary>
    public static Vector3 forward => new(0, 0, 1);
    public static Vector3 back => new(0, 0, -1);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;
    /// <summary>
    /// Returns exactly zero for lengths up to 1e-5. Quaternion tests for that result to detect a
    /// missing axis or direction.
    /// </summary>
    public readonly Vector3 normalized { get { float m = magnitude; return m > 1e-5f ? new(x / m, y / m, z / m) : zero; } }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>
    /// Compares squared distance with 1e-10, so points closer than 1e-5 are equal, without needing
    /// a square root.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>Dot product.</summary>
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>Cross product.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    /// <summary>Distance between two points.</summary>
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    /// <summary>Unsigned angle in degrees; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        // One root of the product of squares gives both lengths multiplied together, so the inputs
        // needn't be normalised.
        float d = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        if (d < 1e-15f) return 0f;
        // The clamp keeps a cosine such as 1.0000001, caused by rounding, from turning into NaN in
        // Acos.
        return MathF.Acos(Mathf.Clamp(Dot(a, b) / d, -1f, 1f)) * Mathf.Rad2Deg;
    }
    /// <summary>Linear interpolation with t clamped.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) { t = Mathf.Clamp01(t); return a + (b - a) * t; }
    /// <summary>Linear interpolation without clamping.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    /// <summary>Shortens a vector to at most the given length.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float max) => v.sqrMagnitude > max * max ? v.normalized * max : v;
    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    /// <summary>Projects a vector onto a plane given by its normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 n)
    {
        float s = n.sqrMagnitude;
        // Removes the part of v along n. Dividing by the squared length means n needn't be a unit
        // vector: v = (1, 2, 3) and n = (0, 2, 0) give 4 / 4 = 1 and the result (1, 0, 3). A
        // near-zero normal defines no plane, so v comes back unchanged.
        return s < 1e-15f ? v : v - n * (Dot(v, n) / s);
    }
    /// <summary>Moves current towards target by at most maxDelta.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current; float m = d.magnitude;
        // Returns target itself once it is within reach, so repeated calls arrive exactly and
        // never overshoot: from x = 0 towards 10 in steps of 3 the values are 3, 6, 9, 10. The
        // second test prevents division by a vanishing distance when maxDelta is negative;
        // otherwise a negative maxDelta moves away from the target.
        return m <= maxDelta || m < 1e-9f ? target : current + d / m * maxDelta;
    }

    /// <summary>
    /// Exact, component by component, to match GetHashCode; use == where rounding differences
    /// should be ignored.
    /// </summary>
    public readonly bool Equals(Vector3 o) => x == o.x && y == o.y && z == o.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.##}, {y:0.##}, {z:0.##})");
}
