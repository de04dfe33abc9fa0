namespace Platform;

/// <summary>The rectangle of an interface element, placed by anchors in its parent's rectangle.</summary>
/// <remarks>
/// It sits beside the object's <see cref="Platform.Transform"/> and drives its local x and y: the pivot's local position is the
/// anchor reference point in the parent's rectangle plus <see cref="AnchoredPosition"/>. Whoever moves the transform directly
/// (a tween sliding a panel, a re-parent keeping the world pose) moves the anchored position by the same amount, so both views agree.
/// Rotation, scale and z stay the transform's own. Local units are canvas units; y points up.
/// </remarks>
public sealed class RectTransform : Behaviour
{
    [SerializeField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 anchoredPosition;

    private Vector2 written;
    private bool placed;
    internal Canvas? drivenBy;

    /// <summary>The rectangle of an object's interface element, added when the object has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set { Adopt(); anchorMin = value; Place(); } }
    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set { Adopt(); anchorMax = value; Place(); } }
    /// <summary>The point the element is placed, turned and scaled by, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => pivot; set { Adopt(); pivot = value; Place(); } }
    /// <summary>Size added to the anchors' span (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { Adopt(); sizeDelta = value; Place(); } }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Adopt(); return anchoredPosition; }
        set { Adopt(); anchoredPosition = value; Place(); }
    }

    /// <summary>The rectangle in local units relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (drivenBy != null) return sizeDelta;
            var parent = ParentRect();
            return new Vector2(parent.width * (anchorMax.x - anchorMin.x) + sizeDelta.x, parent.height * (anchorMax.y - anchorMin.y) + sizeDelta.y);
        }
    }

    /// <summary>Gives the rectangle a size, whatever its anchors.</summary>
    public void SetSize(Vector2 size)
    {
        Adopt();
        var parent = ParentRect();
        sizeDelta = new Vector2(size.x - parent.width * (anchorMax.x - anchorMin.x), size.y - parent.height * (anchorMax.y - anchorMin.y));
        Place();
    }

    /// <summary>The parent element's rectangle, or an empty one at the parent's origin when the parent is no interface element.</summary>
    public Rect ParentRect()
    {
        var p = Transform.Parent;
        var rt = p?.SceneObject.GetComponent<RectTransform>();
        return rt != null ? rt.Rect : default;
    }

    /// <summary>A screen point (pixels, origin bottom-left) in local units; false when it cannot be mapped.</summary>
    /// <remarks>Interface canvases cover the screen, so no camera is needed; the parameter matches callers that pass the press camera.</remarks>
    public bool ScreenPointToLocal(Vector2 screen, Camera? camera, out Vector2 local)
    {
        Sync();
        var p = Transform.InverseTransformPoint(new Vector3(screen.x, screen.y, 0f));
        local = new Vector2(p.x, p.y);
        return float.IsFinite(local.x) && float.IsFinite(local.y);
    }

    /// <summary>True when the screen point (pixels, origin bottom-left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        // An element shrunk to nothing has no area: without this check every point would map onto it.
        var scale = Transform.LossyScale;
        if (MathF.Abs(scale.x) < 1e-6f || MathF.Abs(scale.y) < 1e-6f) return false;
        return ScreenPointToLocal(screen, null, out var local) && Rect.Contains(local);
    }

    /// <summary>Screen pixels (origin bottom-left) of a local point.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local.x, local.y, 0f));
        return new Vector2(p.x, p.y);
    }

    protected internal override void Awake() => Sync();

    /// <summary>Brings the transform up to date with the anchors and the parent's size, keeping any direct move of the transform.</summary>
    internal void Sync()
    {
        Adopt();
        Place();
    }

    // A move of the transform since the last placement shifts the anchored position by the same amount.
    private void Adopt()
    {
        if (!placed || drivenBy != null) return;
        var local = Transform.LocalPosition;
        if (local.x != written.x || local.y != written.y)
        {
            anchoredPosition.x += local.x - written.x;
            anchoredPosition.y += local.y - written.y;
            written = new Vector2(local.x, local.y);
        }
    }

    private void Place()
    {
        if (drivenBy != null) return;
        var parent = ParentRect();
        float ax = anchorMin.x + (anchorMax.x - anchorMin.x) * pivot.x, ay = anchorMin.y + (anchorMax.y - anchorMin.y) * pivot.y;
        var target = new Vector2(parent.x + parent.width * ax + anchoredPosition.x, parent.y + parent.height * ay + anchoredPosition.y);
        var local = Transform.LocalPosition;
        if (local.x != target.x || local.y != target.y) Transform.LocalPosition = new Vector3(target.x, target.y, local.z);
        written = target;
        placed = true;
    }

    protected internal override void OnCopiedFrom(Component original)
    {
        if (original is not RectTransform o) return;
        o.Adopt();
        anchoredPosition = o.anchoredPosition;
    }
}
