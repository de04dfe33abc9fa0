/*
 * Lays out short strings with the shipped fonts and checks the resulting quads, lines, warnings
 * and glyph atlas. Most tests go through Lay, which fills in a TextStyle and calls
 * TextLayout.Build, then read Quads (one per visible character) or Lines (ranges of PlainText). Y
 * grows upward, so a lower line has a smaller Baseline. Expected sizes are mostly measured from
 * another layout or given a tolerance, which keeps them from depending on exact font metrics. The
 * tests share no mutable state.
 */
namespace Platform.Tests;

public class TextLayoutTests
{
    /// <summary>
    /// Width and height of 0 leave the text unbounded, so a test that passes neither gets lines
    /// from explicit breaks alone. RepoFonts.Library is a computed property, so each call here goes
    /// through FontLibrary.Open again, while the folder itself is searched for once.
    /// </summary>
    private static TextLayout Lay(string text, string language = "en", float size = 32f, float width = 0f, float height = 0f,
        TextAnchor alignment = TextAnchor.UpperLeft, bool rich = true, VerticalWrapMode vertical = VerticalWrapMode.Overflow) =>
        TextLayout.Build(RepoFonts.Library, text, new TextStyle(size, FontStyle.Normal, alignment, 1f, rich, HorizontalWrapMode.Wrap, vertical, width, height, language));

    [Fact]
    public void The_library_reads_every_shipped_family_without_problems()
    {
        var lib = RepoFonts.Library;
        Assert.Empty(lib.Problems);
        Assert.Equal("Noto Sans", lib.Primary!.Name);
        // These two families must ship a real bold face. The CJK families are left out of the loop
        // because bold text in them is checked through thickening instead.
        foreach (var name in new[] { "Noto Sans", "Noto Sans Thai" })
            Assert.NotNull(lib.Families.Single(f => f.Name == name).Bold);
    }

    /// <summary>
    /// The language decides between the Chinese and Japanese faces for shared Han characters: 你好
    /// takes SC under zh-Hans and TC under zh-Hant or zh-TW. Hangul needs no such hint, as the
    /// Korean row with language "en" shows.
    /// </summary>
    [Theory]
    [InlineData("abc", "en", "Noto Sans")]
    [InlineData("Привет", "ru", "Noto Sans")]
    [InlineData("ğüşıç", "tr", "Noto Sans")]
    [InlineData("zażółćæøåßéñ", "pl", "Noto Sans")]
    [InlineData("Tiếng", "vi", "Noto Sans")]
    [InlineData("ภาษาไทย", "th", "Noto Sans Thai")]
    [InlineData("你好", "zh-Hans", "Noto Sans CJK SC")]
    [InlineData("你好", "zh-Hant", "Noto Sans CJK TC")]
    [InlineData("你好", "zh-TW", "Noto Sans CJK TC")]
    [InlineData("直す", "ja", "Noto Sans CJK JP")]
    [InlineData("한국어", "en", "Noto Sans CJK KR")]
    [InlineData("안녕", "ko", "Noto Sans CJK KR")]
    public void Each_script_takes_its_glyphs_from_the_family_made_for_it(string text, string language, string family)
    {
        var layout = Lay(text, language);
        // The strings hold no tags or spaces, so the quad count equals the UTF-16 length; an
        // unexpected merge or drop of characters would show here.
        Assert.Equal(text.Length, layout.Quads.Count);
        Assert.All(layout.Quads, q => Assert.Equal(family, q.Family?.Name));
        Assert.All(layout.Quads, q => Assert.True(q.Draws));
    }

    [Fact]
    public void Mixed_text_falls_back_per_run_and_punctuation_stays_with_its_neighbours()
    {
        // Seven quads come from eight characters because the space gets none. The full-width comma
        // is the fifth quad and takes the Chinese face of the text before it, while OK returns to
        // the primary family.
        var layout = Lay("Hi 你好，OK", "zh-Hans");
        var names = layout.Quads.Select(q => q.Family!.Name).ToArray();
        Assert.Equal(["Noto Sans", "Noto Sans", "Noto Sans CJK SC", "Noto Sans CJK SC", "Noto Sans CJK SC", "Noto Sans", "Noto Sans"], names);
    }

