namespace Platform;

/// <summary>One laid-out line: its characters (indices into the text without tags, end exclusive) and its placement in the layout's frame (y up, box top at 0).</summary>
public readonly record struct TextLine(int Start, int End, float X, float Width, float Baseline, float Ascent, float Descent);
