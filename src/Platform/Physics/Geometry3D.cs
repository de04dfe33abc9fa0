/*
 * Tests Shape3D values, each a sphere or an oriented box, for where a ray enters one and whether
 * two of them overlap. Raycast and Overlaps turn empty shapes away and then pick a routine by
 * shape kind; Overlaps compares the world-aligned bounds first, so the costlier tests run just for
 * pairs that are close. The box maths takes the three axes as unit length and at right angles.
 * Nothing is kept between calls.
 */
namespace Platform;

/// <summary>Ray and overlap tests between 3D shapes.</summary>
internal static class Geometry3D
{
    /// <summary>First entry of a ray (unit direction) into the shape within maxDistance; a ray that starts inside does not hit.</summary>
    public static bool Raycast(Shape3D s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        if (s.isEmpty) return false;
        return s.isSphere ? RaySphere(s, origin, dir, maxDistance, out distance, out normal) : RayBox(s, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool RaySphere(Shape3D s, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        Vector3 m = o - s.centre;
        // With a unit direction the hit distances solve t*t + 2bt + c = 0, and the smaller root is
        // the entry. A sphere of radius 1 at the origin and a ray from (-5, 0, 0) along +x give b
        // = -5, c = 24, disc = 1 and distance 4.
        float b = Vector3.Dot(m, dir), c = m.sqrMagnitude - s.radius * s.radius;
        // The origin is inside or on the surface when c <= 0; with b > 0 the centre lies behind an
        // outside origin, so the ray moves away.
        if (c <= 0f || b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance) return false;
        normal = (o + dir * distance - s.centre).normalized;
        return true;
    }

    private static bool RayBox(Shape3D s, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        Vector3 p = o - s.centre;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int entryAxis = -1;
        float entrySign = 0f;
        for (int i = 0; i < 3; i++)
        {
            Vector3 u = s.Axis(i);
            float h = s.Half(i), e = Vector3.Dot(p, u), f = Vector3.Dot(dir, u);
            // Nearly parallel to this pair of faces: dividing by f would blow up, and the ray
            // stays between the faces or outside them for its whole length.
            if (MathF.Abs(f) < 1e-9f)
            {
                if (MathF.Abs(e) > h) return false;
                continue;
            }
            float t1 = (-e - h) / f, t2 = (-e + h) / f;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The box is entered at the latest of the per-axis entries. Moving along +axis (f > 0)
            // means coming in through the negative face, hence the sign of -1.
            if (t1 > tNear) { tNear = t1; entryAxis = i; entrySign = f > 0f ? -1f : 1f; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        // A negative tNear means the origin is already inside or the box is behind it.
        if (entryAxis < 0 || tNear < 0f || tNear > maxDistance) return false;
        distance = tNear;
        normal = s.Axis(entryAxis) * entrySign;
        return true;
    }

    /// <summary>True when two shapes overlap by more than the tolerance (shapes that only touch do not).</summary>
    public static bool Overlaps(Shape3D a, Shape3D b, float tolerance)
    {
        if (a.isEmpty || b.isEmpty) return false;
        if (a.max.x <= b.min.x + tolerance || b.max.x <= a.min.x + tolerance || a.max.y <= b.min.y + tolerance
            || b.max.y <= a.min.y + tolerance || a.max.z <= b.min.z + tolerance || b.max.z <= a.min.z + tolerance) return false;
        if (a.isSphere && b.isSphere)
        {
            // Squaring would hide a negative reach, so its sign is tested first.
            float reach = a.radius + b.radius - tolerance;
            return reach > 0f && (a.centre - b.centre).sqrMagnitude < reach * reach;
        }
        if (a.isSphere) return SphereBox(a, b, tolerance);
        if (b.isSphere) return SphereBox(b, a, tolerance);
        return BoxBox(a, b, tolerance);
    }

    private static bool SphereBox(Shape3D sphere, Shape3D box, float tolerance)
    {
        float reach = sphere.radius - tolerance;
        if (reach <= 0f) return false;
        Vector3 d = sphere.centre - box.centre;
        float distSq = 0f;
        for (int i = 0; i < 3; i++)
        {
            float e = Vector3.Dot(d, box.Axis(i)), h = box.Half(i);
            // Sums the part of the offset beyond the faces. Half sizes of 1 and an offset of (2,
            // 2, 0) give 1 + 1 + 0 = 2, and a centre inside the box gives 0.
            float outside = MathF.Abs(e) - h;
            if (outside > 0f) distSq += outside * outside;
        }
        return distSq < reach * reach;
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 face axes of each and the 9 edge cross products.</summary>
    private static bool BoxBox(Shape3D a, Shape3D b, float tolerance)
    {
        Span<float> r = stackalloc float[9], abs = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                // The small addition keeps rounding from finding a false gap when edges are almost
                // parallel.
                abs[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        Vector3 d = b.centre - a.centre;
        Span<float> t = stackalloc float[3];
        for (int i = 0; i < 3; i++) t[i] = Vector3.Dot(d, a.Axis(i));
        for (int i = 0; i < 3; i++)
        {
            float ra = a.Half(i), rb = b.half.x * abs[i * 3] + b.half.y * abs[i * 3 + 1] + b.half.z * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) >= ra + rb - tolerance) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = a.half.x * abs[j] + a.half.y * abs[3 + j] + a.half.z * abs[6 + j], rb = b.Half(j);
            float proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) >= ra + rb - tolerance) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The cross product of two unit axes has the sine of their angle as its length. It
                // is not normalised, so the tolerance is scaled to match: at 30 degrees the length
                // is 0.5 and the tolerance halves. Almost parallel edges give no usable axis and
                // are skipped.
                float axisLength = MathF.Sqrt(MathF.Max(0f, 1f - r[i * 3 + j] * r[i * 3 + j]));
                if (axisLength < 1e-4f) continue;
                float ra = a.Half(i1) * abs[i2 * 3 + j] + a.Half(i2) * abs[i1 * 3 + j];
                float rb = b.Half(j1) * abs[i * 3 + j2] + b.Half(j2) * abs[i * 3 + j1];
                float proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(proj) >= ra + rb - tolerance * axisLength) return false;
            }
        }
        return true;
    }
}
