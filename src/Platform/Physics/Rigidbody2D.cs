namespace Platform;

/// <summary>
/// A 2D rigid body. Each physics step a dynamic body moves its object by its velocity (plus gravity times the gravity scale),
/// stops at solid colliders, losing the part of its velocity that points into them (no bounce, no friction), and turns by
/// its angular velocity (turning does not check for walls). A kinematic body moves by its velocity through everything; a static body never moves.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    [SerializeField] private RigidbodyType2D bodyType;
    [SerializeField] private float gravityScale = 1f;
    [SerializeField] private RigidbodyInterpolation interpolation;
    private Vector2 velocity;
    private float angularVelocity;
    internal PhysicsWorld? world;
    internal int slot = -1;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType { get => bodyType; set => bodyType = value; }
    /// <summary>True for a kinematic body; setting false makes it dynamic.</summary>
    public bool IsKinematic { get => bodyType == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }
    /// <summary>World velocity in units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity { get => angularVelocity; set => angularVelocity = value; }
    /// <summary>Factor on the world's 2D gravity for a dynamic body.</summary>
    public float GravityScale { get => gravityScale; set => gravityScale = value; }
    /// <summary>Drawing smoothing mode; kept for the game, not used by the simulation.</summary>
    public RigidbodyInterpolation Interpolation { get => interpolation; set => interpolation = value; }
    /// <summary>The body's world position in the x–y plane.</summary>
    public Vector2 Position => Transform.Position;

    protected internal override void OnEnable() => PhysicsWorld.Of(Engine.Current).Add(this);
    protected internal override void OnDisable() => world?.Remove(this);
}
