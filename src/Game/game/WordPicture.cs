/// <summary>A word or sentence of the game drawn as a picture: the text laid out with the game's fonts in the language's faces,
/// on a rounded rim that follows the letters or on a pill-shaped plate, each with its flat shade.</summary>
/// <remarks>The text is laid out when the picture is first measured or drawn, so languages nobody shows cost nothing.</remarks>
public sealed class WordPicture : ITextureSource
{
    /// <summary>Largest side of a rendered picture in pixels; bigger requests are scaled down to it.</summary>
    public const int MaxPixels = 4096;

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
    public RasterImage? Render(float scale)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) return null;
        EnsureLayout();
        float longest = MathF.Max(size.x, size.y) * scale;
        if (longest > MaxPixels) scale *= MaxPixels / longest;
        int w = Math.Clamp((int)MathF.Ceiling(size.x * scale), 1, MaxPixels);
        int h = Math.Clamp((int)MathF.Ceiling(size.y * scale), 1, MaxPixels);
        float sx = w / size.x, sy = h / size.y;
        var margin = look.Margin;
        var frame = new PixelFrame(w, h, content.xMin - margin.x, content.yMax + margin.y, sx, sy);

        var letters = new float[w * h];
        StampLetters(frame, letters);
        var shadeShift = new Vector2(look.ShadeOffset.x * sx, look.ShadeOffset.y * sy);
        float[]? backing = null;
        if (look.PlatePadding.x > 0f || look.PlatePadding.y > 0f) backing = Plate(frame);
        else if (look.RimRadius > 0f) backing = Rim(letters, w, h, look.RimRadius * MathF.Min(sx, sy));

        var pixels = new float[w * h * 4];
        if (backing != null)
        {
            Paint(pixels, Shifted(backing, w, h, shadeShift), look.Shade);
            Paint(pixels, backing, look.Backing);
        }
        Paint(pixels, letters, look.Ink);
        return new RasterImage(w, h, ToBytes(pixels));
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

    // The letters' coverage, sampled from the layout's atlas rendered at the same scale.
    private void StampLetters(in PixelFrame frame, float[] letters)
    {
        var atlas = layout!.Atlas.Render(frame.ScaleX);
        if (atlas == null) return;
        int aw = atlas.Width, ah = atlas.Height;
        var src = atlas.Pixels;
        foreach (var q in layout.Quads)
        {
            if (!q.Draws) continue;
            float x0 = frame.X(q.Bounds.xMin), x1 = frame.X(q.Bounds.xMax);
            float y0 = frame.Y(q.Bounds.yMax), y1 = frame.Y(q.Bounds.yMin);
            float u0 = q.Uv.xMin * aw, u1 = q.Uv.xMax * aw, v0 = q.Uv.yMin * ah, v1 = q.Uv.yMax * ah;
            int px0 = Math.Max(0, (int)MathF.Floor(x0)), px1 = Math.Min(frame.Width, (int)MathF.Ceiling(x1));
            int py0 = Math.Max(0, (int)MathF.Floor(y0)), py1 = Math.Min(frame.Height, (int)MathF.Ceiling(y1));
            for (int py = py0; py < py1; py++)
            {
                float fy = (py + 0.5f - y0) / (y1 - y0);
                if (fy < 0f || fy > 1f) continue;
                float ay = v0 + fy * (v1 - v0) - 0.5f;
                for (int px = px0; px < px1; px++)
                {
                    float fx = (px + 0.5f - x0) / (x1 - x0);
                    if (fx < 0f || fx > 1f) continue;
                    float a = SampleAlpha(src, aw, ah, u0 + fx * (u1 - u0) - 0.5f, ay);
                    ref float m = ref letters[py * frame.Width + px];
                    m = a + m * (1f - a);
                }
            }
        }
    }

    private static float SampleAlpha(byte[] pixels, int w, int h, float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float tx = x - ix, ty = y - iy;
        float a00 = Alpha(pixels, w, h, ix, iy), a10 = Alpha(pixels, w, h, ix + 1, iy);
        float a01 = Alpha(pixels, w, h, ix, iy + 1), a11 = Alpha(pixels, w, h, ix + 1, iy + 1);
        return (a00 * (1f - tx) + a10 * tx) * (1f - ty) + (a01 * (1f - tx) + a11 * tx) * ty;
    }

    private static float Alpha(byte[] pixels, int w, int h, int x, int y) =>
        (uint)x < (uint)w && (uint)y < (uint)h ? pixels[(y * w + x) * 4 + 3] / 255f : 0f;

    // A rim of the radius around the letters: smooth at its edge and round at every corner, from the exact distance to the ink.
    private static float[] Rim(float[] letters, int w, int h, float radius)
    {
        var distance = DistanceToInk(letters, w, h);
        var rim = new float[w * h];
        for (int i = 0; i < rim.Length; i++)
            rim[i] = MathF.Max(letters[i], Math.Clamp(radius + 1f - distance[i], 0f, 1f));
        return rim;
    }

    // A pill around the text's box: its ends are half circles.
    private float[] Plate(in PixelFrame frame)
    {
        var pad = look.PlatePadding;
        float x0 = frame.X(content.xMin - pad.x), x1 = frame.X(content.xMax + pad.x);
        float y0 = frame.Y(content.yMax + pad.y), y1 = frame.Y(content.yMin - pad.y);
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f, hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
        float r = MathF.Min(hx, hy);
        var plate = new float[frame.Width * frame.Height];
        for (int py = 0; py < frame.Height; py++)
        {
            for (int px = 0; px < frame.Width; px++)
            {
                float dx = MathF.Abs(px + 0.5f - cx) - (hx - r), dy = MathF.Abs(py + 0.5f - cy) - (hy - r);
                float outside = MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f));
                float sdf = outside + MathF.Min(MathF.Max(dx, dy), 0f) - r;
                plate[py * frame.Width + px] = Math.Clamp(0.5f - sdf, 0f, 1f);
            }
        }
        return plate;
    }

    private static float[] Shifted(float[] mask, int w, int h, Vector2 by)
    {
        int ox = (int)MathF.Round(by.x), oy = (int)MathF.Round(by.y);
        var shifted = new float[w * h];
        for (int y = Math.Max(0, oy); y < Math.Min(h, h + oy); y++)
            for (int x = Math.Max(0, ox); x < Math.Min(w, w + ox); x++)
                shifted[y * w + x] = mask[(y - oy) * w + (x - ox)];
        return shifted;
    }

    // Lays a colour over the picture through a coverage mask (premultiplied "over").
    private static void Paint(float[] pixels, float[] mask, Color color)
    {
        for (int i = 0; i < mask.Length; i++)
        {
            float a = mask[i] * color.a;
            if (a <= 0f) continue;
            int p = i * 4;
            float keep = 1f - a;
            pixels[p] = color.r * a + pixels[p] * keep;
            pixels[p + 1] = color.g * a + pixels[p + 1] * keep;
            pixels[p + 2] = color.b * a + pixels[p + 2] * keep;
            pixels[p + 3] = a + pixels[p + 3] * keep;
        }
    }

    private static byte[] ToBytes(float[] pixels)
    {
        var bytes = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(pixels[i], 0f, 1f) * 255f);
        return bytes;
    }

    // Euclidean distance in pixels from every pixel to the nearest pixel at least half covered by ink (two passes of the
    // lower envelope of parabolas, one down the columns and one along the rows).
    private static float[] DistanceToInk(float[] letters, int w, int h)
    {
        const double far = 1e20;
        var squared = new double[w * h];
        for (int i = 0; i < squared.Length; i++) squared[i] = letters[i] >= 0.5f ? 0.0 : far;
        int n = Math.Max(w, h);
        var f = new double[n];
        var d = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = squared[y * w + x];
            Envelope(f, h, d, v, z);
            for (int y = 0; y < h; y++) squared[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) f[x] = squared[y * w + x];
            Envelope(f, w, d, v, z);
            for (int x = 0; x < w; x++) squared[y * w + x] = d[x];
        }
        var distance = new float[w * h];
        for (int i = 0; i < distance.Length; i++) distance[i] = (float)Math.Sqrt(squared[i]);
        return distance;
    }

    private static void Envelope(double[] f, int n, double[] d, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = ((f[q] + (double)q * q) - (f[v[k]] + (double)v[k] * v[k])) / (2.0 * q - 2.0 * v[k]);
            while (s <= z[k])
            {
                k--;
                s = ((f[q] + (double)q * q) - (f[v[k]] + (double)v[k] * v[k])) / (2.0 * q - 2.0 * v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            double dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    // Maps the layout's frame (y up, in picture units) to pixels of the rendered picture (y down).
    private readonly struct PixelFrame(int width, int height, float left, float top, float scaleX, float scaleY)
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public float ScaleX => scaleX;
        public float X(float x) => (x - left) * scaleX;
        public float Y(float y) => (top - y) * scaleY;
    }
}
