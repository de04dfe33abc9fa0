/*
 * Turns a source string and a style into positioned quads and a packed glyph atlas. Build runs the
 * stages in a fixed order, because each reads what an earlier one wrote: parsing fills the
 * per-character arrays, font picking and shaping fill the glyph list and the advances, line
 * breaking sums the advances into pen positions, and placement, quads and packing follow. Those
 * arrays are indexed by UTF-16 position in the text without tags. The glyph list is only appended
 * to, so an instance serves one Build call.
 */
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbLanguage = HarfBuzzSharp.Language;

namespace Platform;

/// <summary>Makes one <see cref="TextLayout"/>: reads the tags, picks a font for every character, shapes runs with HarfBuzz, breaks lines and places the quads.</summary>
internal sealed class TextLayoutBuilder
{
    /// <summary>
    /// Ligatures are switched off because a joined "fi" would be one glyph under one character,
    /// leaving the other letter with no ink or advance of its own.
    /// </summary>
    private static readonly Feature[] Features = [Feature.Parse("liga=0"), Feature.Parse("clig=0")];

    private readonly FontLibrary fonts;
    private readonly string source;
    /// <summary>
    /// The style as asked for goes into the finished layout; every calculation uses the second one,
    /// whose unusable numbers were replaced.
    /// </summary>
    private readonly TextStyle requested, style;
    private readonly List<string> warnings = new();
    private readonly List<ShapedGlyph> glyphs = new();

    private string plain = "";
    private CharStyle[] styles = [];
    private int[] sourceIndex = [];
    private FontFamily?[] family = [];
    /// <summary>
    /// Advances are in layout units. Pen positions run from the start of the paragraph, not of the
    /// line, so a width is the difference of two entries; the extra last entry lets a line that
    /// ends with the text look up its end.
    /// </summary>
    private float[] advance = [], charX = [];
    /// <summary>
    /// The stretch of the glyph list that belongs to each character; a count of 0 means nothing is
    /// drawn for it.
    /// </summary>
    private int[] glyphStart = [], glyphCount = [];
    /// <summary>
    /// Fractions of the font size, used as they are when the library has no primary font.
    /// </summary>
    private float primaryAscent = 0.8f, primaryDescent = 0.2f;

    public TextLayoutBuilder(FontLibrary fonts, string source, TextStyle style)
    {
        this.fonts = fonts;
        this.source = source;
        requested = style;
        // A size of zero, below zero, NaN or infinity becomes 14. A width or height that is not
        // finite becomes 0, which turns off wrapping or truncation.
        this.style = style with
        {
            FontSize = style.FontSize > 0f && float.IsFinite(style.FontSize) ? style.FontSize : 14f,
            LineSpacing = float.IsFinite(style.LineSpacing) ? style.LineSpacing : 1f,
            Width = float.IsFinite(style.Width) ? style.Width : 0f,
            Height = float.IsFinite(style.Height) ? style.Height : 0f,
        };
    }

    public TextLayout Build()
    {
        bool bold = style.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool italic = style.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        var styled = StyledText.Parse(source, style.RichText, style.FontSize, bold, italic, warnings);
        plain = styled.Plain;
        styles = styled.Styles;
        sourceIndex = styled.SourceIndex;
        int n = plain.Length;
        family = new FontFamily?[n];
        advance = new float[n];
        charX = new float[n + 1];
        glyphStart = new int[n];
        glyphCount = new int[n];
        if (fonts.Primary is { } primary)
        {
            primaryAscent = primary.Regular.Ascent;
            primaryDescent = primary.Regular.Descent;
        }

        PickFamilies();
        Shape();
        var lines = BreakLines();
        var (shown, extent) = PlaceLines(lines);
        var quads = new List<GlyphQuad>(n);
        // Runs parallel to the quads: entry i is the atlas cell of quad i, or -1 when it has none.
        var cellOf = new List<int>(n);
        var cells = new List<AtlasCell>();
        var cellGlyphs = new List<AtlasGlyph>();
        BuildQuads(shown, quads, cellOf, cells, cellGlyphs);
        var atlas = Pack(quads, cellOf, cells, cellGlyphs);
        return new TextLayout(source, requested, plain, quads.ToArray(), shown, extent, atlas, warnings);
    }

