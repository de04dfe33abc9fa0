/*
 * Holds one collider's shape in world space and answers point and ray queries on it. A circle is
 * set in one call; a polygon takes BeginPolygon, filling the returned array, then EndPolygon,
 * which derives winding, normals, bounds and pieces. The arrays are reused across rebuilds, so
 * count and pieceCount, not array lengths, say what is current. Test isEmpty first, since an empty
 * shape may hold leftover or non-finite values.
 */
namespace Platform;

/// <summary>
/// The world-space shape of a 2D collider: a circle, or a polygon outline split into convex pieces for overlap tests.
/// Rebuilt from the transform before every query and physics step.
/// </summary>
internal sealed class Shape2D
{
    internal bool isCircle, isEmpty = true, clockwise;
    internal Vector2 centre;
    internal float radius, z;
    /// <summary>
    /// normals[i] is the outward normal of the edge from points[i] to the next corner.
    /// </summary>
    internal Vector2[] points = new Vector2[4], normals = new Vector2[4];
    internal int count;
    internal Vector2[] pieceVerts = Array.Empty<Vector2>();
    /// <summary>
    /// Piece i runs from pieceStarts[i] up to pieceStarts[i + 1], so there is one entry more than
    /// there are pieces.
    /// </summary>
    internal int[] pieceStarts = new int[2];
    internal int pieceCount;
    internal Vector2 min, max;

    public void SetCircle(Vector2 c, float r, float depth)
    {
        isCircle = true;
        centre = c; radius = MathF.Abs(r); z = depth;
        count = 0; pieceCount = 0;
        isEmpty = !float.IsFinite(c.x) || !float.IsFinite(c.y) || !float.IsFinite(radius);
        min = new Vector2(c.x - radius, c.y - radius);
        max = new Vector2(c.x + radius, c.y + radius);
    }

    public void SetEmpty(float depth)
    {
        isCircle = false; isEmpty = true; count = 0; pieceCount = 0; z = depth;
        min = max = default;
    }

    /// <summary>Room for an outline of n world points, to fill before <see cref="EndPolygon"/>.</summary>
    public Vector2[] BeginPolygon(int n)
    {
        isCircle = false;
        // Growing drops the old corners, so the caller must write all n; the array may be longer
        // than n.
        if (points.Length < n) { points = new Vector2[n]; normals = new Vector2[n]; }
        count = n;
        return points;
    }

    /// <summary>Finishes an outline: winding, edge normals, bounds and convex pieces (the whole outline, or the given triangles).</summary>
    public void EndPolygon(float depth, int[]? triangles)
    {
        z = depth;
        float area = 0f;
        Vector2 lo = new(float.PositiveInfinity, float.PositiveInfinity), hi = new(float.NegativeInfinity, float.NegativeInfinity);
        for (int i = 0; i < count; i++)
        {
            Vector2 p = points[i], q = points[(i + 1) % count];
            area += Geometry2D.Cross(p, q);
            if (p.x < lo.x) lo.x = p.x;
            if (p.y < lo.y) lo.y = p.y;
            if (p.x > hi.x) hi.x = p.x;
            if (p.y > hi.y) hi.y = p.y;
        }
        min = lo; max = hi;
        // The sum is twice the signed area. Corners on one line or with non-finite coordinates
        // make the shape empty.
        isEmpty = count < 3 || !(MathF.Abs(area) > 1e-12f) || !float.IsFinite(area);
        clockwise = area < 0f;
        for (int i = 0; i < count; i++)
        {
            Vector2 e = points[(i + 1) % count] - points[i];
            float len = e.magnitude;
            // Turning the edge to the right points outwards on a counter-clockwise outline: a
            // bottom edge (1, 0) gives (0, -1). A clockwise outline needs the sign flipped; a
            // zero-length edge gets a zero normal.
            Vector2 n = len > 1e-12f ? new Vector2(e.y / len, -e.x / len) : Vector2.zero;
            normals[i] = clockwise ? -n : n;
        }
        if (triangles == null)
        {
            EnsurePieces(1, count);
            Array.Copy(points, pieceVerts, count);
            pieceStarts[0] = 0; pieceStarts[1] = count;
            pieceCount = 1;
        }
        else
        {
            int tris = triangles.Length / 3;
            EnsurePieces(tris, tris * 3);
            for (int t = 0; t < tris; t++)
            {
                // The winding of a triangle follows the index list, so it can differ from the
                // clockwise flag of the outline.
                for (int k = 0; k < 3; k++) pieceVerts[t * 3 + k] = points[triangles[t * 3 + k]];
                pieceStarts[t] = t * 3;
            }
            pieceStarts[tris] = tris * 3;
            pieceCount = tris;
        }
    }

    private void EnsurePieces(int pieces, int verts)
    {
        if (pieceVerts.Length < verts) pieceVerts = new Vector2[verts];
        if (pieceStarts.Length < pieces + 1) pieceStarts = new int[pieces + 1];
    }

    public ReadOnlySpan<Vector2> Piece(int i) => new(pieceVerts, pieceStarts[i], pieceStarts[i + 1] - pieceStarts[i]);

    /// <summary>Moves the whole shape by an offset (after its body moved).</summary>
    public void Translate(Vector2 d)
    {
        centre += d; min += d; max += d;
        for (int i = 0; i < count; i++) points[i] += d;
        // Without pieces, pieceStarts can still hold the values of an earlier polygon, so it must
        // not be read then.
        int verts = pieceCount == 0 ? 0 : pieceStarts[pieceCount];
        for (int i = 0; i < verts; i++) pieceVerts[i] += d;
    }

    public bool ContainsPoint(Vector2 p)
    {
        if (isEmpty || p.x < min.x || p.x > max.x || p.y < min.y || p.y > max.y) return false;
        if (isCircle) return (p - centre).sqrMagnitude <= radius * radius;
        bool inside = false;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            Vector2 a = points[i], b = points[j];
            // Counts the edges crossed to the right of p; an odd count means inside. The half-open
            // height test counts a corner once where the outline passes through it, and skips
            // level edges, which would divide by zero.
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

    /// <summary>First entry of a ray from outside the shape along a unit direction, within maxDistance.</summary>
    public bool RaycastFromOutside(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f; normal = default;
        if (isEmpty) return false;
        if (isCircle)
        {
            if (!Geometry2D.RayCircle(origin, direction, centre, radius, out distance) || distance > maxDistance) return false;
            normal = (origin + direction * distance - centre).normalized;
            return true;
        }
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < count; i++)
        {
            // best shrinks with each nearer edge; at equal distance, as on a corner, the later
            // edge gives the normal.
            if (!Geometry2D.RaySegment(origin, direction, points[i], points[(i + 1) % count], out float t) || t < 0f || t > best) continue;
            best = t; normal = normals[i]; found = true;
        }
        // On a miss this is maxDistance, so callers must go by the returned bool.
        distance = best;
        return found;
    }
}