    [Fact]
    public void A_character_the_preferred_face_lacks_falls_back_to_another_face()
    {
        // 龜 is traditional only: the simplified subset has 龟 and no game text uses 龜, so the simplified face lacks it.
        var layout = Lay("体龜", "zh-Hans");
        Assert.Equal("Noto Sans CJK SC", layout.Quads[0].Family!.Name);
        Assert.Equal("Noto Sans CJK TC", layout.Quads[1].Family!.Name);
        // The family name alone could belong to a quad with no glyph behind it, so Draws is
        // checked as well.
        Assert.True(layout.Quads[1].Draws);
    }

    [Fact]
    public void Thai_marks_are_shaped_onto_their_consonant()
    {
        // THO THAHAN, SARA II (above), MAI EK (tone mark stacked above the vowel), then KO KAI.
        var layout = Lay("ที่ก", "th");
        // Shaping places the marks but does not merge quads: four characters stay four quads, in
        // the order they were written.
        Assert.Equal(4, layout.Quads.Count);
        var consonant = layout.Quads[0].Bounds;
        var vowel = layout.Quads[1].Bounds;
        var tone = layout.Quads[2].Bounds;
        var next = layout.Quads[3].Bounds;
        Assert.All(layout.Quads, q => Assert.Equal("Noto Sans Thai", q.Family!.Name));
        // The marks sit over the consonant, not after it.
        Assert.True(vowel.center.x > consonant.xMin && vowel.center.x < consonant.xMax, $"vowel {vowel} not over {consonant}");
        Assert.True(tone.center.x > consonant.xMin && tone.center.x < consonant.xMax, $"tone mark {tone} not over {consonant}");
        // Bounds have y pointing up, so a larger yMin is higher: the vowel must start in the upper
        // half of the consonant's box and the tone mark above the vowel's lower edge.
        Assert.True(vowel.yMin > consonant.yMin + consonant.height * 0.5f);
        Assert.True(tone.yMin > vowel.yMin, $"tone mark {tone} not stacked above vowel {vowel}");
        // The marks take no room: the next consonant follows the first directly.
        Assert.InRange(next.xMin - consonant.xMax, -4f, 6f);
    }

    /// <summary>
    /// Unrecognised markup counts as text: &lt;unknown&gt;x gives 9 + 1 = 10 quads, and a &lt; b
    /// &gt; c gives 5. Recognised tags give none, except &lt;quad&gt;, which stands for one
    /// character, so a&lt;quad .../&gt;b gives 3. Line breaks, tabs, the no-break space and the
    /// ideographic space give none, but combining marks do count, so the Thai syllable gives 3.
    /// </summary>
    [Theory]
    [InlineData("Hello world", 10)]
    [InlineData("<b>Hi</b> <color=#FF0000>there</color>", 7)]
    [InlineData("<color=#FF000080>a</color>\nb  c", 3)]
    [InlineData("\t a \r\n", 1)]
    [InlineData("a<quad name=star size=20 width=1 />b", 3)]
    [InlineData("<size=50>big</size><i>x</i><material=m>y</material>", 5)]
    [InlineData("<unknown>x", 10)]
    [InlineData("a < b > c", 5)]
    [InlineData("你好，世界！", 6)]
    [InlineData("ที่", 3)]
    [InlineData("a\u00A0b\u3000c", 3)]
    [InlineData("", 0)]
    public void Every_visible_character_gets_one_quad_and_tags_and_spaces_none(string text, int quads)
    {
        Assert.Equal(quads, Lay(text).Quads.Count);
    }

    [Fact]
    public void Without_rich_text_tags_show_as_written()
    {
        var layout = Lay("<b>x</b>", rich: false);
        Assert.Equal(8, layout.Quads.Count);
        Assert.Equal("<b>x</b>", layout.PlainText);
    }

