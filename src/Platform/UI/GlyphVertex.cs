namespace Platform;

/// <summary>One corner of a glyph quad: position in element-local units, texture coordinate in the text's atlas, colour.</summary>
public struct GlyphVertex
{
    public Vector2 Position;
    /// <summary>Texture coordinate in [0, 1], origin top-left.</summary>
    public Vector2 Uv;
    public Color Color;
}
