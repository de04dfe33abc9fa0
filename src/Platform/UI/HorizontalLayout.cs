namespace Platform;

/// <summary>Places the active children left to right in sibling order, each at its own size, with padding and spacing.</summary>
/// <remarks>Children are anchored at the top-left corner while laid out. With <see cref="FitWidth"/> the element's width follows its
/// children (the content of a scroll view); otherwise the row is aligned in the element by <see cref="ChildAlignment"/>.</remarks>
public sealed class HorizontalLayout : Behaviour
{
    [SerializeField] private float paddingLeft;
    [SerializeField] private float paddingRight;
    [SerializeField] private float paddingTop;
    [SerializeField] private float paddingBottom;
    [SerializeField] private float spacing;
    [SerializeField] private TextAnchor childAlignment = TextAnchor.UpperLeft;
    [SerializeField] private bool fitWidth;

    /// <summary>Space before the first child.</summary>
    public float PaddingLeft { get => paddingLeft; set => paddingLeft = value; }
    /// <summary>Space after the last child.</summary>
    public float PaddingRight { get => paddingRight; set => paddingRight = value; }
    /// <summary>Space above the children.</summary>
    public float PaddingTop { get => paddingTop; set => paddingTop = value; }
    /// <summary>Space below the children.</summary>
    public float PaddingBottom { get => paddingBottom; set => paddingBottom = value; }
    /// <summary>Space between neighbours.</summary>
    public float Spacing { get => spacing; set => spacing = value; }
    /// <summary>Where the row sits in the element.</summary>
    public TextAnchor ChildAlignment { get => childAlignment; set => childAlignment = value; }
    /// <summary>Makes the element exactly as wide as its padded row.</summary>
    public bool FitWidth { get => fitWidth; set => fitWidth = value; }

    /// <summary>Positions the children now (the canvas also does it every frame before drawing).</summary>
    public void Arrange()
    {
        var own = RectTransform.Of(SceneObject);
        var children = Transform.Children;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = Laid(children[i]);
            if (rt == null) continue;
            total += rt.Size.x;
            count++;
        }
        if (count > 1) total += spacing * (count - 1);
        if (fitWidth)
        {
            var size = own.Size;
            own.SetSize(new Vector2(paddingLeft + total + paddingRight, size.y));
        }
        var box = own.Size;
        float free = box.x - paddingLeft - paddingRight - total;
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float x = paddingLeft + (fitWidth ? 0f : column == 1 ? free * 0.5f : column == 2 ? free : 0f);
        float innerHeight = box.y - paddingTop - paddingBottom;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = Laid(children[i]);
            if (rt == null) continue;
            var size = rt.Size;
            float y = paddingTop + (row == 1 ? (innerHeight - size.y) * 0.5f : row == 2 ? innerHeight - size.y : 0f);
            var corner = new Vector2(0f, 1f);
            if (rt.AnchorMin != corner || rt.AnchorMax != corner)
            {
                rt.AnchorMin = corner;
                rt.AnchorMax = corner;
                rt.SizeDelta = size;
            }
            var pivot = rt.Pivot;
            rt.AnchoredPosition = new Vector2(x + pivot.x * size.x, -(y + (1f - pivot.y) * size.y));
            x += size.x + spacing;
        }
    }

    private static RectTransform? Laid(Transform child) =>
        child.SceneObject.ActiveSelf && child.SceneObject.IsAlive ? child.SceneObject.GetComponent<RectTransform>() : null;

    protected internal override void Awake() => RectTransform.Of(SceneObject);
}
