namespace Platform;

/// <summary>A 2D contact as seen by one side; the engine reuses the record, so read it during the callback only.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;
    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;
    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }
    /// <summary>This side's rigid body, if it has one.</summary>
    public Rigidbody2D? OtherRigidbody { get; internal set; }
    /// <summary>Where the two touched, in world space.</summary>
    public Vector2 Point { get; internal set; }
    /// <summary>Contact normal, pointing from the other collider towards this side.</summary>
    public Vector2 Normal { get; internal set; }
    /// <summary>This side's velocity minus the other side's, at the moment of contact.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;
}
