namespace Platform;

/// <summary>A parsed play script: commands with their line numbers; blank lines and # comments are dropped.</summary>
public sealed class PlayScript
{
    private PlayScript(string name, List<PlayLine> lines) { Name = name; Lines = lines; }

    /// <summary>Where the script came from (for messages).</summary>
    public string Name { get; }
    public IReadOnlyList<PlayLine> Lines { get; }

    /// <summary>Splits a script into lines of words; double quotes keep spaces inside one word.</summary>
    public static PlayScript Parse(string text, string name = "script")
    {
        var lines = new List<PlayLine>();
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var t = raw[i].Trim();
            if (t.Length == 0 || t[0] == '#') continue;
            var words = Split(t);
            lines.Add(new PlayLine(i + 1, t, words[0].ToLowerInvariant(), words.Skip(1).ToList()));
        }
        return new PlayScript(name, lines);
    }

    /// <summary>Reads and parses a script file.</summary>
    public static PlayScript Load(string path) => Parse(File.ReadAllText(path), path);

    private static List<string> Split(string line)
    {
        var words = new List<string>();
        var cur = new System.Text.StringBuilder();
        bool quoted = false, any = false;
        foreach (char c in line)
        {
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (!quoted && char.IsWhiteSpace(c))
            {
                if (any) { words.Add(cur.ToString()); cur.Clear(); any = false; }
                continue;
            }
            cur.Append(c);
            any = true;
        }
        if (any) words.Add(cur.ToString());
        return words;
    }
}
