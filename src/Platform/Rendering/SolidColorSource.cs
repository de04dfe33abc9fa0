namespace Platform;

/// <summary>A plain rectangle of one colour, for quads that need no art.</summary>
public sealed class SolidColorSource : ITextureSource
{
    private const int Pixels = 4;
    private Color color;

    /// <summary>A rectangle of the size (in picture units) filled with the colour.</summary>
    public SolidColorSource(Color color, Vector2 size)
    {
        this.color = color;
        Size = size;
    }

    /// <summary>The fill; changing it makes the backend upload the picture again.</summary>
    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; Revision++; } }
    }

    public int Revision { get; private set; }
    public Vector2 Size { get; }

    /// <summary>A few pixels are enough whatever the scale: the fill is uniform and the quad's edges stay sharp.</summary>
    public RasterImage? Render(float scale)
    {
        float a = Mathf.Clamp01(color.a);
        byte r = ToByte(color.r * a), g = ToByte(color.g * a), b = ToByte(color.b * a), al = ToByte(a);
        var px = new byte[Pixels * Pixels * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = al; }
        return new RasterImage(Pixels, Pixels, px);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
