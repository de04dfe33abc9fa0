namespace Platform;

/// <summary>The earliest contact found by sweeping one 2D shape along a displacement.</summary>
internal struct SweepHit
{
    /// <summary>Fraction of the displacement travelled before contact.</summary>
    public float t;
    /// <summary>Contact normal, pointing from the obstacle towards the moving shape.</summary>
    public Vector2 normal;
    public Vector2 point;
    public bool hit;

    public static SweepHit None => new() { t = 1f };
}

/// <summary>Overlap, ray and sweep tests between 2D shapes.</summary>
internal static class Geometry2D
{
    private const float SegmentSlack = 1e-6f;

    public static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;

    /// <summary>Where the line o + d·t crosses the segment p–q; t is in units of d, any sign.</summary>
    public static bool RaySegment(Vector2 o, Vector2 d, Vector2 p, Vector2 q, out float t)
    {
        Vector2 e = q - p;
        float denom = Cross(d, e);
        t = 0f;
        if (MathF.Abs(denom) < 1e-12f) return false;
        Vector2 w = p - o;
        float s = Cross(w, d) / denom;
        if (s < -SegmentSlack || s > 1f + SegmentSlack) return false;
        t = Cross(w, e) / denom;
        return true;
    }

    /// <summary>Entry distance of a ray (unit direction) into a circle it starts outside of.</summary>
    public static bool RayCircle(Vector2 o, Vector2 dir, Vector2 c, float r, out float t)
    {
        t = 0f;
        Vector2 m = o - c;
        float b = Vector2.Dot(m, dir), cc = m.sqrMagnitude - r * r;
        if (cc <= 0f || b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Fraction of a displacement d at which a point starting outside a circle reaches it.</summary>
    private static bool SweepPointCircle(Vector2 o, Vector2 d, Vector2 c, float r, out float t)
    {
        t = 0f;
        float a = d.sqrMagnitude;
        if (a < 1e-18f) return false;
        Vector2 m = o - c;
        float b = Vector2.Dot(m, d), cc = m.sqrMagnitude - r * r;
        if (cc < 0f || b >= 0f) return false;
        float disc = b * b - a * cc;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        return t <= 1f;
    }

    /// <summary>True when two shapes overlap by more than the tolerance (shapes that only touch do not).</summary>
    public static bool Overlaps(Shape2D a, Shape2D b, float tolerance)
    {
        if (a.isEmpty || b.isEmpty) return false;
        if (a.max.x <= b.min.x + tolerance || b.max.x <= a.min.x + tolerance || a.max.y <= b.min.y + tolerance || b.max.y <= a.min.y + tolerance) return false;
        if (a.isCircle && b.isCircle)
        {
            float reach = a.radius + b.radius - tolerance;
            return reach > 0f && (a.centre - b.centre).sqrMagnitude < reach * reach;
        }
        if (a.isCircle || b.isCircle)
        {
            Shape2D circle = a.isCircle ? a : b, poly = a.isCircle ? b : a;
            for (int i = 0; i < poly.pieceCount; i++)
                if (ConvexCircleOverlap(poly.Piece(i), circle.centre, circle.radius, tolerance)) return true;
            return false;
        }
        for (int i = 0; i < a.pieceCount; i++)
            for (int j = 0; j < b.pieceCount; j++)
                if (ConvexOverlap(a.Piece(i), b.Piece(j), tolerance)) return true;
        return false;
    }

    private static bool ConvexOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float tolerance) =>
        !SeparatedAlongEdges(a, a, b, tolerance) && !SeparatedAlongEdges(b, a, b, tolerance);

    private static bool SeparatedAlongEdges(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float tolerance)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            Vector2 e = edges[(i + 1) % edges.Length] - edges[i];
            float len = e.magnitude;
            if (len < 1e-12f) continue;
            Vector2 axis = new(-e.y / len, e.x / len);
            Project(a, axis, out float amin, out float amax);
            Project(b, axis, out float bmin, out float bmax);
            if (amax <= bmin + tolerance || bmax <= amin + tolerance) return true;
        }
        return false;
    }

    private static bool ConvexCircleOverlap(ReadOnlySpan<Vector2> poly, Vector2 c, float r, float tolerance)
    {
        if (r <= tolerance) return false;
        int nearest = 0;
        float nearestSq = float.PositiveInfinity;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 e = poly[(i + 1) % poly.Length] - poly[i];
            float len = e.magnitude;
            float d = (poly[i] - c).sqrMagnitude;
            if (d < nearestSq) { nearestSq = d; nearest = i; }
            if (len < 1e-12f) continue;
            Vector2 axis = new(-e.y / len, e.x / len);
            if (SeparatedFromCircle(poly, axis, c, r, tolerance)) return false;
        }
        Vector2 toCentre = c - poly[nearest];
        float m = toCentre.magnitude;
        return m < 1e-12f || !SeparatedFromCircle(poly, toCentre / m, c, r, tolerance);
    }

    private static bool SeparatedFromCircle(ReadOnlySpan<Vector2> poly, Vector2 axis, Vector2 c, float r, float tolerance)
    {
        Project(poly, axis, out float pmin, out float pmax);
        float cc = Vector2.Dot(c, axis);
        return pmax <= cc - r + tolerance || cc + r <= pmin + tolerance;
    }

    private static void Project(ReadOnlySpan<Vector2> pts, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity; max = float.NegativeInfinity;
        for (int i = 0; i < pts.Length; i++)
        {
            float p = Vector2.Dot(pts[i], axis);
            if (p < min) min = p;
            if (p > max) max = p;
        }
    }

    /// <summary>
    /// Sweeps shape a along d against the fixed shape b and keeps the contact if it comes before best.
    /// Only approaching surfaces count, so shapes that already overlap separate freely instead of sticking.
    /// </summary>
    public static void Sweep(Shape2D a, Vector2 d, Shape2D b, ref SweepHit best)
    {
        if (a.isEmpty || b.isEmpty) return;
        if (a.isCircle && b.isCircle)
        {
            if (SweepPointCircle(a.centre, d, b.centre, a.radius + b.radius, out float t) && t < best.t)
            {
                Vector2 n = (a.centre + d * t - b.centre).normalized;
                best = new SweepHit { t = t, normal = n, point = b.centre + n * b.radius, hit = true };
            }
            return;
        }
        if (a.isCircle) { SweepCircle(a.centre, a.radius, d, b, ref best, false); return; }
        if (b.isCircle)
        {
            SweepCircle(b.centre, b.radius, -d, a, ref best, true);
            return;
        }
        for (int i = 0; i < a.count; i++) SweepPoint(a.points[i], d, b, ref best, false);
        for (int i = 0; i < b.count; i++) SweepPoint(b.points[i], -d, a, ref best, true);
    }

    /// <summary>A point moving along d against the edges of a polygon; reversed means the polygon is the mover seen from the obstacle.</summary>
    private static void SweepPoint(Vector2 p, Vector2 d, Shape2D poly, ref SweepHit best, bool reversed)
    {
        for (int j = 0; j < poly.count; j++)
        {
            Vector2 n = poly.normals[j];
            if (Vector2.Dot(d, n) >= -1e-12f) continue;
            if (!RaySegment(p, d, poly.points[j], poly.points[(j + 1) % poly.count], out float t) || t < 0f || t >= best.t) continue;
            best = reversed
                ? new SweepHit { t = t, normal = -n, point = p, hit = true }
                : new SweepHit { t = t, normal = n, point = p + d * t, hit = true };
        }
    }

    /// <summary>A circle moving along d against a polygon: its edges pushed out by the radius, and circles round its corners.</summary>
    private static void SweepCircle(Vector2 c, float r, Vector2 d, Shape2D poly, ref SweepHit best, bool reversed)
    {
        for (int j = 0; j < poly.count; j++)
        {
            Vector2 n = poly.normals[j];
            if (Vector2.Dot(d, n) >= -1e-12f) continue;
            Vector2 shift = n * r;
            if (!RaySegment(c, d, poly.points[j] + shift, poly.points[(j + 1) % poly.count] + shift, out float t) || t < 0f || t >= best.t) continue;
            Keep(ref best, t, n, c + d * t - shift, d, reversed);
        }
        for (int j = 0; j < poly.count; j++)
        {
            Vector2 v = poly.points[j];
            if (!SweepPointCircle(c, d, v, r, out float t) || t >= best.t) continue;
            Keep(ref best, t, (c + d * t - v).normalized, v, d, reversed);
        }
    }

    private static void Keep(ref SweepHit best, float t, Vector2 normal, Vector2 point, Vector2 d, bool reversed) =>
        best = reversed
            ? new SweepHit { t = t, normal = -normal, point = point - d * t, hit = true }
            : new SweepHit { t = t, normal = normal, point = point, hit = true };
}
