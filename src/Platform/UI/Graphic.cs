namespace Platform;

/// <summary>Base of interface elements that draw: a colour, whether pointer rays stop at it, and its rectangle.</summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color color = Color.white;
    [SerializeField] private bool raycastTarget = true;

    private RectTransform? rect;
    /// <summary>Tint of the control state (pressed, disabled) that a selectable puts on its target graphic.</summary>
    internal Color stateTint = Color.white;
    /// <summary>Visibility a toggle gives its check mark.</summary>
    internal float toggleAlpha = 1f;

    /// <summary>Multiplied with the picture; alpha fades it.</summary>
    public virtual Color Color { get => color; set => color = value; }
    /// <summary>Whether pointer rays stop at this element (and so count as being over the interface).</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }
    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(SceneObject);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>True when the screen point (pixels, origin bottom-left) hits the element.</summary>
    internal virtual bool Hits(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    /// <summary>Adds the element's quads; alpha is the product of the enclosing groups' alphas.</summary>
    internal abstract void Emit(in CanvasDrawContext ctx, float alpha);

    /// <summary>The tint a draw uses for a colour after groups and control state.</summary>
    internal Color Tint(Color c, float alpha)
    {
        var t = c * stateTint;
        t.a *= alpha * toggleAlpha;
        return t;
    }

    /// <summary>Screen pixels per local unit along the element's x axis.</summary>
    internal float PixelsPerUnit()
    {
        var t = Transform;
        var a = t.TransformPoint(Vector3.zero);
        var b = t.TransformPoint(Vector3.right);
        return (b - a).magnitude;
    }
}
