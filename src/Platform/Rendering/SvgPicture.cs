using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Platform;

/// <summary>Vector art read from an SVG file, rasterised on demand at whatever scale the screen needs.</summary>
public sealed class SvgPicture : ITextureSource
{
    /// <summary>Largest side of a rendered picture in pixels; bigger requests are scaled down to it.</summary>
    public const int MaxPixels = 4096;

    private readonly SKPicture picture;
    private readonly SKRect bounds;

    private SvgPicture(SKPicture picture)
    {
        this.picture = picture;
        bounds = picture.CullRect;
        Size = new Vector2(bounds.Width, bounds.Height);
    }

    /// <summary>The art never changes once read.</summary>
    public int Revision => 0;
    /// <summary>Size in SVG user units (the document's width and height).</summary>
    public Vector2 Size { get; }

    /// <summary>Reads an SVG file; null with the reason when it is missing, unreadable or empty.</summary>
    public static SvgPicture? Load(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path)) { error = "the file does not exist"; return null; }
        // The picture outlives the parser on purpose: disposing the parser would dispose the picture with it.
        var svg = new SKSvg();
        try
        {
            var picture = svg.Load(path);
            if (picture == null) error = "it holds no SVG picture";
            else if (!(picture.CullRect.Width > 0 && picture.CullRect.Height > 0)) error = "the picture has no size";
            else return new SvgPicture(picture);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
        }
        svg.Dispose();
        return null;
    }

    /// <summary>Renders premultiplied RGBA pixels that the whole picture fills; scale is pixels per SVG unit.</summary>
    public RasterImage? Render(float scale)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) return null;
        float longest = MathF.Max(Size.x, Size.y) * scale;
        if (longest > MaxPixels) scale *= MaxPixels / longest;
        int w = Math.Clamp((int)MathF.Ceiling(Size.x * scale), 1, MaxPixels);
        int h = Math.Clamp((int)MathF.Ceiling(Size.y * scale), 1, MaxPixels);
        var pixels = new byte[w * h * 4];
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), w * 4);
            if (surface == null) return null;
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / Size.x, h / Size.y);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally { pin.Free(); }
        return new RasterImage(w, h, pixels);
    }
}
