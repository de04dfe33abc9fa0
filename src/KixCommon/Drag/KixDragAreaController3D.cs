namespace KixCommon;

/// <summary>
/// A drag area of 3D colliders: the target is where the finger's ray meets one of them; off them, where the line from the
/// finger's point on the fallback plane to a collider's centre enters it, so the object clings to the side nearest the finger.
/// </summary>
[Serializable]
public sealed class KixDragAreaController3D : KixDragAreaController
{
    /// <summary>The surfaces the object slides on.</summary>
    public List<Collider?> colliders = new();
    private RaycastHit cachedRaycastHit;
    private readonly List<RaycastHit> resultList = new();

    public override int CollidersCount => colliders.Count;

    public override Vector3? Raycast(Ray ray, ref Vector3? normal)
    {
        resultList.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (EngineObject.Alive(c) && c!.Raycast(ray, out cachedRaycastHit, rayDistance)) resultList.Add(cachedRaycastHit);
        }
        if (resultList.Count > 0) return Take(ref normal);

        var plane = Plane;
        if (plane == null)
        {
            normal = Vector3.zero;
            return null;
        }
        var onPlane = plane.Raycast(ray);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!EngineObject.Alive(c)) continue;
            var towardsCentre = new Ray(onPlane, c!.Transform.Position - onPlane);
            if (c.Raycast(towardsCentre, out cachedRaycastHit, rayDistance)) resultList.Add(cachedRaycastHit);
        }
        if (resultList.Count > 0) return Take(ref normal);
        if (dragOnPlane)
        {
            normal = plane.Plane.normal;
            return onPlane;
        }
        normal = Vector3.zero;
        return null;
    }

    private Vector3 Take(ref Vector3? normal)
    {
        var best = resultList[0];
        if (preferClosest)
            for (int i = 1; i < resultList.Count; i++)
                if (resultList[i].distance < best.distance) best = resultList[i];
        resultList.Clear();
        normal = best.normal;
        return best.point;
    }
}
