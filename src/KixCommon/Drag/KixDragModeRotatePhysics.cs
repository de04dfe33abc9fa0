namespace KixCommon;

/// <summary>Spins the rigid body every physics step towards the rotation that the finger's target sweeps around it.</summary>
public sealed class KixDragModeRotatePhysics : KixDragModePhysicsBase
{
    private Vector3? lastTargetPosition;
    private Quaternion? targetRotation;

    /// <summary>Spins a 3D body, allowing it up to 100 radians per second.</summary>
    public KixDragModeRotatePhysics(KixDrag drag, Rigidbody body) : base(drag, body) => body.MaxAngularVelocity = 100f;
    /// <summary>Spins a 2D body.</summary>
    public KixDragModeRotatePhysics(KixDrag drag, Rigidbody2D body) : base(drag, body) { }

    public override void KixFixedUpdate(Vector3? targetPosition, Vector3? targetNormal)
    {
        float dt = Time.fixedDeltaTime;
        if (dt > 0f)
        {
            TurnTargetRotation(lastTargetPosition, targetPosition, targetNormal, ref targetRotation);
            if (targetRotation is { } goal) DriveSpin(AngularVelocityTowards(goal, dt));
        }
        lastTargetPosition = targetPosition;
    }

    public override void StopDragging()
    {
        base.StopDragging();
        lastTargetPosition = null;
        targetRotation = null;
    }
}
