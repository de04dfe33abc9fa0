namespace KixCommon;

/// <summary>A drag over 2D colliders; its physics modes drive a 2D rigid body.</summary>
public sealed class KixDrag2D : KixDragBody<KixDragAreaController2D, Rigidbody2D>
{
    protected override string BodyName => "rigidbody2D";

    protected override KixDragMode PhysicsMode(Rigidbody2D body, bool move) =>
        move ? new KixDragModeMovePhysics(this, body) : new KixDragModeRotatePhysics(this, body);
}
