namespace Platform;

/// <summary>3D ray queries against the enabled colliders of active objects, from their current transforms; triggers are hit too.</summary>
public static class Physics
{
    /// <summary>The layer mask that includes every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld World => PhysicsWorld.Of(Engine.Current);

    /// <summary>Acceleration of every 3D body that uses gravity.</summary>
    public static Vector3 Gravity { get => World.gravity; set => World.gravity = value; }

    /// <summary>The nearest collider on the ray within maxDistance on the layers of the mask; colliders the ray starts inside are not hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(ray, maxDistance, layerMask, out hit);

    /// <summary>The nearest collider on the ray from origin along direction; see <see cref="Raycast(Ray, out RaycastHit, float, int)"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(new Ray(origin, direction), maxDistance, layerMask, out hit);

    /// <summary>Every collider the ray enters within maxDistance, nearest first (at equal distance the newer collider first); a new array.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(ray, maxDistance, layerMask);

    /// <summary>Every collider on the ray from origin along direction; see <see cref="RaycastAll(Ray, float, int)"/>.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    /// <summary>World centre of the first enabled collider (2D or 3D) on the object itself, or null when it has none.</summary>
    public static Vector3? ColliderCentre(SceneObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return null;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Collider c when c.IsActiveAndEnabled: return c.Bounds.center;
                case Collider2D c when c.IsActiveAndEnabled: return c.Bounds.center;
            }
        }
        return null;
    }
}