    [Fact]
    public void Quads_remember_where_their_character_was_written_and_its_colour()
    {
        var layout = Lay("<b>H</b>i <color=#FF000080>r</color>");
        // SourceIndex counts in the string with its tags. <b> fills 0 to 2, so H is 3; </b> fills
        // 4 to 7, so i is 8; the space is 9 and the 17-character colour tag fills 10 to 26, so r
        // is 27.
        Assert.Equal([3, 8, 27], layout.Quads.Select(q => q.SourceIndex));
        Assert.False(layout.Quads[0].HasColor);
        var red = layout.Quads[2];
        Assert.True(red.HasColor);
        Assert.Equal(1f, red.Color.r);
        Assert.Equal(0f, red.Color.g);
        // The last two hex digits are alpha: 80 is 128, about 0.502 of 255.
        Assert.Equal(128f / 255f, red.Color.a, 3);
    }

    [Fact]
    public void Bold_tags_draw_with_the_bold_face_and_other_faces_are_thickened()
    {
        var plain = Lay("ab你");
        var bold = Lay("<b>ab你</b>");
        // Bold changes the face within a family, not the family. The Latin b must be wider in the
        // bold face, and 你 must be wider through thickening.
        Assert.Equal(plain.Quads[0].Family, bold.Quads[0].Family);
        Assert.True(bold.Quads[1].Bounds.width > plain.Quads[1].Bounds.width);
        Assert.True(bold.Quads[2].Bounds.width > plain.Quads[2].Bounds.width);
    }

    [Fact]
    public void A_bad_colour_tag_is_reported_and_leaves_the_colour()
    {
        var layout = Lay("<color=#12>x</color>");
        Assert.Single(layout.Quads);
        // Either no colour at all or plain white passes, since both draw the text as if the tag
        // had not been there. The tag is still removed from the text, which leaves one quad.
        Assert.False(layout.Quads[0].HasColor && layout.Quads[0].Color != Color.white);
        Assert.Contains(layout.Warnings, w => w.Contains("<color=#12>"));
    }

    [Fact]
    public void Lines_wrap_after_spaces_and_at_explicit_breaks()
    {
        var one = Lay("aaa bbb ccc");
        float aaa = one.Quads[2].Bounds.xMax;
        var wrapped = Lay("aaa bbb ccc\nd", width: aaa + 40f);
        // End is exclusive. Each space stays with the word before it, giving 0-4 and 4-8, and the
        // newline at index 11 belongs to no line, so the last line starts at 12.
        Assert.Equal([(0, 4), (4, 8), (8, 11), (12, 13)], wrapped.Lines.Select(l => (l.Start, l.End)));
        Assert.True(wrapped.Lines[1].Baseline < wrapped.Lines[0].Baseline);
        // Trailing spaces hang past the line and do not count in its width.
        Assert.True(wrapped.Lines[0].Width <= aaa + 40f);
    }

    [Fact]
    public void A_word_wider_than_the_box_is_broken_between_characters()
    {
        var layout = Lay("abcdefghij", width: 60f);
        Assert.True(layout.Lines.Count > 1);
        // A line of one character may exceed the box, because there is nothing left to split;
        // longer lines must fit, with 0.01 allowed for float rounding.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 60.01f || l.End - l.Start == 1));
        Assert.Equal(10, layout.Quads.Count);
    }

    [Fact]
    public void Chinese_breaks_between_characters_but_never_before_closing_punctuation()
    {
        // 2.2 cells hold two characters but not three. A plain break would give 你好 and then 。
        // alone; since the full stop may not start a line, 好 moves down with it, giving (0, 1) and
        // (1, 3).
        var single = Lay("你");
        float cell = single.Quads[0].Bounds.width;
        var layout = Lay("你好。", "zh-Hans", width: cell * 2.2f);
        Assert.Equal([(0, 1), (1, 3)], layout.Lines.Select(l => (l.Start, l.End)));
    }

    [Fact]
    public void Thai_lines_never_start_with_a_mark()
    {
        // The narrow box forces breaks inside the text, which has no spaces to break at. Line
        // starts index PlainText, so the first character of each line can be tested directly.
        var layout = Lay("ที่นี่ที่นั่น", "th", width: 30f);
        Assert.True(layout.Lines.Count > 1);
        foreach (var line in layout.Lines)
            Assert.False(LineBreakRules.IsClusterContinuation(layout.PlainText[line.Start]), $"line starts with a mark at {line.Start}");
    }

