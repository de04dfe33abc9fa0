namespace Platform;

/// <summary>
/// A 3D rigid body: each physics step it moves its object by its velocity (plus gravity) and turns it by its angular velocity.
/// There is no collision response in 3D; solid overlaps with a moving body only raise collision callbacks.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] private float mass = 1f;
    [SerializeField] private bool useGravity = true;
    [SerializeField] private bool isKinematic;
    [SerializeField] private RigidbodyInterpolation interpolation;
    [SerializeField] private float maxAngularVelocity = 7f;
    private Vector3 velocity, angularVelocity;
    internal PhysicsWorld? world;
    internal int slot = -1;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get => velocity; set => velocity = value; }
    /// <summary>World angular velocity in radians per second (axis times speed).</summary>
    public Vector3 AngularVelocity { get => angularVelocity; set => angularVelocity = value; }
    /// <summary>Mass; forces and impulses are divided by it (also used as the moment of inertia).</summary>
    public float Mass { get => mass; set => mass = value; }
    /// <summary>Whether the world gravity accelerates the body.</summary>
    public bool UseGravity { get => useGravity; set => useGravity = value; }
    /// <summary>A kinematic body is moved only by its transform; velocity and gravity leave it alone.</summary>
    public bool IsKinematic { get => isKinematic; set => isKinematic = value; }
    /// <summary>Drawing smoothing mode; kept for the game, not used by the simulation.</summary>
    public RigidbodyInterpolation Interpolation { get => interpolation; set => interpolation = value; }
    /// <summary>Largest angular speed in radians per second; faster spins are cut down at each step.</summary>
    public float MaxAngularVelocity { get => maxAngularVelocity; set => maxAngularVelocity = MathF.Max(0f, value); }

    /// <summary>Adds a force (applied to the velocity at once; Force and Acceleration count over one physics step).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => velocity += Change(force, mode);

    /// <summary>Adds a torque to the angular velocity, the same way as <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => angularVelocity += Change(torque, mode);

    private Vector3 Change(Vector3 amount, ForceMode mode)
    {
        float dt = Engine.Current.Clock.FixedDeltaTime, m = SafeMass;
        return mode switch
        {
            ForceMode.Force => amount * (dt / m),
            ForceMode.Acceleration => amount * dt,
            ForceMode.Impulse => amount / m,
            _ => amount,
        };
    }

    private float SafeMass => mass > 1e-6f && float.IsFinite(mass) ? mass : 1f;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic) return;
        if (useGravity) velocity += gravity * dt;
        float spin = angularVelocity.magnitude;
        if (spin > maxAngularVelocity) { angularVelocity *= maxAngularVelocity / spin; spin = maxAngularVelocity; }
        var t = Transform;
        if (velocity.sqrMagnitude > 0f) t.Position += velocity * dt;
        if (spin > 0f) t.Rotation = Quaternion.AngleAxis(spin * dt * Mathf.Rad2Deg, angularVelocity) * t.Rotation;
    }

    protected internal override void Awake()
    {
        if (!(mass > 0f) || !float.IsFinite(mass))
        {
            Log.Warning($"{SceneObject.Path}: rigid body mass {mass} is not positive; using 1");
            mass = 1f;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Engine.Current).Add(this);
    protected internal override void OnDisable() => world?.Remove(this);
}
