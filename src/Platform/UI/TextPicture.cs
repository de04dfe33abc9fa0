namespace Platform;

/// <summary>The picture a text element draws from: the atlas of its current layout, under one identity so the backend replaces rather than piles up textures.</summary>
internal sealed class TextPicture : ITextureSource
{
    private GlyphAtlas? atlas;

    public int Revision { get; private set; }
    public Vector2 Size => atlas?.Size ?? Vector2.zero;

    /// <summary>Shows another layout's atlas; the revision changes so the backend renders it again.</summary>
    public void Show(GlyphAtlas next)
    {
        if (ReferenceEquals(atlas, next)) return;
        atlas = next;
        Revision++;
    }

    public RasterImage? Render(float scale) => atlas?.Render(scale);
    public RasterImage? Render(float scale, PixelPool pool) => atlas?.Render(scale, pool);
}
