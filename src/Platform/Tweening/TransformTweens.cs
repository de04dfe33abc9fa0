namespace Platform;

/// <summary>Tweens of a transform's position, rotation and scale; the target's destruction kills them silently.</summary>
public static class TransformTweens
{
    private static T Add<T>(T t) where T : Tween => TweenSystem.Current.Add(t);

    /// <summary>Moves the local x to a value.</summary>
    public static AxisTween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Add(new AxisTween(() => t.LocalPosition.x, v => { var p = t.LocalPosition; p.x = v; t.LocalPosition = p; }, _ => to, duration, t));

    /// <summary>Moves the local y to a value.</summary>
    public static AxisTween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Add(new AxisTween(() => t.LocalPosition.y, v => { var p = t.LocalPosition; p.y = v; t.LocalPosition = p; }, _ => to, duration, t));

    /// <summary>Moves the local position to a point.</summary>
    public static VectorTween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Add(new VectorTween(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, t, false));

    /// <summary>Moves the world position to a point.</summary>
    public static VectorTween TweenMove(this Transform t, Vector3 to, float duration) =>
        Add(new VectorTween(() => t.Position, v => t.Position = v, to, duration, t, false));

    /// <summary>Scales the local scale to a value.</summary>
    public static VectorTween TweenScale(this Transform t, Vector3 to, float duration) =>
        Add(new VectorTween(() => t.LocalScale, v => t.LocalScale = v, to, duration, t, false));

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static VectorTween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Turns the local z angle to a value the short way round, or by a value.</summary>
    public static AxisTween TweenLocalRotateZ(this Transform t, float angle, float duration, RotateMode mode = RotateMode.Shortest)
    {
        float x = 0f, y = 0f;
        return Add(new AxisTween(
            () => { var e = t.LocalEulerAngles; x = e.x; y = e.y; return e.z; },
            z => t.LocalRotation = Quaternion.Euler(x, y, z),
            from => mode == RotateMode.Relative ? from + angle : from + Mathf.DeltaAngle(from, angle),
            duration, t));
    }

    /// <summary>Jumps to a world point in hops of a height.</summary>
    public static JumpTween TweenJump(this Transform t, Vector3 to, float height, int jumps, float duration) =>
        Add(new JumpTween(t, to, height, jumps, duration));
}
