/*
 * Represents 3D rotations as four floats and converts them to and from axis-angle, Euler and
 * look-direction forms. The factories lead to unit quaternions: Euler multiplies three AngleAxis
 * results, while LookRotation builds an orthonormal basis and reads the quaternion out of that
 * matrix. Products, vector rotation, == and Slerp take unit length for granted and don't restore
 * it, whereas Normalize, Angle, Lerp and eulerAngles do their own scaling. A quaternion and its
 * negation are the same rotation, which is why several methods look at the sign or absolute value
 * of Dot.
 */
namespace Platform;

/// <summary>A rotation; Euler angles are degrees applied z first, then x, then y.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x, y, z, w;
    /// <summary>
    /// Stores the components as given, without normalising. A default value has w = 0 and so
    /// differs from identity.
    /// </summary>
    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0, 0, 0, 1);

    /// <summary>The rotation of the given Euler angles in degrees.</summary>
    public static Quaternion Euler(float ex, float ey, float ez)
    {
        Quaternion qx = AngleAxis(ex, Vector3.right), qy = AngleAxis(ey, Vector3.up), qz = AngleAxis(ez, Vector3.forward);
        // The right-hand factor acts on a vector first, so this product turns about z, then x,
        // then y. eulerAngles is derived for exactly this order, so the two must change together.
        return qy * qx * qz;
    }
    /// <summary>The rotation of the given Euler angles in degrees.</summary>
    public static Quaternion Euler(Vector3 e) => Euler(e.x, e.y, e.z);

    /// <summary>A rotation of angle degrees about an axis; identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        // The normalised axis has length 1 or is exactly zero, so any threshold between the two
        // tells them apart.
        if (n.sqrMagnitude < 0.5f) return identity;
        // Quaternions hold the half angle: 90 degrees about y gives h = 0.785 and the result (0,
        // 0.707, 0, 0.707).
        float h = angle * Mathf.Deg2Rad * 0.5f, s = MathF.Sin(h);
        return new(n.x * s, n.y * s, n.z * s, MathF.Cos(h));
    }

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public readonly Vector3 eulerAngles
    {
        get
        {
            Quaternion q = Normalize(this);
            // Sine of the x angle, taken from one element of the equivalent rotation matrix; the
            // formula needs the unit length ensured above.
            float sinX = 2f * (q.w * q.x - q.y * q.z);
            float ex, ey, ez;
            // Within about 0.26 degrees of straight up or down, y and z turn about the same axis
            // and can't be told apart. The whole turn goes into y and z becomes 0, so Euler(90,
            // 30, 10) reads back as about (90, 20, 0). The branch also keeps Asin within its
            // domain.
            if (MathF.Abs(sinX) >= 0.99999f)
            {
                ex = MathF.CopySign(MathF.PI / 2f, sinX);
                ey = MathF.Atan2(-2f * (q.x * q.z - q.w * q.y), 1f - 2f * (q.y * q.y + q.z * q.z));
                ez = 0f;
            }
            else
            {
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(2f * (q.x * q.z + q.w * q.y), 1f - 2f * (q.x * q.x + q.y * q.y));
                ez = MathF.Atan2(2f * (q.x * q.y + q.w * q.z), 1f - 2f * (q.x * q.x + q.z * q.z));
            }
            return new(Wrap360(ex * Mathf.Rad2Deg), Wrap360(ey * Mathf.Rad2Deg), Wrap360(ez * Mathf.Rad2Deg));
        }
    }

    private static float Wrap360(float a)
    {
        // The remainder keeps the sign of a, so -90 stays -90 here and becomes 270 on the next
        // line.
        a %= 360f;
        if (a < 0f) a += 360f;
        // Rounding noise just below zero would otherwise show as nearly 360, or round up to 360
        // itself: -0.0001 ends as 0.
        return a >= 359.9995f ? 0f : a;
    }

    /// <summary>
    /// Hamilton product: a * b turns by b first, then by a, so the operands can't be swapped.
    /// Lengths multiply too, so rounding drift builds up over long chains unless Normalize is
    /// called.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Applies the rotation matrix built from q, with the doubled products computed once. The
    /// matrix is a pure rotation only when q has unit length.
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2, xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// For unit quaternions the dot product is the cosine of half the angle between them, so
    /// rotations less than about 0.16 degrees apart count as equal. The absolute value makes q and
    /// -q equal.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>Dot product of two rotations.</summary>
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;
    /// <summary>The inverse rotation.</summary>
    public static Quaternion Inverse(Quaternion q) { float n = Dot(q, q); return n < 1e-12f ? identity : new(-q.x / n, -q.y / n, -q.z / n, q.w / n); }
    /// <summary>Unit-length copy; identity for a zero quaternion.</summary>
    public static Quaternion Normalize(Quaternion q) { float m = MathF.Sqrt(Dot(q, q)); return m < 1e-6f ? identity : new(q.x / m, q.y / m, q.z / m, q.w / m); }
    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b) { float d = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f); return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg; }
    /// <summary>Component-wise interpolation, normalised, taking the short way; t clamped.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        // Negating b keeps its rotation but puts it on the nearer side, so the blend doesn't go
        // the long way round.
        if (Dot(a, b) < 0f) b = new(-b.x, -b.y, -b.z, -b.w);
        return Normalize(new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
    }
    /// <summary>Spherical interpolation; t clamped.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        float d = Dot(a, b);
        if (d < 0f) { b = new(-b.x, -b.y, -b.z, -b.w); d = -d; }
        // Near-equal rotations make the sine below approach zero, and rounding can lift d above 1,
        // where Acos gives NaN; Lerp is practically the same at this distance.
        if (d > 0.9995f) return Lerp(a, b, t);
        // The weights keep unit inputs at unit length: at d = 0 and t = 0.5 both are 0.707.
        float th = MathF.Acos(d), s = MathF.Sin(th), wa = MathF.Sin((1 - t) * th) / s, wb = MathF.Sin(t * th) / s;
        return new(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }
    /// <summary>The rotation that turns forward (z) onto the given direction with the given up; identity for a zero direction.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude < 0.5f) return identity;
        Vector3 r = Vector3.Cross(up, f).normalized;
        // The cross product vanishes when up is zero or parallel to f. World up replaces it unless
        // f is itself nearly vertical, in which case the x axis does.
        if (r.sqrMagnitude < 0.5f) r = Vector3.Cross(MathF.Abs(f.y) < 0.9f ? Vector3.up : Vector3.right, f).normalized;
        Vector3 u = Vector3.Cross(f, r);
        // The columns are the images of the x, y and z axes: r, u and f.
        float m00 = r.x, m01 = u.x, m02 = f.x, m10 = r.y, m11 = u.y, m12 = f.y, m20 = r.z, m21 = u.z, m22 = f.z;
        float tr = m00 + m11 + m22;
        Quaternion q;
        // Each branch makes s four times a component that is well away from zero, so the divisions
        // stay stable. Looking along -z with up y gives a trace of -1 and takes the m11 branch,
        // where s = 4 and q = (0, 1, 0, 0), a half turn about y.
        if (tr > 0f) { float s = MathF.Sqrt(tr + 1f) * 2f; q = new((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s); }
        else if (m00 > m11 && m00 > m22) { float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f; q = new(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s); }
        else if (m11 > m22) { float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f; q = new((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s); }
        else { float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f; q = new((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s); }
        return Normalize(q);
    }
    /// <summary>LookRotation with the world up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>
    /// Exact comparison, unlike ==: q and -q differ here. GetHashCode agrees with this method, so
    /// hashed collections follow exact equality.
    /// </summary>
    public readonly bool Equals(Quaternion o) => x == o.x && y == o.y && z == o.z && w == o.w;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###}, {z:0.###}, {w:0.###})");
}
