namespace Platform;

/// <summary>A text shaped, broken into lines and placed in its box: one quad per visible character and the atlas their glyphs are drawn from.</summary>
/// <remarks>The frame has its origin at the box's top-left corner, x to the right and y up, so lines lie at negative y.
/// Tags and white space produce no quad; every other character of the shown lines produces exactly one, in text order,
/// so the i-th visible character owns vertices 4i to 4i+3 of a mesh built from <see cref="Quads"/>.</remarks>
public sealed class TextLayout
{
    internal TextLayout(string source, TextStyle style, string plain, GlyphQuad[] quads, TextLine[] lines, Vector2 extent, GlyphAtlas atlas, List<string> warnings)
    {
        Source = source;
        Style = style;
        PlainText = plain;
        this.quads = quads;
        this.lines = lines;
        Extent = extent;
        Atlas = atlas;
        Warnings = warnings;
    }

    private readonly GlyphQuad[] quads;
    private readonly TextLine[] lines;

    /// <summary>The text as written, tags included.</summary>
    public string Source { get; }
    /// <summary>The style it was asked for (sizes that make no sense were replaced while laying out).</summary>
    public TextStyle Style { get; }
    /// <summary>The text without tags (an image placeholder is U+FFFC).</summary>
    public string PlainText { get; }
    /// <summary>The quads of the visible characters in text order.</summary>
    public IReadOnlyList<GlyphQuad> Quads => quads;
    /// <summary>The shown lines from the top.</summary>
    public IReadOnlyList<TextLine> Lines => lines;
    /// <summary>Width of the widest shown line and height of the shown lines.</summary>
    public Vector2 Extent { get; }
    /// <summary>The glyph pictures the quads' texture coordinates point into.</summary>
    public GlyphAtlas Atlas { get; }
    /// <summary>Problems with the text's tags, one line each.</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>Lays out a text with the fonts of a library.</summary>
    public static TextLayout Build(FontLibrary fonts, string text, in TextStyle style) => new TextLayoutBuilder(fonts, text ?? "", style).Build();
}
