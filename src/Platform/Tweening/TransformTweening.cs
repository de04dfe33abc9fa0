namespace Platform;

/// <summary>Tweens of a transform; each reads its start when it starts, and the transform's destruction kills it silently.</summary>
public static class TransformTweening
{
    private static TransformTween Start(Transform t, TransformTweenKind kind, Vector3 goal, float duration, float height = 0f, int jumps = 1) =>
        TweenSystem.Current.Add(new TransformTween(t, kind, goal, duration, height, jumps));

    /// <summary>Slides the local x to a value.</summary>
    public static TransformTween SlideLocalX(this Transform t, float x, float duration) =>
        Start(t, TransformTweenKind.LocalX, new Vector3(x, 0f, 0f), duration);

    /// <summary>Slides the local y to a value.</summary>
    public static TransformTween SlideLocalY(this Transform t, float y, float duration) =>
        Start(t, TransformTweenKind.LocalY, new Vector3(0f, y, 0f), duration);

    /// <summary>Slides the local position to a point.</summary>
    public static TransformTween SlideLocal(this Transform t, Vector3 to, float duration) =>
        Start(t, TransformTweenKind.LocalPosition, to, duration);

    /// <summary>Slides the world position to a point.</summary>
    public static TransformTween SlideTo(this Transform t, Vector3 world, float duration) =>
        Start(t, TransformTweenKind.Position, world, duration);

    /// <summary>Scales the local scale to a value.</summary>
    public static TransformTween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Start(t, TransformTweenKind.Scale, scale, duration);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static TransformTween ScaleTo(this Transform t, float scale, float duration) =>
        Start(t, TransformTweenKind.Scale, new Vector3(scale, scale, scale), duration);

    /// <summary>Turns the local z angle to an angle in degrees, the short way round.</summary>
    public static TransformTween TurnLocalZTo(this Transform t, float degrees, float duration) =>
        Start(t, TransformTweenKind.TurnZTo, new Vector3(0f, 0f, degrees), duration);

    /// <summary>Turns the local z angle by degrees from where it is when the tween starts (negative is clockwise).</summary>
    public static TransformTween TurnLocalZBy(this Transform t, float degrees, float duration) =>
        Start(t, TransformTweenKind.TurnZBy, new Vector3(0f, 0f, degrees), duration);

    /// <summary>Moves to a world point in a number of hops rising a height above the straight path.</summary>
    public static TransformTween JumpTo(this Transform t, Vector3 world, float height, int jumps, float duration) =>
        Start(t, TransformTweenKind.Jump, world, duration, height, jumps);
}
