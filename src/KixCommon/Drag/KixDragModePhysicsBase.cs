namespace KixCommon;

/// <summary>The rigid body side shared by the physics modes: gravity off while dragging, and a limited speed and spin when let go.</summary>
public abstract class KixDragModePhysicsBase : KixDragMode
{
    /// <summary>The 3D body, for a 3D drag.</summary>
    protected readonly Rigidbody? rigidbody;
    /// <summary>The 2D body, for a 2D drag.</summary>
    protected readonly Rigidbody2D? rigidbody2D;
    /// <summary>Whether the 3D body used gravity when the drag started.</summary>
    protected bool gravityActivatedBeforeDrag;
    /// <summary>The 2D body's gravity scale when the drag started.</summary>
    protected float gravityScaleBeforeDrag;

    protected KixDragModePhysicsBase(KixDrag drag, Rigidbody body) : base(drag)
    {
        rigidbody = body;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
    }

    protected KixDragModePhysicsBase(KixDrag drag, Rigidbody2D body) : base(drag)
    {
        rigidbody2D = body;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
    }

    public sealed override bool HasKixFixedUpdate() => true;

    public override void StartDragging()
    {
        if (EngineObject.Alive(rigidbody))
        {
            gravityActivatedBeforeDrag = rigidbody!.UseGravity;
            rigidbody.UseGravity = false;
        }
        else if (EngineObject.Alive(rigidbody2D))
        {
            gravityScaleBeforeDrag = rigidbody2D!.GravityScale;
            rigidbody2D.GravityScale = 0f;
        }
    }

    // The body keeps moving with what is left of its speed, so a dragged object can be thrown; a 2D body never keeps a clockwise spin.
    public override void StopDragging()
    {
        var s = drag.Settings;
        if (EngineObject.Alive(rigidbody))
        {
            rigidbody!.Velocity = Vector3.ClampMagnitude(rigidbody.Velocity, s.maxReleaseSpeed);
            rigidbody.AngularVelocity = Vector3.ClampMagnitude(rigidbody.AngularVelocity, s.maxReleaseAngularSpeed);
            rigidbody.UseGravity = gravityActivatedBeforeDrag;
        }
        else if (EngineObject.Alive(rigidbody2D))
        {
            rigidbody2D!.Velocity = Vector2.ClampMagnitude(rigidbody2D.Velocity, s.maxReleaseSpeed);
            rigidbody2D.AngularVelocity = Mathf.Clamp(rigidbody2D.AngularVelocity, 0f, s.maxReleaseAngularSpeed);
            rigidbody2D.GravityScale = gravityScaleBeforeDrag;
        }
    }

    /// <summary>Gives the body this angular velocity (radians per second); the 2D body turns about z and counts in degrees.</summary>
    protected void DriveSpin(Vector3 angularVelocity)
    {
        if (EngineObject.Alive(rigidbody)) rigidbody!.AddTorque(angularVelocity - rigidbody.AngularVelocity, ForceMode.VelocityChange);
        else if (EngineObject.Alive(rigidbody2D)) rigidbody2D!.AngularVelocity = angularVelocity.z * Mathf.Rad2Deg;
    }
}
