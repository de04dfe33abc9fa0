using SkiaSharp;

namespace Platform;

/// <summary>The glyph pictures of one layout packed side by side, rendered white (premultiplied) so each quad's colour tints it.</summary>
public sealed class GlyphAtlas : ITextureSource
{
    /// <summary>Largest side of a rendered atlas in pixels; bigger requests are scaled down to it.</summary>
    public const int MaxPixels = SkiaRaster.MaxPixels;
    /// <summary>Space around each cell in layout units, so smoothing never picks up a neighbour.</summary>
    internal const float Gap = 3f;

    private readonly AtlasCell[] cells;
    private readonly AtlasGlyph[] glyphs;

    internal GlyphAtlas(AtlasCell[] cells, AtlasGlyph[] glyphs, Vector2 size)
    {
        this.cells = cells;
        this.glyphs = glyphs;
        Size = size;
    }

    /// <summary>An atlas never changes; a new layout makes a new one.</summary>
    public int Revision => 0;
    /// <summary>Size in layout units.</summary>
    public Vector2 Size { get; }
    /// <summary>Number of distinct glyph pictures.</summary>
    public int CellCount => cells.Length;

    /// <summary>Draws every cell at the scale (pixels per layout unit); null when there is nothing to draw.</summary>
    public RasterImage? Render(float scale) => Render(scale, null);

    /// <summary>Draws into a pooled buffer when a pool is given.</summary>
    public RasterImage? Render(float scale, PixelPool? pool)
    {
        if (cells.Length == 0 || !(scale > 0f) || float.IsInfinity(scale)) return null;
        var (w, h) = SkiaRaster.SizeAt(Size, scale);
        float sx = w / Size.x, sy = h / Size.y;
        var fonts = new Dictionary<(FontFace, float, bool, bool), SKFont>();
        try
        {
            return SkiaRaster.Draw(w, h, pool, canvas =>
            {
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                Span<ushort> id = stackalloc ushort[1];
                Span<SKPoint> at = stackalloc SKPoint[1];
                foreach (var cell in cells)
                {
                    for (int g = cell.GlyphStart; g < cell.GlyphStart + cell.GlyphCount; g++)
                    {
                        ref readonly var glyph = ref glyphs[g];
                        var font = FontFor(fonts, glyph, glyph.Size * sy);
                        id[0] = (ushort)glyph.Id;
                        at[0] = new SKPoint((cell.X + glyph.X) * sx, (cell.Y + glyph.Y) * sy);
                        using var builder = new SKTextBlobBuilder();
                        builder.AddPositionedRun(id, font, at);
                        using var blob = builder.Build();
                        if (blob != null) canvas.DrawText(blob, 0f, 0f, paint);
                    }
                }
            });
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
        }
    }

    /// <summary>Adds the outlines of the glyphs a quad shows to the path, in the quad's place: <paramref name="toPixels"/> maps layout units (y up) to the path's pixels.</summary>
    internal void AddOutlines(SKPathBuilder path, in GlyphQuad quad, SKMatrix toPixels, Dictionary<(FontFace, float, bool, bool), SKFont> fonts)
    {
        if (!quad.Draws || (uint)quad.Cell >= (uint)cells.Length) return;
        var cell = cells[quad.Cell];
        for (int g = cell.GlyphStart; g < cell.GlyphStart + cell.GlyphCount; g++)
        {
            ref readonly var glyph = ref glyphs[g];
            using var outline = FontFor(fonts, glyph, glyph.Size).GetGlyphPath((ushort)glyph.Id);
            if (outline == null) continue;
            // Glyph outlines are y down from the baseline origin; the cell places that origin from the quad's top-left.
            var place = SKMatrix.CreateTranslation(quad.Bounds.xMin + glyph.X, quad.Bounds.yMax - glyph.Y).PreConcat(SKMatrix.CreateScale(1f, -1f));
            path.AddPath(outline, toPixels.PreConcat(place), SKPathAddMode.Append);
        }
    }

    internal static SKFont FontFor(Dictionary<(FontFace, float, bool, bool), SKFont> fonts, in AtlasGlyph glyph, float size)
    {
        var key = (glyph.Face, size, glyph.Embolden, glyph.Italic);
        if (fonts.TryGetValue(key, out var font)) return font;
        font = new SKFont(glyph.Face.Typeface, size)
        {
            Embolden = glyph.Embolden,
            SkewX = glyph.Italic ? -0.25f : 0f,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
            Subpixel = true,
            LinearMetrics = true,
        };
        fonts[key] = font;
        return font;
    }
}

/// <summary>One packed picture of an atlas: its place in layout units (top-left origin, y down) and its glyphs.</summary>
internal struct AtlasCell
{
    public float X, Y, Width, Height;
    public int GlyphStart, GlyphCount;
}

/// <summary>A glyph drawn into a cell; X and Y place its baseline origin from the cell's top-left (y down).</summary>
internal struct AtlasGlyph
{
    public FontFace Face;
    public uint Id;
    public float Size, X, Y;
    public bool Embolden, Italic;
}
