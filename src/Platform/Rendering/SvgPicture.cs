using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Platform;

/// <summary>Vector art read from an SVG file, rasterised on demand at whatever scale the screen needs.</summary>
/// <remarks>Opening a file checks it and reads its size; the drawing is parsed on a worker once something showing it becomes active
/// (<see cref="Prepare"/>), or by the first render that needs it, and is given back with the picture's texture (<see cref="Unload"/>),
/// to be parsed again if it is shown again. The picture is its own work item, so handing work to the worker allocates nothing on the
/// game's thread.</remarks>
public sealed class SvgPicture : ITextureSource, IThreadPoolWorkItem
{
    private enum Chore { None, Parse, Release }

    private const string WarmUpArt = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4" rx="1" fill="#8c4"/></svg>""";
    private static int warmedUp;

    /// <summary>Once per process, parses and draws a tiny picture on a worker, so the reader's and the rasteriser's first-use cost
    /// is paid while the window opens rather than by the first scene's first frame.</summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref warmedUp, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                using var svg = new SKSvg();
                SKPicture? picture;
                lock (ParseGate) picture = svg.Load(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(WarmUpArt)));
                if (picture == null) return;
                using var surface = SKSurface.Create(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
                surface?.Canvas.DrawPicture(picture);
            }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }, (object?)null, preferLocal: false);
    }

    /// <summary>Largest side of a rendered picture in pixels; bigger requests are scaled down to it.</summary>
    public const int MaxPixels = SkiaRaster.MaxPixels;

    // One parse at a time, whichever thread asks: the SVG reader's shared state is not known to be safe across threads.
    private static readonly object ParseGate = new();

    private readonly string path;
    private readonly object gate = new();
    // The picture lives as long as its parser: disposing the parser disposes the picture with it.
    private SKSvg? svg;
    private SKPicture? picture;
    private Chore chore;

    private SvgPicture(string path, Vector2 size)
    {
        this.path = path;
        Size = size;
    }

    /// <summary>The art never changes once read.</summary>
    public int Revision => 0;
    /// <summary>Each picture renders under its own lock, and parses under the shared one, so renders of different pictures may run at once.</summary>
    public bool RendersOnAnyThread => true;
    /// <summary>Size in SVG user units (the document's width and height).</summary>
    public Vector2 Size { get; }
    /// <summary>True while the drawing is parsed and held.</summary>
    public bool IsParsed { get { lock (gate) return picture != null; } }

    /// <summary>Reads and parses an SVG file now; null with the reason when it is missing, unreadable or empty.</summary>
    public static SvgPicture? Load(string path, out string? error)
    {
        if (!File.Exists(path)) { error = "the file does not exist"; return null; }
        var parsed = Parse(path, out error);
        if (parsed == null) return null;
        var bounds = parsed.Value.picture.CullRect;
        var art = new SvgPicture(path, new Vector2(bounds.Width, bounds.Height));
        (art.svg, art.picture) = parsed.Value;
        return art;
    }

    /// <summary>Checks an SVG file and reads its size, leaving the drawing for later; null with the reason when it is missing or broken.</summary>
    /// <remarks>A document whose width and height are not plain numbers is parsed now, so its size is the parser's own.</remarks>
    public static SvgPicture? Open(string path, out string? error)
    {
        if (!File.Exists(path)) { error = "the file does not exist"; return null; }
        var size = ReadSize(path, out error, out bool plain);
        if (error != null) return null;
        if (!plain) return Load(path, out error);
        return new SvgPicture(path, size);
    }

    // Walks the whole document, so a file that is not well-formed is refused at once, and takes the root's width and height.
    private static Vector2 ReadSize(string path, out string? error, out bool plain)
    {
        error = null;
        plain = false;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(path, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") { error = "it holds no SVG picture"; return default; }
            bool hasWidth = TryLength(reader.GetAttribute("width"), out float w);
            bool hasHeight = TryLength(reader.GetAttribute("height"), out float h);
            while (reader.Read()) { }
            plain = hasWidth && hasHeight;
            return new Vector2(w, h);
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return default;
        }
    }

    private static bool TryLength(string? text, out float value)
    {
        value = 0f;
        if (text == null) return false;
        var t = text.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal)) t = t[..^2];
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0f && float.IsFinite(value);
    }

    private static (SKSvg svg, SKPicture picture)? Parse(string path, out string? error)
    {
        error = null;
        var svg = new SKSvg();
        try
        {
            SKPicture? picture;
            lock (ParseGate) picture = svg.Load(path);
            if (picture == null) error = "it holds no SVG picture";
            else if (!(picture.CullRect.Width > 0 && picture.CullRect.Height > 0)) error = "the picture has no size";
            else return (svg, picture);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
        }
        svg.Dispose();
        return null;
    }

    // Worker side: a parse that fails here is reported by the render that needs the drawing.
    void IThreadPoolWorkItem.Execute()
    {
        lock (gate)
        {
            if (chore == Chore.Parse) EnsureParsed(out _);
            else if (chore == Chore.Release) Release();
            chore = Chore.None;
        }
    }

    private void Release()
    {
        svg?.Dispose();
        svg = null;
        picture = null;
    }

    private SKPicture? EnsureParsed(out string? error)
    {
        error = null;
        if (picture != null) return picture;
        var parsed = Parse(path, out error);
        if (parsed != null) (svg, picture) = parsed.Value;
        return picture;
    }

    /// <summary>Renders premultiplied RGBA pixels that the whole picture fills; scale is pixels per SVG unit.</summary>
    public RasterImage? Render(float scale) => Render(scale, null);

    /// <summary>Renders into a pooled buffer when a pool is given; throws when the file no longer parses.</summary>
    public RasterImage? Render(float scale, PixelPool? pool)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) return null;
        var (w, h) = SkiaRaster.SizeAt(Size, scale);
        lock (gate)
        {
            // Shown again before the worker let it go: it stays.
            if (chore == Chore.Release) chore = Chore.None;
            var drawing = EnsureParsed(out var error) ?? throw new InvalidDataException($"{path}: {error}");
            var bounds = drawing.CullRect;
            return SkiaRaster.Draw(w, h, pool, canvas =>
            {
                canvas.Scale(w / bounds.Width, h / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(drawing);
            }, inBands: true);
        }
    }

    /// <summary>Has a worker parse the drawing, unless it is parsed or already on its way.</summary>
    public void Prepare()
    {
        lock (gate)
        {
            if (picture != null || chore != Chore.None) return;
            chore = Chore.Parse;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Has a worker drop the parsed drawing; the next render parses the file again.</summary>
    public void Unload()
    {
        lock (gate)
        {
            if (chore == Chore.Parse) { chore = Chore.None; Release(); return; }
            if (picture == null || chore == Chore.Release) return;
            chore = Chore.Release;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }
}
