namespace Platform;

/// <summary>Everything besides the text itself that decides a layout; two equal styles give the same layout of the same text.</summary>
/// <param name="FontSize">Font size in layout units (interface canvas units).</param>
/// <param name="FontStyle">Weight and slant of the whole text.</param>
/// <param name="Alignment">Placement of the lines in the box.</param>
/// <param name="LineSpacing">Multiplier of the natural line height.</param>
/// <param name="RichText">Whether tags such as &lt;b&gt; and &lt;color=#RRGGBB&gt; are read; when false they show as written.</param>
/// <param name="HorizontalOverflow">Wrap at <paramref name="Width"/> or not.</param>
/// <param name="VerticalOverflow">Drop the lines that do not fit in <paramref name="Height"/> or not.</param>
/// <param name="Width">Box width; 0 or less never wraps.</param>
/// <param name="Height">Box height; 0 or less never truncates, and the first line always shows.</param>
/// <param name="Language">Language tag (such as "ja" or "zh-Hant") that picks the fonts of shared characters.</param>
public readonly record struct TextStyle(
    float FontSize,
    FontStyle FontStyle = FontStyle.Normal,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    float LineSpacing = 1f,
    bool RichText = true,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Overflow,
    float Width = 0f,
    float Height = 0f,
    string Language = "en");
