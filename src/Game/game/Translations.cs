using System.Text.Json;

/// <summary>The game's translated words: one file per language under assets/translations, named by its language tag, mapping a word picture's name to its text.</summary>
public static class Translations
{
    /// <summary>The folder under the assets root.</summary>
    public const string Folder = "translations";
    /// <summary>The translations that stand in for a word another file lacks.</summary>
    public const string Fallback = "en-US";

    private static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The words of a translations file (such as "de" or "zh-Hant"); empty, with one log line, when it is missing or unreadable.</summary>
    public static Dictionary<string, string> Read(AssetDatabase assets, string name)
    {
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        string file = $"{Folder}/{name}.json";
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\') || name.Contains(".."))
        {
            Log.Error($"translations '{name}': a translations name is a file name under {Folder}/ without its ending");
            return words;
        }
        var path = assets.PathOf(Folder, name + ".json");
        if (!File.Exists(path))
        {
            Log.Error($"{file} is missing: its words are drawn from {Fallback}");
            return words;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{file}: expected {{\"WordName\": \"text\", ...}}; its words are drawn from {Fallback}");
                return words;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) words[p.Name] = p.Value.GetString()!;
                else Log.Warning($"{file}: \"{p.Name}\" is not a text; skipped");
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"{file} is unreadable ({e.Message}): its words are drawn from {Fallback}");
        }
        return words;
    }
}
