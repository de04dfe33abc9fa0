namespace Platform;

/// <summary>Something the backend turns into a texture: vector art, a text layout, a solid fill.</summary>
public interface ITextureSource
{
    /// <summary>Changes whenever the picture itself changes (not its placement), so the backend re-renders.</summary>
    int Revision { get; }
    /// <summary>Size of the picture in its own units at scale 1.</summary>
    Vector2 Size { get; }
    /// <summary>Renders the picture as premultiplied RGBA8888 pixels at the given scale (pixels per unit), or null when it cannot.</summary>
    RasterImage? Render(float scale);
    /// <summary>Renders like <see cref="Render(float)"/>, into a buffer from the pool where the source can; the caller releases the image.</summary>
    RasterImage? Render(float scale, PixelPool pool) => Render(scale);
    /// <summary>True when <see cref="Render(float, PixelPool)"/> may run on a worker, alongside renders of other sources.</summary>
    bool RendersOnAnyThread => false;
    /// <summary>Gets ready to render off the game's thread (parsing art on a worker), because something that shows it became active.</summary>
    void Prepare() { }
    /// <summary>Gives back what the source keeps only to render (parsed art) once its texture is gone; the next render reads it again.</summary>
    void Unload() { }
}

/// <summary>Pixels of a rendered picture, row by row from the top, premultiplied RGBA.</summary>
public sealed class RasterImage
{
    private PixelPool? pool;

    public RasterImage(int width, int height, byte[] pixels) : this(width, height, pixels, null) { }

    private RasterImage(int width, int height, byte[] pixels, PixelPool? pool)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        this.pool = pool;
    }

    /// <summary>An image over a pooled buffer, which may be longer than the picture and holds old pixels; <see cref="Release"/> hands it back.</summary>
    public static RasterImage Rent(PixelPool pool, int width, int height) => new(width, height, pool.Rent(width * height * 4), pool);

    /// <summary>An image over a buffer of exactly the picture's size, from the pool when one is given.</summary>
    public static RasterImage Make(PixelPool? pool, int width, int height) =>
        pool == null ? new RasterImage(width, height, new byte[width * height * 4]) : Rent(pool, width, height);

    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels, from the start of the array; a pooled array may run on past them.</summary>
    public byte[] Pixels { get; }

    /// <summary>Hands a pooled buffer back to its pool (nothing for other images); the image is not to be used afterwards.</summary>
    public void Release()
    {
        pool?.Return(Pixels);
        pool = null;
    }
}

/// <summary>One textured quad to draw, in game-view pixels with origin top-left.</summary>
public struct DrawItem
{
    /// <summary>The picture; null draws a solid quad in the tint colour.</summary>
    public ITextureSource? Source;
    /// <summary>Corners: top-left, top-right, bottom-right, bottom-left of the picture as placed on screen.</summary>
    public Vector2 P0, P1, P2, P3;
    /// <summary>Part of the picture to use, in [0, 1] texture coordinates (top-left origin).</summary>
    public Rect Uv;
    /// <summary>Colour multiplied with the picture.</summary>
    public Color Tint;
    /// <summary>Pixels per picture unit the quad needs for crisp output (the backend renders at about this scale).</summary>
    public float Scale;
}

/// <summary>Adds draw items to the frame's list; world renderers, the interface canvas and the fader each emit in their order.</summary>
public interface IDrawEmitter
{
    /// <summary>Lower orders draw first: the world uses 0, interface canvases 1000 plus their sort order, the fader 100000.</summary>
    int DrawOrder { get; }
    /// <summary>Appends this emitter's items for the current frame.</summary>
    void Emit(DrawList list);
}

/// <summary>The quads of one frame, in drawing order; reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    /// <summary>Background colour of the frame (the first clearing camera's colour).</summary>
    public Color Clear { get; set; } = Color.black;
    public int Count { get; private set; }
    public ref DrawItem this[int index] => ref items[index];

    public void Reset() { Count = 0; Clear = Color.black; }

    public void Add(in DrawItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }
}
