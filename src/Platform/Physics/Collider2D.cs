namespace Platform;

/// <summary>
/// A 2D collision shape in the world's x–y plane. While enabled on an active object it is seen by 2D casts and takes part
/// in contacts; the shape follows the object's world position, rotation and scale.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool isTrigger;
    [SerializeField] private Vector2 offset;
    internal readonly int id = PhysicsWorld.NextColliderId();
    internal readonly Shape2D shape = new();
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal Rigidbody2D? body;

    /// <summary>A trigger reports overlaps but never blocks; casts still hit it.</summary>
    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get => offset; set => offset = value; }

    /// <summary>The world-space box around the shape, from the current transform (no depth).</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return Bounds.FromMinMax(new Vector3(shape.min.x, shape.min.y, shape.z), new Vector3(shape.max.x, shape.max.y, shape.z));
        }
    }

    /// <summary>The 2D rigid body on this object or the nearest ancestor that has an enabled one, or null.</summary>
    public Rigidbody2D? AttachedRigidbody => PhysicsWorld.BodyOf(this);

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        return shape.ContainsPoint(point);
    }

    internal void RefreshShape()
    {
        var frame = WorldFrame.Of(Transform);
        BuildShape(shape, frame, frame.Apply(offset).z);
    }

    private protected abstract void BuildShape(Shape2D s, WorldFrame frame, float depth);

    protected internal sealed override void OnEnable()
    {
        Validate();
        PhysicsWorld.Of(Engine.Current).Add(this);
    }

    protected internal sealed override void OnDisable() => world?.Remove(this);

    /// <summary>Checks the shape data once it goes live; bad data logs one line and leaves a shape that hits nothing.</summary>
    private protected virtual void Validate() { }
}
