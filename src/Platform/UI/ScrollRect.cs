namespace Platform;

/// <summary>A scroll view: a content rectangle moved inside a viewport by dragging, kept within its ends, with a normalised position.</summary>
/// <remarks>Horizontal position 0 puts the content's left edge at the viewport's left edge, 1 its right edge at the viewport's right edge;
/// vertically 0 is the bottom and 1 the top. Content no larger than the viewport stays at position 0. Only the axes the view
/// scrolls along are moved, by dragging as by setting a position.</remarks>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [SerializeField] private RectTransform? content;
    [SerializeField] private RectTransform? viewport;
    [SerializeField] private bool horizontal = true;
    [SerializeField] private bool vertical;

    private Vector2 dragStartPointer, dragStartContent;
    private bool dragging;

    /// <summary>The moving rectangle, normally a child of the viewport.</summary>
    public RectTransform? Content { get => content; set => content = value; }
    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform Viewport { get => viewport ?? RectTransform.Of(SceneObject); set => viewport = value; }
    /// <summary>Whether the content scrolls sideways.</summary>
    public bool Horizontal { get => horizontal; set => horizontal = value; }
    /// <summary>Whether the content scrolls up and down.</summary>
    public bool Vertical { get => vertical; set => vertical = value; }
    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>The position along both axes in [0, 1]; values set outside are clamped, axes that do not scroll ignore theirs.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.x;
            VerticalNormalizedPosition = value.y;
        }
    }

    /// <summary>The horizontal position in [0, 1].</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>The vertical position in [0, 1].</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    protected internal override void OnDisable() => dragging = false;

    /// <summary>Takes hold of the content where the pointer went down.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !IsActiveAndEnabled) return;
        // From the press, so the content stays under the finger rather than lagging by the drag threshold.
        dragging = ViewportPoint(eventData.PressPosition, out dragStartPointer);
        dragStartContent = content.AnchoredPosition;
    }

    /// <summary>Moves the content with the pointer along the scrolling axes, within its ends.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || !ViewportPoint(eventData.Position, out var now)) return;
        var delta = now - dragStartPointer;
        var target = dragStartContent;
        if (horizontal) target.x += delta.x;
        if (vertical) target.y += delta.y;
        content.AnchoredPosition = target;
        Clamp();
    }

    /// <summary>Lets go of the content where it is (no inertia).</summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Pulls the content back within its ends (after it or the viewport changed size).</summary>
    public void Clamp()
    {
        if (content == null) return;
        if (horizontal) SetNormalized(0, GetNormalized(0));
        if (vertical) SetNormalized(1, GetNormalized(1));
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)) return 0f;
        float range = contentSize - viewSize;
        if (range <= 0f) return 0f;
        return Mathf.Clamp01((viewMin - contentMin) / range);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null || !(axis == 0 ? horizontal : vertical)) return;
        if (!Bounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)) return;
        if (float.IsNaN(value)) value = 0f;
        float range = MathF.Max(0f, contentSize - viewSize);
        float wanted = viewMin - Mathf.Clamp01(value) * range;
        float move = wanted - contentMin;
        if (MathF.Abs(move) < 1e-4f) return;
        // The move is in viewport units; the content's anchored position is in its parent's.
        var vp = Viewport;
        var parent = content.Transform.Parent;
        var from = vp.Transform.TransformPoint(Vector3.zero);
        var to = vp.Transform.TransformPoint(axis == 0 ? new Vector3(move, 0f, 0f) : new Vector3(0f, move, 0f));
        Vector3 local = parent != null ? parent.InverseTransformPoint(to) - parent.InverseTransformPoint(from) : to - from;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(p.x + local.x, p.y + local.y);
    }

    // The viewport's and the content's extent along an axis, in viewport units.
    private bool Bounds(int axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)
    {
        viewMin = viewSize = contentMin = contentSize = 0f;
        if (content == null) return false;
        var vp = Viewport;
        var view = vp.Rect;
        var c = content.Rect;
        var vt = vp.Transform;
        var ct = content.Transform;
        var a = vt.InverseTransformPoint(ct.TransformPoint(new Vector3(c.xMin, c.yMin, 0f)));
        var b = vt.InverseTransformPoint(ct.TransformPoint(new Vector3(c.xMax, c.yMax, 0f)));
        if (axis == 0)
        {
            viewMin = view.xMin; viewSize = view.width;
            contentMin = MathF.Min(a.x, b.x); contentSize = MathF.Abs(b.x - a.x);
        }
        else
        {
            viewMin = view.yMin; viewSize = view.height;
            contentMin = MathF.Min(a.y, b.y); contentSize = MathF.Abs(b.y - a.y);
        }
        return float.IsFinite(contentMin) && float.IsFinite(contentSize);
    }

    private bool ViewportPoint(Vector2 screen, out Vector2 local) => Viewport.ScreenPointToLocal(screen, null, out local);
}
