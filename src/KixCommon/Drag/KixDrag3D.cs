namespace KixCommon;

/// <summary>A drag over 3D colliders; its physics modes drive a 3D rigid body.</summary>
public sealed class KixDrag3D : KixDragBody<KixDragAreaController3D, Rigidbody>
{
    protected override string BodyName => "rigidbody";

    protected override KixDragMode PhysicsMode(Rigidbody body, bool move) =>
        move ? new KixDragModeMovePhysics(this, body) : new KixDragModeRotatePhysics(this, body);
}
