namespace Platform;

/// <summary>One command line of a play script.</summary>
public sealed record PlayLine(int Number, string Text, string Command, IReadOnlyList<string> Args)
{
    /// <summary>Everything after the command word, as written.</summary>
    public string Rest
    {
        get
        {
            var t = Text.TrimStart();
            int space = t.IndexOfAny([' ', '\t']);
            return space < 0 ? "" : t[(space + 1)..].Trim();
        }
    }
}