    // ---- fonts ----

    private void PickFamilies()
    {
        var languageOrder = fonts.FallbackOrder(style.Language ?? "");
        var manifestOrder = fonts.Families;
        var primary = fonts.Primary;
        for (int i = 0; i < plain.Length; i++)
        {
            char c = plain[i];
            // A newline cuts the inheritance, so the first character of a paragraph does not take
            // its font from the paragraph before.
            FontFamily? prev = i > 0 && plain[i - 1] != '\n' ? family[i - 1] : null;
            // The second half of a surrogate pair takes the family of the first, which keeps the
            // pair in one font.
            if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(plain[i - 1])) { family[i] = prev; continue; }
            int cp = LineBreakRules.CodePointAt(plain, i);
            if (IsUnshaped(c))
            {
                // Tabs and placeholders draw no glyph, but they pass the family on, so a comma
                // after a tab can still follow the text before it.
                family[i] = prev ?? primary;
                continue;
            }
            var script = UnicodeFunctions.Default.GetScript(cp);
            bool weak = script == Script.Common || script == Script.Inherited || script == Script.Unknown || LineBreakRules.IsClusterContinuation(cp);
            // Punctuation, spaces and marks stay in the font of the text around them, so a run is not split for a comma.
            if (weak && prev != null && prev.Regular.HasGlyph(cp)) { family[i] = prev; continue; }
            // Han, kana and Hangul look different per language (and one language may lack a character), so they follow the language's order;
            // other scripts take the manifest's order, whose first family is the one made for them.
            var order = weak || IsEastAsian(script) ? languageOrder : manifestOrder;
            // If no family covers the character, the neighbour's or the primary one stands in. The
            // result is null only when those are missing too, and the character then gets no glyph
            // and no width.
            family[i] = FontLibrary.Covering(order, cp) ?? prev ?? primary;
        }
    }

    private static bool IsEastAsian(Script s) =>
        s == Script.Han || s == Script.Hiragana || s == Script.Katakana || s == Script.Hangul || s == Script.Bopomofo;

    private static bool IsUnshaped(char c) => c == StyledText.Placeholder || char.IsControl(c);

    /// <summary>
    /// A family without a bold face yields its regular one with the flag set, and the glyph is
    /// thickened instead. Slant picks no face here; it travels as a flag on each glyph.
    /// </summary>
    private (FontFace? face, bool embolden) FaceOf(int i)
    {
        var f = family[i];
        if (f == null) return (null, false);
        if (!styles[i].Bold) return (f.Regular, false);
        return f.Bold != null ? (f.Bold, false) : (f.Regular, true);
    }

    // ---- shaping ----

    private void Shape()
    {
        using var buffer = new HbBuffer();
        using var language = new HbLanguage(string.IsNullOrEmpty(style.Language) ? "en" : style.Language);
        float tab = 0f;
        int i = 0, n = plain.Length;
        while (i < n)
        {
            char c = plain[i];
            if (IsUnshaped(c))
            {
                glyphStart[i] = glyphs.Count;
                if (c == StyledText.Placeholder) advance[i] = styles[i].PlaceholderWidth;
                else if (c == '\t')
                {
                    // A tab is a fixed width of four spaces, not a jump to a stop. The value is
                    // kept per unit of font size: a space of 0.25 gives 1, so a tab at size 20
                    // advances 20.
                    if (tab == 0f) tab = SpaceAdvance() * 4f;
                    advance[i] = tab * styles[i].Size;
                }
                i++;
                continue;
            }
            var (face, embolden) = FaceOf(i);
            var st = styles[i];
            var script = ScriptAt(i);
            int end = i + 1;
            while (end < n && !IsUnshaped(plain[end]))
            {
                var (f2, e2) = FaceOf(end);
                var s2 = styles[end];
                // Colour is not compared, so a letter coloured in the middle of a word is still
                // shaped together with its neighbours.
                if (f2 != face || e2 != embolden || s2.Size != st.Size || s2.Italic != st.Italic) break;
                var sc2 = ScriptAt(end);
                // Common characters join any run, and a run that opens with them takes the first
                // real script it meets: "(" before a Cyrillic letter becomes a Cyrillic run, which
                // a Latin letter then ends.
                if (sc2 != script && sc2 != Script.Common && script != Script.Common) break;
                if (script == Script.Common) script = sc2;
                end++;
            }
            if (face == null)
            {
                for (int k = i; k < end; k++) glyphStart[k] = glyphs.Count;
                i = end;
                continue;
            }
            ShapeRun(buffer, language, face, embolden, st, script, i, end);
            i = end;
        }
        // Glyph clusters only grow, so each character's glyphs are one contiguous stretch.
        for (int g = glyphs.Count - 1; g >= 0; g--)
        {
            int ch = glyphs[g].Char;
            glyphStart[ch] = g;
            glyphCount[ch]++;
        }
    }

    /// <summary>
    /// Marks and unknown characters count as Common, so they do not split a run.
    /// </summary>
    private Script ScriptAt(int i)
    {
        var s = UnicodeFunctions.Default.GetScript(LineBreakRules.CodePointAt(plain, i));
        return s == Script.Inherited || s == Script.Unknown ? Script.Common : s;
    }

    private void ShapeRun(HbBuffer buffer, HbLanguage language, FontFace face, bool embolden, CharStyle st, Script script, int start, int end)
    {
        buffer.ClearContents();
        // HarfBuzz gets the whole text with a range, so the clusters it returns are indices into
        // the whole text and the surrounding characters serve as context.
        buffer.AddUtf16(plain, start, end - start);
        // With one direction for all runs, clusters rise along the glyph list, which the
        // contiguous stretches in Shape depend on.
        buffer.Direction = Direction.LeftToRight;
        buffer.Script = script == Script.Common ? Script.Latin : script;
        buffer.Language = language;
        // At this level marks are not merged into their base character's cluster up front, so
        // glyphs can be assigned to single characters.
        buffer.ClusterLevel = ClusterLevel.MonotoneCharacters;
        face.Shaper.Shape(buffer, Features);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        // Converts font units to layout units: at size 20 with 1000 units per em the factor is
        // 0.02, so an advance of 500 becomes 10.
        float k = st.Size / face.UnitsPerEm;
        for (int g = 0; g < infos.Length; g++)
        {
            int ch = Math.Clamp((int)infos[g].Cluster, start, end - 1);
            var p = positions[g];
            glyphs.Add(new ShapedGlyph
            {
                Char = ch, Id = infos[g].Codepoint, Face = face, Size = st.Size, Embolden = embolden, Italic = st.Italic,
                Advance = p.XAdvance * k, OffsetX = p.XOffset * k, OffsetY = p.YOffset * k,
            });
            advance[ch] += p.XAdvance * k;
        }
    }

    /// <summary>
    /// Width of a space per unit of font size, from the primary regular face; a quarter when there
    /// is no such face or it has no space glyph.
    /// </summary>
    private float SpaceAdvance()
    {
        var face = fonts.Primary?.Regular;
        if (face == null || !face.Shaper.TryGetNominalGlyph(' ', out uint space)) return 0.25f;
        return face.Shaper.GetHorizontalGlyphAdvance(space) / (float)face.UnitsPerEm;
    }

    // ---- lines ----

    private List<(int start, int end)> BreakLines()
    {
        var lines = new List<(int, int)>();
        bool wrap = style.HorizontalOverflow == HorizontalWrapMode.Wrap && style.Width > 0f;
        // The small allowance keeps rounding in the summed advances from wrapping a text that fits
        // exactly.
        float max = style.Width + 0.01f;
        int p0 = 0, n = plain.Length;
        if (n == 0) return lines;
        // The bound includes n so that a closing newline yields an empty last line: "a\n" gives
        // the ranges 0 to 1 and 2 to 2. Newlines themselves lie in no range.
        while (p0 <= n)
        {
            int p1 = plain.IndexOf('\n', p0);
            if (p1 < 0) p1 = n;
            float x = 0f;
            for (int i = p0; i < p1; i++) { charX[i] = x; x += advance[i]; }
            charX[p1] = x;
            int lineStart = p0, lastBreak = -1;
            for (int i = p0; i < p1; i++)
            {
                if (i > lineStart && LineBreakRules.CanBreakBefore(plain, i)) lastBreak = i;
                // Spaces may hang past the edge without causing a wrap, and the first character of
                // a line is accepted whatever its width.
                if (!wrap || i == lineStart || LineBreakRules.IsBreakingSpace(plain[i])) continue;
                if (charX[i] + advance[i] - charX[lineStart] <= max) continue;
                // With a width of 50, letters and space 10 wide and a break allowed before d, "abc
                // defg" overflows at e (60), so the lines are 0 to 4 and 4 to 8.
                int at = lastBreak > lineStart ? lastBreak : ForcedBreak(lineStart, i, p1);
                lines.Add((lineStart, at));
                lineStart = at;
                lastBreak = -1;
                // The loop's increment brings the scan back to the first character of the new
                // line, which is then measured from there.
                i = at - 1;
            }
            lines.Add((lineStart, p1));
            if (p1 == n) break;
            p0 = p1 + 1;
        }
        return lines;
    }

    // A word wider than the box: break at the last cluster that still fits, or after the first cluster if even that one does not.
    private int ForcedBreak(int lineStart, int overflowing, int paragraphEnd)
    {
        // Every result lies beyond lineStart, so a line takes at least one character and the scan
        // moves on.
        for (int j = overflowing; j > lineStart; j--)
            if (LineBreakRules.IsClusterStart(plain, j)) return j;
        for (int j = overflowing + 1; j < paragraphEnd; j++)
            if (LineBreakRules.IsClusterStart(plain, j)) return j;
        return paragraphEnd;
    }

    private (TextLine[] lines, Vector2 extent) PlaceLines(List<(int start, int end)> breaks)
    {
        var placed = new List<TextLine>(breaks.Count);
        bool truncate = style.VerticalOverflow == VerticalWrapMode.Truncate && style.Height > 0f;
        float cursor = 0f, bottom = 0f, widest = 0f;
        foreach (var (start, end) in breaks)
        {
            float size = 0f, placeholder = 0f;
            for (int i = start; i < end; i++)
            {
                // Placeholders are measured apart from letters because they stand on the baseline
                // and can raise only the ascent.
                size = MathF.Max(size, plain[i] == StyledText.Placeholder ? 0f : styles[i].Size);
                if (plain[i] == StyledText.Placeholder) placeholder = MathF.Max(placeholder, styles[i].Size);
            }
            // An empty line takes its height from the newline that ends it, or from the base font
            // size at the end of the text.
            if (size == 0f) size = start < plain.Length ? styles[start].Size : style.FontSize;
            // With the default fractions, size 20 gives 16 above and 4 below the baseline; a
            // placeholder of 30 lifts the line to 34.
            float ascent = MathF.Max(primaryAscent * size, placeholder), descent = primaryDescent * size;
            // The first line always shows: a box a little too low for its font should not hide the whole text.
            if (truncate && placed.Count > 0 && cursor + ascent + descent > style.Height + 0.01f) break;
            // Trailing white space stays in the line's range but not in its width, so it does not
            // shift centred or right-aligned text.
            int visibleEnd = end;
            while (visibleEnd > start && char.IsWhiteSpace(plain[visibleEnd - 1])) visibleEnd--;
            float width = charX[visibleEnd] - charX[start];
            widest = MathF.Max(widest, width);
            placed.Add(new TextLine(start, end, 0f, width, -(cursor + ascent), ascent, descent));
            bottom = cursor + ascent + descent;
            cursor += (ascent + descent) * style.LineSpacing;
        }
        // The free height above the text: a box of 100 around 40 of text gives 30 for middle and
        // 60 for lower. It turns negative when the text is taller than the box.
        float dy = Row(style.Alignment) switch
        {
            1 => (style.Height - bottom) * 0.5f,
            2 => style.Height - bottom,
            _ => 0f,
        };
        int column = Column(style.Alignment);
        for (int k = 0; k < placed.Count; k++)
        {
            var l = placed[k];
            float dx = column switch { 1 => (style.Width - l.Width) * 0.5f, 2 => style.Width - l.Width, _ => 0f };
            placed[k] = l with { X = dx, Baseline = l.Baseline - dy };
        }
        return (placed.ToArray(), new Vector2(widest, bottom));
    }

    /// <summary>
    /// Relies on the enum listing three columns per row: MiddleRight is 5, so its row is 1 and its
    /// column 2.
    /// </summary>
    private static int Row(TextAnchor a) => (int)a / 3;
    private static int Column(TextAnchor a) => (int)a % 3;

    // ---- quads ----

    private void BuildQuads(TextLine[] lines, List<GlyphQuad> quads, List<int> cellOf, List<AtlasCell> cells, List<AtlasGlyph> cellGlyphs)
    {
        var shared = new Dictionary<(FontFace, uint, float, bool, bool), int>();
        foreach (var line in lines)
        {
            // Pen positions count from the paragraph's start, so the line's first one is
            // subtracted to bring a wrapped line back to its own left edge.
            float origin = line.X - charX[line.Start];
            for (int i = line.Start; i < line.End; i++)
            {
                if (char.IsWhiteSpace(plain[i])) continue;
                var st = styles[i];
                var q = new GlyphQuad { CharIndex = i, SourceIndex = sourceIndex[i], Family = family[i], HasColor = st.HasColor, Color = st.HasColor ? st.Color : Color.white };
                float pen = origin + charX[i];
                if (plain[i] == StyledText.Placeholder)
                {
                    q.IsPlaceholder = true;
                    q.Family = null;
                    q.Bounds = new Rect(pen, line.Baseline, st.PlaceholderWidth, st.Size);
                    quads.Add(q);
                    cellOf.Add(-1);
                    continue;
                }
                // This empty box at the pen stays when the character has no ink; otherwise InkOf
                // replaces it, which has to happen before the quad is stored.
                q.Bounds = new Rect(pen, line.Baseline, 0f, 0f);
                cellOf.Add(InkOf(i, pen, line.Baseline, ref q.Bounds, cells, cellGlyphs, shared));
                quads.Add(q);
            }
        }
    }

    // The union of the character's glyph boxes, padded for smoothing, bold thickening and slant; adds (or reuses) its atlas cell.
    private int InkOf(int i, float pen, float baseline, ref Rect bounds, List<AtlasCell> cells, List<AtlasGlyph> cellGlyphs,
        Dictionary<(FontFace, uint, float, bool, bool), int> shared)
    {
        int first = glyphStart[i], count = glyphCount[i];
        if (count == 0) return -1;
        float left = float.MaxValue, right = float.MinValue, top = float.MinValue, low = float.MaxValue;
        float x = pen;
        for (int g = first; g < first + count; g++)
        {
            var glyph = glyphs[g];
            if (glyph.Face.Shaper.TryGetGlyphExtents(glyph.Id, out var e) && e.Width != 0 && e.Height != 0)
            {
                float k = glyph.Size / glyph.Face.UnitsPerEm;
                float gx = x + glyph.OffsetX + e.XBearing * k, gy = baseline + glyph.OffsetY + e.YBearing * k;
                float gw = e.Width * k, gh = e.Height * k;
                // HarfBuzz reports glyph heights as negative in a y-up frame, so both corners are
                // compared rather than assuming which is higher.
                left = MathF.Min(left, MathF.Min(gx, gx + gw));
                right = MathF.Max(right, MathF.Max(gx, gx + gw));
                top = MathF.Max(top, MathF.Max(gy, gy + gh));
                low = MathF.Min(low, MathF.Min(gy, gy + gh));
            }
            x += glyph.Advance;
        }
        // Still inverted only if no glyph had a box to add.
        if (left > right) return -1;
        var head = glyphs[first];
        float pad = 1f + (head.Embolden ? head.Size / 24f : 0f);
        // The slant shifts ink sideways by up to a quarter of its distance from the baseline: 16
        // above needs 4 on the right, 4 below needs 1 on the left. It is computed before the
        // padding changes top and low.
        float slantRight = head.Italic ? MathF.Max(0f, top - baseline) * 0.25f : 0f;
        float slantLeft = head.Italic ? MathF.Max(0f, baseline - low) * 0.25f : 0f;
        left -= pad + slantLeft;
        right += pad + slantRight;
        top += pad;
        low -= pad;
        bounds = new Rect(left, low, right - left, top - low);

        var key = (head.Face, head.Id, head.Size, head.Embolden, head.Italic);
        // Only single-glyph characters share a cell, since the key names just the first glyph. The
        // box was set above, so a reused picture still lands at this character's own place.
        if (count == 1 && shared.TryGetValue(key, out int known)) return known;
        int start = cellGlyphs.Count;
        x = pen;
        for (int g = first; g < first + count; g++)
        {
            var glyph = glyphs[g];
            // Positions are relative to the cell's top-left corner with y down, so they hold
            // wherever the cell is packed and whichever quad uses it.
            cellGlyphs.Add(new AtlasGlyph
            {
                Face = glyph.Face, Id = glyph.Id, Size = glyph.Size, Embolden = glyph.Embolden, Italic = glyph.Italic,
                X = x + glyph.OffsetX - left, Y = top - (baseline + glyph.OffsetY),
            });
            x += glyph.Advance;
        }
        cells.Add(new AtlasCell { Width = right - left, Height = top - low, GlyphStart = start, GlyphCount = count });
        if (count == 1) shared[key] = cells.Count - 1;
        return cells.Count - 1;
    }

    // Shelf packing in text order; then each quad with a cell gets that cell's texture rectangle.
    private static GlyphAtlas Pack(List<GlyphQuad> quads, List<int> cellOf, List<AtlasCell> cells, List<AtlasGlyph> cellGlyphs)
    {
        const float gap = GlyphAtlas.Gap;
        if (cells.Count == 0) return new GlyphAtlas([], [], Vector2.zero);
        float area = 0f, widest = 0f;
        foreach (var c in cells) { area += (c.Width + gap) * (c.Height + gap); widest = MathF.Max(widest, c.Width + 2f * gap); }
        // Aims at a sheet somewhat wider than the square root of the area (10000 gives 120), but
        // never narrower than the widest cell with a gap on both sides, so each cell fits on an
        // empty shelf.
        float width = MathF.Max(widest, MathF.Ceiling(MathF.Sqrt(area) * 1.2f));
        float x = gap, y = gap, row = 0f;
        var placed = cells.ToArray();
        for (int i = 0; i < placed.Length; i++)
        {
            ref var c = ref placed[i];
            // A cell that does not fit starts a new shelf below the tallest cell of the current
            // one.
            if (x + c.Width + gap > width) { x = gap; y += row + gap; row = 0f; }
            c.X = x;
            c.Y = y;
            x += c.Width + gap;
            row = MathF.Max(row, c.Height);
        }
        var size = new Vector2(width, MathF.Ceiling(y + row + gap));
        for (int i = 0; i < quads.Count; i++)
        {
            int cell = cellOf[i];
            if (cell < 0) continue;
            var q = quads[i];
            var c = placed[cell];
            // Texture coordinates are fractions of the sheet, so they can be set only now that its
            // final size is known.
            q.Uv = new Rect(c.X / size.x, c.Y / size.y, c.Width / size.x, c.Height / size.y);
            q.Cell = cell;
            quads[i] = q;
        }
        return new GlyphAtlas(placed, cellGlyphs.ToArray(), size);
    }

    private struct ShapedGlyph
    {
        public int Char;
        public uint Id;
        public FontFace Face;
        /// <summary>
        /// Already scaled to layout units, unlike the font units HarfBuzz returns.
        /// </summary>
        public float Size, Advance, OffsetX, OffsetY;
        public bool Embolden, Italic;
    }
}
