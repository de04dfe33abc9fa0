namespace Platform;

/// <summary>
/// A 3D collision shape on an object. While enabled on an active object it is seen by ray casts and takes part in
/// contacts; the shape follows the object's world position, rotation and scale.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool isTrigger;
    internal readonly int id = PhysicsWorld.NextColliderId();
    internal readonly Shape3D shape = new();
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal Rigidbody? body;

    /// <summary>A trigger reports overlaps but never blocks; ray casts still hit it.</summary>
    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }

    /// <summary>The world-space box around the shape, from the current transform.</summary>
    public Bounds Bounds { get { RefreshShape(); return shape.Bounds; } }

    /// <summary>The rigid body on this object or the nearest ancestor that has an enabled one, or null.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.BodyOf(this);

    /// <summary>Casts a ray against this collider alone (layers and triggers do not matter); a ray that starts inside does not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!IsActiveAndEnabled || ray.direction.sqrMagnitude < 0.5f) return false;
        RefreshShape();
        if (!Geometry3D.Raycast(shape, ray.origin, ray.direction, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit { point = ray.GetPoint(distance), normal = normal, distance = distance, collider = this };
        return true;
    }

    internal void RefreshShape() => BuildShape(shape, WorldFrame.Of(Transform), Transform.Rotation);

    private protected abstract void BuildShape(Shape3D s, WorldFrame frame, Quaternion rotation);

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(Engine.Current).Add(this);
    protected internal sealed override void OnDisable() => world?.Remove(this);
}
