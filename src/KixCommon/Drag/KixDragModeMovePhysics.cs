namespace KixCommon;

/// <summary>Gives the rigid body the velocity that carries it towards the target every physics step, optionally turning it to face along the surface normal.</summary>
public sealed class KixDragModeMovePhysics : KixDragModePhysicsBase
{
    /// <summary>Drives a 3D body.</summary>
    public KixDragModeMovePhysics(KixDrag drag, Rigidbody body) : base(drag, body) { }
    /// <summary>Drives a 2D body.</summary>
    public KixDragModeMovePhysics(KixDrag drag, Rigidbody2D body) : base(drag, body) { }

    public override void KixFixedUpdate(Vector3? targetPosition, Vector3? targetNormal)
    {
        float dt = Time.fixedDeltaTime;
        if (dt <= 0f) return;
        if (targetPosition is { } target)
        {
            var v = TargetVelocity(target, dt);
            if (EngineObject.Alive(rigidbody)) rigidbody!.AddForce(v - rigidbody.Velocity, ForceMode.VelocityChange);
            else if (EngineObject.Alive(rigidbody2D)) rigidbody2D!.Velocity = new Vector2(v.x, v.y);
        }
        if (drag.Settings.alignWithSurfaceNormals && HasDirection(targetNormal, out var normal))
            DriveSpin(AngularVelocityTowardsNormal(normal, dt));
    }
}
