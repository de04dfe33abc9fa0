namespace Platform;

/// <summary>An interface picture: a sprite or any picture source stretched over the rectangle, or a plain colour when it has neither.</summary>
public class Image : Graphic
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    [SerializeField] private bool preserveAspect;
    [SerializeField] private Sprite? sprite;

    private ITextureSource? texture;

    /// <summary>Keeps the picture's proportions inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }
    /// <summary>The sprite shown; it wins over <see cref="Texture"/>.</summary>
    public Sprite? Sprite { get => sprite; set => sprite = value; }
    /// <summary>A picture made in code, shown when no sprite is set.</summary>
    public ITextureSource? Texture { get => texture; set => texture = value; }

    /// <summary>The picture drawn, or null for a plain colour.</summary>
    public ITextureSource? Picture => sprite?.Picture ?? texture;

    // The art starts parsing on a worker as the picture comes on, ahead of its first frame.
    protected internal override void OnEnable() => Picture?.Prepare();

    /// <summary>Sizes the rectangle to the picture's own size (unchanged without a picture).</summary>
    public void SetNativeSize()
    {
        var picture = Picture;
        if (picture == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = picture.Size;
    }

    internal override void Emit(in CanvasDrawContext ctx, float alpha)
    {
        var tint = Tint(Color, alpha);
        if (!(tint.a > 0f)) return;
        var rt = RectTransform;
        var r = rt.Rect;
        var picture = Picture;
        if (picture != null && preserveAspect) r = Fit(r, picture.Size, rt.Pivot);
        if (!(r.width > 0f && r.height > 0f)) return;
        var p0 = rt.LocalToScreen(new Vector2(r.xMin, r.yMax));
        var p1 = rt.LocalToScreen(new Vector2(r.xMax, r.yMax));
        var p2 = rt.LocalToScreen(new Vector2(r.xMax, r.yMin));
        var p3 = rt.LocalToScreen(new Vector2(r.xMin, r.yMin));
        float scale = 1f;
        if (picture != null)
        {
            var size = picture.Size;
            if (!(size.x > 0f && size.y > 0f)) return;
            scale = MathF.Max((p1 - p0).magnitude / size.x, (p3 - p0).magnitude / size.y);
        }
        ctx.AddQuad(picture, p0, p1, p2, p3, FullUv, tint, scale);
    }

    private static Rect Fit(Rect r, Vector2 picture, Vector2 pivot)
    {
        if (!(picture.x > 0f && picture.y > 0f)) return r;
        float aspect = picture.x / picture.y;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
    }
}
