namespace KixCommon;

/// <summary>Moves the transform towards the target every frame, optionally turning it to face along the surface normal.</summary>
public sealed class KixDragModeMoveTransform(KixDrag drag) : KixDragMode(drag)
{
    public override bool HasKixUpdate() => true;

    public override void KixUpdate(Vector3? targetPosition, Vector3? targetNormal)
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var t = drag.MyTransform;
        if (targetPosition is { } target) t.Position += TargetVelocity(target, dt) * dt;
        if (drag.Settings.alignWithSurfaceNormals && HasDirection(targetNormal, out var normal))
            t.Rotation *= Quaternion.Euler(AngularVelocityTowardsNormal(normal, dt) * (Mathf.Rad2Deg * dt));
    }
}
