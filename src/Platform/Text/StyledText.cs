/*
 * Turns text with inline tags into the characters to lay out, with a source index and a style for
 * each. StyledText.Parse scans the text once; at a '<' it hands what lies before the next '>' to
 * ReadTag, which updates the open-tag state or refuses the tag. That state is two depth counters
 * for bold and italic and two stacks for sizes and colours, all local to one Parse call. Current
 * copies it into a CharStyle for each character kept, so a tag affects only what follows it.
 */
using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>The style of one character after the tags were read.</summary>
internal struct CharStyle
{
    /// <summary>
    /// In the units of Parse's base size; for a placeholder it holds the quad's height.
    /// </summary>
    public float Size;
    public bool Bold, Italic, HasColor;
    /// <summary>
    /// Meaningful only while HasColor is true; otherwise it keeps the struct's default value.
    /// </summary>
    public Color Color;
    /// <summary>Width of an image placeholder; 0 for ordinary characters.</summary>
    public float PlaceholderWidth;
}

/// <summary>A text with its rich-text tags read: the characters that remain, where each came from, and its style.</summary>
internal sealed class StyledText
{
    /// <summary>Stands for an image placeholder in <see cref="Plain"/>.</summary>
    public const char Placeholder = '\uFFFC';

    /// <summary>
    /// Lookup ignores case, whereas ReadTag matches the tag names themselves exactly.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new(0f, 1f, 1f), ["black"] = new(0f, 0f, 0f), ["blue"] = new(0f, 0f, 1f), ["brown"] = new(0.647f, 0.165f, 0.165f),
        ["cyan"] = new(0f, 1f, 1f), ["darkblue"] = new(0f, 0f, 0.627f), ["fuchsia"] = new(1f, 0f, 1f), ["green"] = new(0f, 0.502f, 0f),
        ["grey"] = new(0.502f, 0.502f, 0.502f), ["gray"] = new(0.502f, 0.502f, 0.502f), ["lightblue"] = new(0.678f, 0.847f, 0.902f),
        ["lime"] = new(0f, 1f, 0f), ["magenta"] = new(1f, 0f, 1f), ["maroon"] = new(0.502f, 0f, 0f), ["navy"] = new(0f, 0f, 0.502f),
        ["olive"] = new(0.502f, 0.502f, 0f), ["orange"] = new(1f, 0.647f, 0f), ["purple"] = new(0.502f, 0f, 0.502f),
        ["red"] = new(1f, 0f, 0f), ["silver"] = new(0.753f, 0.753f, 0.753f), ["teal"] = new(0f, 0.502f, 0.502f),
        ["white"] = new(1f, 1f, 1f), ["yellow"] = new(1f, 1f, 0f),
    };

    /// <summary>
    /// The arrays and the string must have equal length, since one position indexes all three;
    /// Parse ensures it by adding to each together.
    /// </summary>
    private StyledText(string plain, int[] sourceIndex, CharStyle[] styles)
    {
        Plain = plain;
        SourceIndex = sourceIndex;
        Styles = styles;
    }

    /// <summary>The characters that are laid out.</summary>
    public string Plain { get; }
    /// <summary>For each character of <see cref="Plain"/>, its index in the written text.</summary>
    public int[] SourceIndex { get; }
    /// <summary>For each character of <see cref="Plain"/>, its style.</summary>
    public CharStyle[] Styles { get; }

    /// <summary>Reads the tags of a text; a tag it does not know, or rich text switched off, leaves the characters as written.</summary>
    public static StyledText Parse(string source, bool rich, float size, bool bold, bool italic, List<string>? warnings)
    {
        var plain = new StringBuilder(source.Length);
        var index = new List<int>(source.Length);
        var styles = new List<CharStyle>(source.Length);
        // The last entry of each list belongs to the innermost open tag; an empty list means the
        // base size or no tag colour.
        var sizes = new List<float>();
        var colors = new List<Color>();
        // Depths rather than flags let tags nest: after two opening b tags, one closing tag leaves
        // depth 1 and the text stays bold.
        int boldDepth = 0, italicDepth = 0;

        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            if (rich && c == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = source.AsSpan(i + 1, close - i - 1);
                    // When the tag is refused, only the '<' is kept and scanning resumes right
                    // after it, so in "a < b <b>c" the first '<' stays as text and the real tag is
                    // still found.
                    if (ReadTag(tag, size, ref boldDepth, ref italicDepth, sizes, colors, warnings, out float placeholderSize, out float placeholderWidth))
                    {
                        if (placeholderSize > 0f)
                        {
                            plain.Append(Placeholder);
                            index.Add(i);
                            var p = Current(size, bold, italic, boldDepth, italicDepth, sizes, colors);
                            p.Size = placeholderSize;
                            p.PlaceholderWidth = placeholderWidth;
                            styles.Add(p);
                        }
                        // Lands on the '>', which the loop's own increment then steps past.
                        i = close;
                        continue;
                    }
                }
            }
            plain.Append(c);
            index.Add(i);
            styles.Add(Current(size, bold, italic, boldDepth, italicDepth, sizes, colors));
        }
        return new StyledText(plain.ToString(), index.ToArray(), styles.ToArray());
    }

    /// <summary>
    /// The base bold and italic are or-ed with the depths, so a closing tag cannot switch them off,
    /// while an open size tag replaces the base size.
    /// </summary>
    private static CharStyle Current(float size, bool bold, bool italic, int boldDepth, int italicDepth, List<float> sizes, List<Color> colors)
    {
        var s = new CharStyle { Size = sizes.Count > 0 ? sizes[^1] : size, Bold = bold || boldDepth > 0, Italic = italic || italicDepth > 0 };
        if (colors.Count > 0) { s.HasColor = true; s.Color = colors[^1]; }
        return s;
    }

    /// <summary>
    /// True means the tag is dropped from the text, even if its value was bad and only a warning
    /// resulted; false leaves it as written. A placeholderSize above 0 asks Parse to add a
    /// placeholder.
    /// </summary>
    private static bool ReadTag(ReadOnlySpan<char> tag, float baseSize, ref int boldDepth, ref int italicDepth, List<float> sizes, List<Color> colors,
        List<string>? warnings, out float placeholderSize, out float placeholderWidth)
    {
        placeholderSize = 0f;
        placeholderWidth = 0f;
        switch (tag)
        {
            case "b": boldDepth++; return true;
            // A closing tag with no opener is dropped too, and the check keeps the depth from
            // going negative.
            case "/b": if (boldDepth > 0) boldDepth--; return true;
            case "i": italicDepth++; return true;
            case "/i": if (italicDepth > 0) italicDepth--; return true;
            case "/color": if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); return true;
            case "/size": if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); return true;
            case "/material": return true;
        }
        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag[6..]);
            if (TryParseColor(value, out var color)) colors.Add(color);
            else
            {
                warnings?.Add($"'<{tag}>' is not a colour (#RRGGBB, #RRGGBBAA or a name); the colour is unchanged");
                // An entry is pushed even for a bad value, so the matching closing tag removes
                // this one and not an enclosing colour.
                colors.Add(colors.Count > 0 ? colors[^1] : Color.white);
            }
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            // The invariant culture makes '.' the decimal point on every machine; zero, negative,
            // NaN and infinite sizes are rejected.
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0f && float.IsFinite(s)) sizes.Add(s);
            else
            {
                warnings?.Add($"'<{tag}>' is not a size in units; the size is unchanged");
                // Repeats the size in force to keep the stack balanced: a bad size inside size=40
                // pushes 40 again, and its closing tag returns to the outer 40.
                sizes.Add(sizes.Count > 0 ? sizes[^1] : baseSize);
            }
            return true;
        }
        if (tag.StartsWith("material=")) return true;
        if (tag.StartsWith("quad ") && tag.EndsWith("/"))
        {
            float height = Attribute(tag, "size=", 0f), ratio = Attribute(tag, "width=", 1f);
            if (!(height > 0f))
            {
                warnings?.Add($"'<{tag}>' needs a size; the placeholder is left out");
                return true;
            }
            placeholderSize = height;
            // The width attribute is a multiple of the height: size=20 width=1.5 gives a box 20
            // high and 30 wide. A ratio of zero or less counts as 1.
            placeholderWidth = height * (ratio > 0f ? ratio : 1f);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Takes the text after the first match of name up to a space or '/'; a missing, unparsable or
    /// non-finite value gives the fallback.
    /// </summary>
    private static float Attribute(ReadOnlySpan<char> tag, string name, float fallback)
    {
        int at = tag.IndexOf(name);
        if (at < 0) return fallback;
        var rest = tag[(at + name.Length)..];
        int end = rest.IndexOfAny(' ', '/');
        var value = Unquote(end < 0 ? rest : rest[..end]).TrimEnd('%');
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : fallback;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>Reads #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a colour name.</summary>
    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[hex.Length * 2];
                // Doubles each digit, so f80 becomes ff8800 and a fourth digit becomes the alpha
                // pair.
                for (int i = 0; i < hex.Length; i++) { wide[2 * i] = hex[i]; wide[2 * i + 1] = hex[i]; }
                return Color.TryParseHex("#" + wide.ToString(), out color);
            }
            return (hex.Length is 6 or 8) && Color.TryParseHex(value.ToString(), out color);
        }
        return NamedColors.TryGetValue(value.ToString(), out color);
    }
}
