using System.Text;
using System.Text.Json;

namespace Platform;

/// <summary>Checks a data file's JSON for what a lenient reader lets through: a key twice in one object (the later one silently wins),
/// numbers too big for a float (they become infinite), and texts or keys so long that loading them stalls the game.</summary>
public static class JsonSanity
{
    /// <summary>The longest text a data file may hold; labels and names are far shorter.</summary>
    public const int MaxTextLength = 16 * 1024;
    /// <summary>The longest key a data file may hold.</summary>
    public const int MaxKeyLength = 256;

    /// <summary>Reports each problem of the file's JSON under its path (for example <c>$.objects[2].name</c>); unreadable JSON is left to the file's own reader.</summary>
    public static void Check(string file, ReadOnlySpan<byte> json, DataIssueLog issues)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var scopes = new Stack<Scope>();
        string? pendingKey = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        var path = Here(scopes, pendingKey);
                        pendingKey = null;
                        scopes.Push(new Scope(path, reader.TokenType == JsonTokenType.StartObject ? new HashSet<string>(StringComparer.Ordinal) : null));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        scopes.Pop();
                        if (scopes.Count > 0) scopes.Peek().Next();
                        break;
                    case JsonTokenType.PropertyName:
                        var key = reader.GetString()!;
                        var scope = scopes.Peek();
                        if (key.Length > MaxKeyLength) issues.Report(file, "", scope.Path, $"a key of {key.Length} characters (at most {MaxKeyLength})");
                        else if (!scope.Keys!.Add(key)) issues.Report(file, "", scope.Path, $"key '{key}' appears twice; the later one would silently win");
                        pendingKey = key;
                        break;
                    case JsonTokenType.Number:
                        if (!reader.TryGetDouble(out double d) || !float.IsFinite((float)d))
                            issues.Report(file, "", Here(scopes, pendingKey), $"number {Encoding.UTF8.GetString(reader.ValueSpan)} is out of range (it would become infinite)");
                        Value(scopes, ref pendingKey);
                        break;
                    case JsonTokenType.String:
                        int length = reader.HasValueSequence ? (int)reader.ValueSequence.Length : reader.ValueSpan.Length;
                        if (length > MaxTextLength)
                            issues.Report(file, "", Here(scopes, pendingKey), $"a text of {length} bytes (at most {MaxTextLength})");
                        Value(scopes, ref pendingKey);
                        break;
                    default:
                        Value(scopes, ref pendingKey);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Broken JSON is reported by the reader of the file's kind, with its own words.
        }
    }

    private static void Value(Stack<Scope> scopes, ref string? pendingKey)
    {
        pendingKey = null;
        if (scopes.Count > 0) scopes.Peek().Next();
    }

    private static string Here(Stack<Scope> scopes, string? key)
    {
        if (scopes.Count == 0) return "$";
        var scope = scopes.Peek();
        return scope.Keys != null ? $"{scope.Path}.{key}" : $"{scope.Path}[{scope.Index}]";
    }

    private sealed class Scope(string path, HashSet<string>? keys)
    {
        public string Path { get; } = path;
        public HashSet<string>? Keys { get; } = keys;
        public int Index { get; private set; }
        public void Next() => Index++;
    }
}
