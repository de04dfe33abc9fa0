namespace Platform;

/// <summary>Clips the drawing and the pointer hits of the element's children to its rectangle (the viewport of a scroll view).</summary>
public sealed class RectMask : Behaviour
{
    private RectTransform? rect;

    /// <summary>The clipping rectangle.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(SceneObject);

    /// <summary>The rectangle's bounds in screen pixels (origin bottom-left).</summary>
    public Rect ScreenRect()
    {
        var rt = RectTransform;
        var r = rt.Rect;
        var a = rt.LocalToScreen(new Vector2(r.xMin, r.yMin));
        var b = rt.LocalToScreen(new Vector2(r.xMax, r.yMax));
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new Rect(x0, y0, MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y));
    }

    protected internal override void Awake() => _ = RectTransform;
}
