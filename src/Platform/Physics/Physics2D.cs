namespace Platform;

/// <summary>
/// 2D casts and point queries in the x–y plane against the enabled 2D colliders of active objects, from their current
/// transforms; triggers are hit too. A collider that contains the cast origin is hit at distance 0, and a zero direction
/// asks only which colliders contain the origin. Hits come nearest first; at equal distance the collider whose object is
/// nearer a camera looking along +z (smaller world z) comes first, then the newer collider.
/// </summary>
public static class Physics2D
{
    /// <summary>The layer mask that includes every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld World => PhysicsWorld.Of(Engine.Current);

    /// <summary>Acceleration of every dynamic 2D body, times its gravity scale.</summary>
    public static Vector2 Gravity { get => World.gravity2D; set => World.gravity2D = value; }

    /// <summary>The first hit of the cast; converts to false when nothing was hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast2D(origin, direction, distance, layerMask);

    /// <summary>Every hit of the cast in order; a new array.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll2D(origin, direction, distance, layerMask);

    /// <summary>Fills the buffer with the first hits of the cast in order (as many as fit) and returns how many it wrote.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        results == null ? 0 : World.Cast2D(origin, direction, distance, layerMask, results, results.Length);

    /// <summary>The first collider (in hit order) that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        World.Raycast2D(point, Vector2.zero, 0f, layerMask).collider;
}
