using HarfBuzzSharp;
using SkiaSharp;

namespace Platform;

/// <summary>One font file: the shaping font HarfBuzz uses and the typeface Skia draws glyphs with.</summary>
/// <remarks>Shared by every engine of the process: both objects are immutable once made, so layouts on several threads may use it.</remarks>
public sealed class FontFace : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;

    private FontFace(string path, FontFamily family, bool bold, Blob blob, Face face, Font font, SKTypeface typeface)
    {
        Path = path;
        Family = family;
        IsBold = bold;
        this.blob = blob;
        this.face = face;
        Shaper = font;
        Typeface = typeface;
        UnitsPerEm = Math.Max(1, face.UnitsPerEm);
        if (font.TryGetHorizontalFontExtents(out var extents))
        {
            Ascent = extents.Ascender / (float)UnitsPerEm;
            Descent = -extents.Descender / (float)UnitsPerEm;
        }
        else
        {
            Ascent = 0.8f;
            Descent = 0.2f;
        }
    }

    /// <summary>The file the face was read from.</summary>
    public string Path { get; }
    /// <summary>The family the face belongs to.</summary>
    public FontFamily Family { get; }
    /// <summary>True for a bold weight drawn by the font itself.</summary>
    public bool IsBold { get; }
    /// <summary>Height above the baseline as a fraction of the font size.</summary>
    public float Ascent { get; }
    /// <summary>Depth below the baseline as a fraction of the font size (positive).</summary>
    public float Descent { get; }

    internal Font Shaper { get; }
    internal SKTypeface Typeface { get; }
    internal int UnitsPerEm { get; }

    /// <summary>True when the face has a glyph of its own for the code point.</summary>
    public bool HasGlyph(int codePoint) => Shaper.TryGetNominalGlyph((uint)codePoint, out uint glyph) && glyph != 0;

    /// <summary>Reads a font file; null with the reason when it is missing or not a font.</summary>
    internal static FontFace? Load(string path, FontFamily family, bool bold, out string? error)
    {
        error = null;
        if (!File.Exists(path)) { error = "the file does not exist"; return null; }
        Blob? blob = null;
        Face? face = null;
        try
        {
            blob = Blob.FromFile(path);
            face = new Face(blob, 0);
            if (face.GlyphCount == 0) { error = "it holds no glyphs"; return Fail(); }
            face.MakeImmutable();
            var font = new Font(face);
            font.SetFunctionsOpenType();
            font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
            var typeface = SKTypeface.FromFile(path);
            if (typeface == null) { font.Dispose(); error = "the drawing library cannot read it"; return Fail(); }
            return new FontFace(path, family, bold, blob, face, font, typeface);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return Fail();
        }

        FontFace? Fail()
        {
            face?.Dispose();
            blob?.Dispose();
            return null;
        }
    }

    /// <summary>Releases the native font data (the library keeps its faces for the whole run).</summary>
    public void Dispose()
    {
        Typeface.Dispose();
        Shaper.Dispose();
        face.Dispose();
        blob.Dispose();
    }

    public override string ToString() => IsBold ? Family.Name + " Bold" : Family.Name;
}
