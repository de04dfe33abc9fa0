/*
 * Turns local corner points into the world outline used for 2D queries. Prepare examines each
 * points array once and keeps the verdict: unusable, convex, or concave with an index list from
 * Triangulate. BuildShape calls Prepare first, then writes the corners through the world frame and
 * hands over the stored triangles. These are indices, so they stay valid while the object moves.
 */
namespace Platform;

/// <summary>A 2D polygon given by its corner points (around the offset, local space); it may be concave but must not cross itself.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private Vector2[]? points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    /// <summary>
    /// The array that triangles and usable were worked out for. It is compared by reference, so a
    /// corner edited in place goes unnoticed until Points is set.
    /// </summary>
    private Vector2[]? preparedFor;
    private int[]? triangles;
    private bool usable;

    /// <summary>The corner points in order (either winding); setting them replaces the shape.</summary>
    public Vector2[] Points
    {
        get => points ?? [];
        set { points = value ?? []; preparedFor = null; Prepare(); }
    }

    private protected override void Validate() => Prepare();

    private void Prepare()
    {
        if (ReferenceEquals(preparedFor, points) && points != null) return;
        preparedFor = points;
        triangles = null;
        usable = false;
        if (points == null || points.Length < 3)
        {
            Log.Warning($"{SceneObject.Path}: a polygon collider needs at least 3 points, it has {points?.Length ?? 0}; it hits nothing");
            return;
        }
        usable = true;
        if (IsConvex(points)) return;
        triangles = Triangulate(points);
        if (triangles == null)
        {
            usable = false;
            Log.Warning($"{SceneObject.Path}: the polygon collider's outline crosses itself; it hits nothing");
        }
    }

    private protected override void BuildShape(Shape2D s, WorldFrame frame, float depth)
    {
        Prepare();
        if (!usable) { s.SetEmpty(depth); return; }
        var corners = points!;
        var pts = s.BeginPolygon(corners.Length);
        Vector2 o = Offset;
        // The offset is added before the frame is applied, so it turns and scales with the object.
        for (int i = 0; i < corners.Length; i++) pts[i] = frame.Apply(corners[i] + o);
        s.EndPolygon(depth, triangles);
    }

    /// <summary>
    /// Checks that the turns between neighbouring edges all go the same way, skipping nearly
    /// straight corners. The default square gives four crosses of +1; an outline with no turn gives
    /// false.
    /// </summary>
    private static bool IsConvex(Vector2[] p)
    {
        int sign = 0;
        for (int i = 0; i < p.Length; i++)
        {
            float c = Geometry2D.Cross(p[(i + 1) % p.Length] - p[i], p[(i + 2) % p.Length] - p[(i + 1) % p.Length]);
            if (MathF.Abs(c) < 1e-9f) continue;
            int s = c > 0f ? 1 : -1;
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return sign != 0;
    }

    /// <summary>Ear clipping into triangles (index triples), or null when no ear can be cut.</summary>
    private static int[]? Triangulate(Vector2[] p)
    {
        float area = 0f;
        for (int i = 0; i < p.Length; i++) area += Geometry2D.Cross(p[i], p[(i + 1) % p.Length]);
        var ring = new List<int>(p.Length);
        // Puts the corners in counter-clockwise order, which the ear and inside tests rely on: a
        // clockwise 0, 1, 2, 3 becomes 3, 2, 1, 0.
        for (int i = 0; i < p.Length; i++) ring.Add(area >= 0f ? i : p.Length - 1 - i);
        var result = new List<int>((p.Length - 2) * 3);
        while (ring.Count > 3)
        {
            bool cut = false;
            for (int k = 0; k < ring.Count && !cut; k++)
            {
                int a = ring[(k + ring.Count - 1) % ring.Count], b = ring[k], c = ring[(k + 1) % ring.Count];
                // An ear needs a left turn at b and no other remaining corner in its triangle. An
                // L of 6 corners loses 3 ears and ends as 4 triangles, 12 indices.
                if (Geometry2D.Cross(p[b] - p[a], p[c] - p[b]) <= 1e-9f || AnyInside(p, ring, a, b, c)) continue;
                result.Add(a); result.Add(b); result.Add(c);
                ring.RemoveAt(k);
                cut = true;
            }
            if (!cut) return null;
        }
        result.Add(ring[0]); result.Add(ring[1]); result.Add(ring[2]);
        return result.ToArray();
    }

    /// <summary>
    /// Expects a, b, c counter-clockwise; a point on the border counts as inside and blocks the
    /// ear.
    /// </summary>
    private static bool AnyInside(Vector2[] p, List<int> ring, int a, int b, int c)
    {
        foreach (int i in ring)
        {
            if (i == a || i == b || i == c) continue;
            Vector2 q = p[i];
            if (Geometry2D.Cross(p[b] - p[a], q - p[a]) >= 0f && Geometry2D.Cross(p[c] - p[b], q - p[b]) >= 0f && Geometry2D.Cross(p[a] - p[c], q - p[c]) >= 0f)
                return true;
        }
        return false;
    }
}
