namespace KixCommon;

/// <summary>Turns the transform about its own position by the angle the finger's target sweeps around it; the object does not move.</summary>
public sealed class KixDragModeRotate(KixDrag drag) : KixDragMode(drag)
{
    private Vector3? lastTargetPosition;
    private Quaternion? targetRotation;

    public override bool HasKixUpdate() => true;

    public override void KixUpdate(Vector3? targetPosition, Vector3? targetNormal)
    {
        float dt = Time.deltaTime;
        if (dt > 0f && TurnTargetRotation(lastTargetPosition, targetPosition, targetNormal, ref targetRotation))
        {
            var t = drag.MyTransform;
            t.Rotation = Quaternion.Slerp(t.Rotation, targetRotation!.Value, Mathf.Clamp01(drag.Settings.moveSpeed * dt * KixDragSettings.constSpeedMultiplier));
        }
        lastTargetPosition = targetPosition;
    }

    public override void StopDragging()
    {
        lastTargetPosition = null;
        targetRotation = null;
    }
}
