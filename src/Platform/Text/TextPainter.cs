using SkiaSharp;

namespace Platform;

/// <summary>Paints laid-out text as vector outlines: the letters in one colour over an optional rim or plate with its shade, smooth at any scale.</summary>
public static class TextPainter
{
    /// <summary>Renders premultiplied RGBA pixels of <paramref name="width"/> x <paramref name="height"/> (into a buffer from the pool when one is given); the layout point (<paramref name="left"/>, <paramref name="top"/>) lands on the top-left pixel corner and one layout unit spans <paramref name="scaleX"/> by <paramref name="scaleY"/> pixels.</summary>
    public static RasterImage? Paint(TextLayout layout, int width, int height, float left, float top, float scaleX, float scaleY, Color ink, TextBacking backing, PixelPool? pool = null)
    {
        var fonts = new Dictionary<(FontFace, float, bool, bool), SKFont>();
        try
        {
            return SkiaRaster.Draw(Math.Max(1, width), Math.Max(1, height), pool, canvas =>
            {
                // Layout units are y up from the layout's origin; pixels are y down from the top-left corner.
                var toPixels = SKMatrix.CreateScale(scaleX, -scaleY).PostConcat(SKMatrix.CreateTranslation(-left * scaleX, top * scaleY));
                using var outlines = new SKPathBuilder();
                foreach (var q in layout.Quads) layout.Atlas.AddOutlines(outlines, q, toPixels, fonts);
                using var letters = outlines.Detach();

                using var back = BackingPath(letters, backing, toPixels, MathF.Min(scaleX, scaleY));
                if (back != null)
                {
                    using var shade = Fill(backing.Shade);
                    canvas.Save();
                    canvas.Translate(backing.ShadeOffset.x * scaleX, backing.ShadeOffset.y * scaleY);
                    canvas.DrawPath(back, shade);
                    canvas.Restore();
                    using var fill = Fill(backing.Fill);
                    canvas.DrawPath(back, fill);
                }
                using var inkPaint = Fill(ink);
                canvas.DrawPath(letters, inkPaint);
            });
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
        }
    }

    // The plate, or the letters grown by the rim with round corners; null when nothing is behind them.
    private static SKPath? BackingPath(SKPath letters, in TextBacking backing, SKMatrix toPixels, float scale)
    {
        if (backing.HasPlate)
        {
            var box = toPixels.MapRect(new SKRect(backing.Plate.xMin, backing.Plate.yMin, backing.Plate.xMax, backing.Plate.yMax));
            float r = MathF.Min(box.Width, box.Height) * 0.5f;
            using var plate = new SKPathBuilder();
            plate.AddRoundRect(box, r, r, SKPathDirection.Clockwise);
            return plate.Detach();
        }
        if (!(backing.RimRadius > 0f) || letters.IsEmpty) return null;
        using var stroke = new SKPaint
        {
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = 2f * backing.RimRadius * scale,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            IsAntialias = true,
        };
        return stroke.GetFillPath(letters);
    }

    private static SKPaint Fill(Color c) => new()
    {
        Color = new SKColor(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a)),
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
    };

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
