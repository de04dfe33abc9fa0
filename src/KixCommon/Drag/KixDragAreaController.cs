namespace KixCommon;

/// <summary>Decides where a dragged object may go: turns the finger's ray into a target point and a surface normal.</summary>
[Serializable]
public abstract class KixDragAreaController
{
    /// <summary>Plane used when the ray misses the drag colliders.</summary>
    public KixPlane? fallbackPlane;
    /// <summary>When the colliders give nothing, use the plane point as the target.</summary>
    public bool dragOnPlane;
    /// <summary>Among several collider hits take the nearest; otherwise the one listed first.</summary>
    public bool preferClosest = true;
    /// <summary>Length of the casts.</summary>
    public float rayDistance = float.MaxValue;
    /// <summary>Layers of the 2D cast.</summary>
    public int rayMask = -1;

    /// <summary>The target for the ray, or null when there is none; sets the normal (zero when no surface was found).</summary>
    public abstract Vector3? Raycast(Ray ray, ref Vector3? normal);

    /// <summary>Number of drag colliders.</summary>
    public abstract int CollidersCount { get; }

    /// <summary>The fallback plane when it is set and alive.</summary>
    protected KixPlane? Plane => EngineObject.Alive(fallbackPlane) ? fallbackPlane : null;
}
