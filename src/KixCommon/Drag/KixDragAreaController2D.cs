namespace KixCommon;

/// <summary>A drag area of 2D colliders: the target is where the finger's ray meets one of them, with z 0.</summary>
[Serializable]
public sealed class KixDragAreaController2D : KixDragAreaController
{
    /// <summary>The surfaces the object slides on.</summary>
    public List<Collider2D?> dragColliders = new();
    /// <summary>Most hits one cast considers.</summary>
    public int maxRayHitCapacity = 10;
    private RaycastHit2D[]? cachedRaycastHits;
    private List<RaycastHit2D>? resultList;

    public override int CollidersCount => dragColliders.Count;

    /// <summary>Adds a surface the object may slide on.</summary>
    public void AddDragCollider(Collider2D collider)
    {
        if (collider != null && !dragColliders.Contains(collider)) dragColliders.Add(collider);
    }

    /// <summary>Removes a surface.</summary>
    public void RemoveDragCollider(Collider2D collider) => dragColliders.Remove(collider);

    public override Vector3? Raycast(Ray ray, ref Vector3? normal)
    {
        int capacity = Math.Max(0, maxRayHitCapacity);
        if (cachedRaycastHits == null || cachedRaycastHits.Length < capacity) cachedRaycastHits = new RaycastHit2D[capacity];
        resultList ??= new List<RaycastHit2D>(dragColliders.Count);
        resultList.Clear();
        int count = Physics2D.RaycastNonAlloc(new Vector2(ray.origin.x, ray.origin.y), new Vector2(ray.direction.x, ray.direction.y),
            cachedRaycastHits, rayDistance, rayMask);
        count = Math.Min(count, capacity);
        for (int i = 0; i < count; i++)
        {
            var hit = cachedRaycastHits[i];
            if (hit.collider is not null && dragColliders.Contains(hit.collider)) resultList.Add(hit);
        }
        Array.Clear(cachedRaycastHits, 0, count);
        if (resultList.Count > 0)
        {
            var best = First(resultList);
            resultList.Clear();
            normal = new Vector3(best.normal.x, best.normal.y, 0f);
            return new Vector3(best.point.x, best.point.y, 0f);
        }
        var plane = Plane;
        if (dragOnPlane && plane != null)
        {
            normal = plane.Plane.normal;
            return plane.Raycast(ray);
        }
        normal = Vector3.zero;
        return null;
    }

    private RaycastHit2D First(List<RaycastHit2D> hits)
    {
        var best = hits[0];
        for (int i = 1; i < hits.Count; i++)
            if (Before(hits[i], best)) best = hits[i];
        return best;
    }

    // Strictly before, so among equals the hit the cast reported first wins.
    private bool Before(in RaycastHit2D a, in RaycastHit2D b) => preferClosest
        ? a.distance < b.distance
        : dragColliders.IndexOf(a.collider) < dragColliders.IndexOf(b.collider);
}
