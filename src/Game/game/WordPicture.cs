/// <summary>A word or sentence of the game drawn as a picture: the text laid out with the game's fonts in the language's faces,
/// on a rounded rim that follows the letters or on a pill-shaped plate, each with its flat shade.</summary>
/// <remarks>The text is laid out when the picture is first measured or drawn, so languages nobody shows cost nothing.</remarks>
public sealed class WordPicture : ITextureSource
{
    /// <summary>Largest side of a rendered picture in pixels; bigger requests are scaled down to it.</summary>
    public const int MaxPixels = SkiaRaster.MaxPixels;

    private readonly FontLibrary fonts;
    private readonly WordLook look;
    private TextLayout? layout;
    private Rect content;
    private Vector2 size;

    /// <summary>A picture of the text in the language (a tag such as "de", "ja" or "zh-Hant" that picks the faces) with the look.</summary>
    public WordPicture(FontLibrary fonts, string text, string language, WordLook look)
    {
        this.fonts = fonts;
        this.look = look;
        Text = text ?? "";
        Language = string.IsNullOrWhiteSpace(language) ? "en" : language;
    }

    /// <summary>The text shown; "\n" breaks a line.</summary>
    public string Text { get; }
    /// <summary>The language tag the faces are chosen by.</summary>
    public string Language { get; }
    /// <summary>The look.</summary>
    public WordLook Look => look;

    /// <summary>The laid-out text.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout!;
        }
    }

    /// <summary>The picture never changes once made.</summary>
    public int Revision => 0;

    /// <summary>Size in picture units: the text with room for its backing and shade.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return size;
        }
    }

    /// <summary>Renders premultiplied RGBA pixels at the scale (pixels per picture unit); null for a scale that makes no sense.</summary>
    public RasterImage? Render(float scale) => Render(scale, null);

    /// <summary>Renders into a buffer from the pool when one is given.</summary>
    public RasterImage? Render(float scale, PixelPool? pool)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) return null;
        EnsureLayout();
        var (w, h) = SkiaRaster.SizeAt(size, scale);
        var margin = look.Margin;
        return TextPainter.Paint(layout!, w, h, content.xMin - margin.x, content.yMax + margin.y, w / size.x, h / size.y, look.Ink, Backing(), pool);
    }

    // A plate wins over a rim, as a look names one or the other.
    private TextBacking Backing()
    {
        var pad = look.PlatePadding;
        var plate = pad.x > 0f || pad.y > 0f
            ? new Rect(content.xMin - pad.x, content.yMin - pad.y, content.width + 2f * pad.x, content.height + 2f * pad.y)
            : default;
        return new TextBacking(look.Backing, look.Shade, look.RimRadius, plate, look.ShadeOffset);
    }

    private void EnsureLayout()
    {
        if (layout != null) return;
        var style = new TextStyle(look.FontSize, FontStyle.Bold, TextAnchor.UpperCenter, 1.1f, false,
            HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, look.WrapWidth, 0f, Language);
        layout = TextLayout.Build(fonts, Text, style);
        foreach (var warning in layout.Warnings) Log.Warning($"word picture \"{Text}\": {warning}");

        // Across the letters' ink; down the whole line boxes, so every picture of a look has the same height whatever its letters.
        float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
        foreach (var q in layout.Quads)
        {
            if (!q.Draws) continue;
            left = MathF.Min(left, q.Bounds.xMin);
            right = MathF.Max(right, q.Bounds.xMax);
            top = MathF.Max(top, q.Bounds.yMax);
            bottom = MathF.Min(bottom, q.Bounds.yMin);
        }
        foreach (var line in layout.Lines)
        {
            top = MathF.Max(top, line.Baseline + line.Ascent);
            bottom = MathF.Min(bottom, line.Baseline - line.Descent);
        }
        if (left > right) left = right = 0f;
        if (bottom > top) bottom = top = 0f;
        content = new Rect(left, bottom, right - left, top - bottom);
        var margin = look.Margin;
        size = new Vector2(MathF.Max(1f, content.width + 2f * margin.x), MathF.Max(1f, content.height + 2f * margin.y));
    }
}