    [Fact]
    public void Truncation_drops_the_lines_below_the_box_and_their_quads()
    {
        var all = Lay("one\ntwo\nthree");
        // Line height is taken as the distance between two baselines, so 1.5 of it has room for
        // one whole line and part of a second, which is dropped together with its quads.
        float lineHeight = all.Lines[0].Baseline - all.Lines[1].Baseline;
        var cut = Lay("one\ntwo\nthree", height: lineHeight * 1.5f, vertical: VerticalWrapMode.Truncate);
        Assert.Single(cut.Lines);
        Assert.Equal(3, cut.Quads.Count);
        // A box lower than one line still shows the first.
        var low = Lay("one\ntwo", height: lineHeight * 0.5f, vertical: VerticalWrapMode.Truncate);
        Assert.Single(low.Lines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void Alignment_places_lines_in_the_box(TextAnchor anchor, float fraction)
    {
        const float w = 400f, h = 200f;
        var layout = Lay("Hi", width: w, height: h, alignment: anchor);
        var line = layout.Lines[0];
        // The free width, 400 minus the line's width, is shared out by the fraction: none of it
        // lies left of the line for UpperLeft, half for MiddleCenter and the whole for LowerRight.
        Assert.Equal((w - line.Width) * fraction, line.X, 2);
        float top = line.Baseline + line.Ascent, bottom = line.Baseline - line.Descent;
        // The box's top edge is y = 0 and the text lies below it, so -top is the gap above the
        // line. It must be the same fraction of the height left over from 200.
        Assert.Equal((h - (top - bottom)) * fraction, -top, 1);
    }

    [Fact]
    public void The_atlas_renders_white_premultiplied_glyphs_at_the_asked_scale()
    {
        var layout = Lay("Ag", size: 40f);
        var image = layout.Atlas.Render(1f)!;
        Assert.Equal((int)MathF.Ceiling(layout.Atlas.Size.x), image.Width);
        int inked = 0;
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            byte a = image.Pixels[i + 3];
            // Pixels are four bytes with alpha last. Premultiplied colour can never exceed its
            // alpha, and white ink at full alpha must be 255.
            Assert.True(image.Pixels[i] <= a && image.Pixels[i + 1] <= a && image.Pixels[i + 2] <= a);
            if (a == 255) { inked++; Assert.Equal(255, image.Pixels[i]); }
        }
        Assert.True(inked > 50);
        var twice = layout.Atlas.Render(2f)!;
        // Rounding to whole pixels happens separately at each scale, so the doubled width may
        // differ slightly from twice the first.
        Assert.InRange(twice.Width, image.Width * 2 - 2, image.Width * 2 + 2);
        // Each drawn quad's texture rectangle holds ink.
        var uv = layout.Quads[0].Uv;
        bool any = false;
        // Uv is a fraction of the atlas, so multiplying by the image size gives pixel bounds. Both
        // loops stop at the first pixel more than half opaque.
        for (int y = (int)(uv.yMin * image.Height); y < (int)(uv.yMax * image.Height) && !any; y++)
            for (int x = (int)(uv.xMin * image.Width); x < (int)(uv.xMax * image.Width) && !any; x++)
                any = image.Pixels[(y * image.Width + x) * 4 + 3] > 128;
        Assert.True(any);
    }

    [Fact]
    public void Repeated_letters_share_one_atlas_cell()
    {
        var layout = Lay("aaaa");
        Assert.Equal(1, layout.Atlas.CellCount);
        Assert.All(layout.Quads, q => Assert.Equal(layout.Quads[0].Uv, q.Uv));
    }

    [Fact]
    public void Without_fonts_the_quads_are_still_counted_and_nothing_draws()
    {
        // Opening a folder that does not exist yields a library with Problems instead of an
        // exception. Layout still parses the tags and makes quads for a, b and c, but there is no
        // atlas image to render.
        var empty = FontLibrary.Open(Path.Combine(Path.GetTempPath(), "seedling-no-fonts-here"));
        Assert.NotEmpty(empty.Problems);
        var layout = TextLayout.Build(empty, "<b>ab</b> c", new TextStyle(20f));
        Assert.Equal(3, layout.Quads.Count);
        Assert.All(layout.Quads, q => Assert.False(q.Draws));
        Assert.Null(layout.Atlas.Render(1f));
    }
}
