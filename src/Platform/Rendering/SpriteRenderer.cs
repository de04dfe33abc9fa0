namespace Platform;

/// <summary>Draws a sprite at its object's world pose, tinted, optionally mirrored, ordered by sorting layer then order in layer.</summary>
public sealed class SpriteRenderer : Behaviour
{
    [SerializeField] private Sprite? sprite;
    [SerializeField] private Color color = Color.white;
    [SerializeField] private bool flipX;
    [SerializeField] private bool flipY;
    [SerializeField] private string sortingLayerName = SortingLayers.Default;
    [SerializeField] private int sortingOrder;

    private int layerIndex = -1;
    internal int listIndex = -1;
    internal int serial;

    /// <summary>The picture drawn; null draws nothing.</summary>
    public Sprite? Sprite { get => sprite; set => sprite = value; }
    /// <summary>Multiplied with the picture; alpha fades it.</summary>
    public Color Color { get => color; set => color = value; }
    /// <summary>Mirrors the picture across the vertical line through the pivot.</summary>
    public bool FlipX { get => flipX; set => flipX = value; }
    /// <summary>Mirrors the picture across the horizontal line through the pivot.</summary>
    public bool FlipY { get => flipY; set => flipY = value; }
    /// <summary>Order within the sorting layer: higher draws later (on top).</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>One of <see cref="SortingLayers.Names"/>; an unknown name is logged and treated as the default layer.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            layerIndex = -1;
        }
    }

    /// <summary>The drawing index of the sorting layer (see <see cref="SortingLayers"/>).</summary>
    public int SortingLayerValue
    {
        get
        {
            if (layerIndex < 0) layerIndex = ResolveLayer();
            return layerIndex;
        }
    }

    private int ResolveLayer()
    {
        int i = SortingLayers.IndexOf(sortingLayerName);
        if (i >= 0) return i;
        Engine.TryCurrent?.Log.Warning($"{SceneObject.Path}: unknown sorting layer '{sortingLayerName}' (known: {string.Join(", ", SortingLayers.Names)}); drawing it in {SortingLayers.Default}");
        return SortingLayers.IndexOf(SortingLayers.Default);
    }

    protected internal override void OnEnable()
    {
        Engine.Current.GetSystem<RenderSystem>()?.Add(this);
        sprite?.Picture.Prepare();
    }
    protected internal override void OnDisable() => Engine.Current.GetSystem<RenderSystem>()?.Remove(this);
}
