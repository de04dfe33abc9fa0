namespace KixCommon;

/// <summary>How a dragged object follows the target its drag computes each frame; one object per drag and mode.</summary>
public abstract class KixDragMode
{
    /// <summary>The drag this mode serves.</summary>
    public readonly KixDrag drag;
    /// <summary>Which of the modes this is, from the concrete class.</summary>
    public readonly KixDragModeType dragModeType;

    protected KixDragMode(KixDrag drag)
    {
        this.drag = drag;
        dragModeType = this switch
        {
            KixDragModeMoveTransform => KixDragModeType.MoveTransform,
            KixDragModeMovePhysics => KixDragModeType.MovePhysics,
            KixDragModeRotate => KixDragModeType.RotateTransform,
            KixDragModeRotatePhysics => KixDragModeType.RotatePhysics,
            _ => KixDragModeType.Idle,
        };
    }

    /// <summary>Whether the drag calls <see cref="KixUpdate"/> every frame.</summary>
    public virtual bool HasKixUpdate() => false;
    /// <summary>Whether the drag calls <see cref="KixFixedUpdate"/> every physics step.</summary>
    public virtual bool HasKixFixedUpdate() => false;
    /// <summary>One frame of the drag, towards the target (none when the drag area found nothing).</summary>
    public virtual void KixUpdate(Vector3? targetPosition, Vector3? targetNormal) { }
    /// <summary>One physics step of the drag, towards the target of the latest frame.</summary>
    public virtual void KixFixedUpdate(Vector3? targetPosition, Vector3? targetNormal) { }
    /// <summary>The drag started.</summary>
    public virtual void StartDragging() { }
    /// <summary>The drag stopped.</summary>
    public virtual void StopDragging() { }

    /// <summary>
    /// The velocity that covers the fraction moveSpeed × 10 × dt of the way to the target in one update, never more than the whole way.
    /// </summary>
    protected Vector3 TargetVelocity(Vector3 target, float dt)
    {
        var d = target - drag.MyTransform.Position;
        var v = d * (drag.Settings.moveSpeed * KixDragSettings.constSpeedMultiplier);
        return Vector3.ClampMagnitude(v, d.magnitude / dt);
    }

    /// <summary>Angular velocity in radians per second that turns the object, in one update, the fraction rotationSpeed of the way to facing along minus the normal.</summary>
    protected Vector3 AngularVelocityTowardsNormal(Vector3 normal, float dt)
    {
        var facing = Quaternion.LookRotation(-normal, Vector3.up);
        return AngularVelocity(Quaternion.Inverse(drag.MyTransform.Rotation) * facing, drag.Settings.rotationSpeed, dt);
    }

    /// <summary>Angular velocity in radians per second that turns the object, in one update, the fraction moveSpeed of the way to the rotation.</summary>
    protected Vector3 AngularVelocityTowards(Quaternion rotation, float dt) =>
        AngularVelocity(Quaternion.Inverse(drag.MyTransform.Rotation) * rotation, drag.Settings.moveSpeed, dt);

    /// <summary>
    /// Adds to the target rotation the angle that the target swept around the object since the last update, about the normal and
    /// scaled by rotationSpeed; false (and nothing changes) unless the last target, the target and the normal all exist.
    /// </summary>
    protected bool TurnTargetRotation(Vector3? lastTargetPosition, Vector3? targetPosition, Vector3? targetNormal, ref Quaternion? targetRotation)
    {
        if (lastTargetPosition is not { } last || targetPosition is not { } target || targetNormal is not { } normal) return false;
        var t = drag.MyTransform;
        var centre = t.Position;
        float angle = Vector3Helper.GetAngleInPlane(last - centre, target - centre, normal);
        var from = targetRotation ?? t.Rotation;
        targetRotation = from * Quaternion.Euler(normal.normalized * (angle * drag.Settings.rotationSpeed));
        return true;
    }

    /// <summary>A normal that gives a direction to face; the drag area reports a zero normal when it found no surface.</summary>
    protected static bool HasDirection(Vector3? normal, out Vector3 direction)
    {
        direction = normal ?? Vector3.zero;
        return direction.sqrMagnitude > 1e-10f;
    }

    private static Vector3 AngularVelocity(Quaternion turn, float factor, float dt)
    {
        var e = Quaternion.Lerp(Quaternion.identity, turn, factor).eulerAngles;
        return new Vector3(Mathf.WrapAngle(e.x), Mathf.WrapAngle(e.y), Mathf.WrapAngle(e.z)) * (Mathf.Deg2Rad / dt);
    }
}
