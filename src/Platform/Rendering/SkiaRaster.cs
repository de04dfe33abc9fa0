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

    /// <summary>A premultiplied RGBA image of the size, from the pool when one is given, that <paramref name="draw"/> paints on a canvas cleared to
    /// transparent; null, with the buffer given back, when Skia cannot make the surface or the drawing fails.</summary>
    internal static RasterImage? Draw(int width, int height, PixelPool? pool, Action<SKCanvas> draw)
    {
        var image = RasterImage.Make(pool, width, height);
        var pin = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        bool drawn = false;
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), width * 4);
            if (surface == null) return null;
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
            drawn = true;
        }
        finally
        {
            pin.Free();
            if (!drawn) image.Release();
        }
        return image;
    }
}
