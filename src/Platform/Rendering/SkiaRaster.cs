using System.Runtime.InteropServices;
using SkiaSharp;

namespace Platform;

/// <summary>Draws pictures with Skia straight into their pixels: the pixel size a scale asks for, and a cleared canvas over the pinned buffer.</summary>
public static class SkiaRaster
{
    /// <summary>Largest side of a rendered picture in pixels; bigger requests are scaled down to it.</summary>
    public const int MaxPixels = 4096;

    /// <summary>Pixel width and height of a picture of <paramref name="size"/> units at the scale (pixels per unit), scaled down so its longest side stays within <see cref="MaxPixels"/>.</summary>
    public static (int Width, int Height) SizeAt(Vector2 size, float scale)
    {
        float longest = MathF.Max(size.x, size.y) * scale;
        if (longest > MaxPixels) scale *= MaxPixels / longest;
        return (Math.Clamp((int)MathF.Ceiling(size.x * scale), 1, MaxPixels), Math.Clamp((int)MathF.Ceiling(size.y * scale), 1, MaxPixels));
    }

    /// <summary>Pictures of at least this many pixels are drawn in bands on several threads at once, when their drawing allows it.</summary>
    public const int BandedPixels = 1024 * 1024;

    /// <summary>A premultiplied RGBA image of the size, from the pool when one is given, that <paramref name="draw"/> paints on a canvas cleared to
    /// transparent; null, with the buffer given back, when Skia cannot make the surface or the drawing fails.</summary>
    /// <remarks>With <paramref name="inBands"/>, a large picture is split into horizontal bands drawn at once on workers, each band a canvas
    /// over its own rows, so <paramref name="draw"/> must be safe to run on several threads together (playing back a parsed picture is).</remarks>
    internal static RasterImage? Draw(int width, int height, PixelPool? pool, Action<SKCanvas> draw, bool inBands = false)
    {
        var image = RasterImage.Make(pool, width, height);
        var pin = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        bool drawn = false;
        try
        {
            int bands = inBands && width * height >= BandedPixels ? Math.Clamp(Environment.ProcessorCount, 1, 8) : 1;
            nint origin = pin.AddrOfPinnedObject();
            if (bands == 1) drawn = DrawRows(origin, width, 0, height, draw);
            else
            {
                int rows = (height + bands - 1) / bands;
                int failed = 0;
                Parallel.For(0, bands, b =>
                {
                    int top = b * rows, count = Math.Min(rows, height - top);
                    if (count > 0 && !DrawRows(origin, width, top, count, draw)) Interlocked.Exchange(ref failed, 1);
                });
                drawn = failed == 0;
            }
        }
        finally
        {
            pin.Free();
            if (!drawn) image.Release();
        }
        return drawn ? image : null;
    }

    // The rows from top, as a canvas of their own over those rows of the buffer, with the picture moved up so they show their part of it.
    private static bool DrawRows(nint origin, int width, int top, int count, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, count, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, origin + (nint)top * width * 4, width * 4);
        if (surface == null) return false;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (top > 0) canvas.Translate(0, -top);
        draw(canvas);
        canvas.Flush();
        return true;
    }
}
