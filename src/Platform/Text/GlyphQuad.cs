namespace Platform;

/// <summary>The quad of one visible character of a layout, in the layout's frame (origin at the box's top-left, x right, y up).</summary>
public struct GlyphQuad
{
    /// <summary>The character's ink box (padded for smoothing); zero-sized for characters drawn by a neighbour's glyph.</summary>
    public Rect Bounds;
    /// <summary>Where the character's picture lies in the layout's atlas, in [0, 1] with origin top-left; zero-sized when nothing is drawn.</summary>
    public Rect Uv;
    /// <summary>Index of the character in the text without tags.</summary>
    public int CharIndex;
    /// <summary>Index of the character in the text as written, tags included.</summary>
    public int SourceIndex;
    /// <summary>The family whose glyph shows the character; null for image placeholders.</summary>
    public FontFamily? Family;
    /// <summary>True when a colour tag sets the character's colour; otherwise it takes the element's colour.</summary>
    public bool HasColor;
    /// <summary>The colour of the enclosing colour tag.</summary>
    public Color Color;
    /// <summary>True for a &lt;quad/&gt; image placeholder: one quad that draws nothing.</summary>
    public bool IsPlaceholder;

    /// <summary>The atlas cell the quad shows; meaningful only when <see cref="Draws"/>.</summary>
    internal int Cell;

    /// <summary>True when the quad shows part of the atlas.</summary>
    public readonly bool Draws => Uv.width > 0f && Uv.height > 0f;
}
