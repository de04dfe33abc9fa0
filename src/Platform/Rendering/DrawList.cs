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
}

/// <summary>Pixels of a rendered picture, row by row from the top, premultiplied RGBA.</summary>
public sealed class RasterImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;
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
