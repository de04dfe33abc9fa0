/*
 * Keeps all preferences in a dictionary of JSON nodes that is filled from the file once, at
 * construction, and answers every read from memory. Each setter goes through Set, which updates
 * the dictionary and then rewrites the whole file. A file that cannot be read leaves the store
 * empty with a warning.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform;

/// <summary>The platform preference store: typed values by key, written to its file whenever one changes.</summary>
public sealed class PreferenceStore
{
    private readonly string path;
    private readonly EngineLog log;
    /// <summary>
    /// Keys are case-sensitive. A null value stands for a JSON null read from the file: HasKey
    /// reports it, but the getters return their default.
    /// </summary>
    private readonly Dictionary<string, JsonNode?> values = new(StringComparer.Ordinal);

    public PreferenceStore(string path, EngineLog log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        string? problem;
        try
        {
            // Read must stay inside the try, because the parsed object may only build its entries,
            // and so fail, when first enumerated.
            problem = JsonNode.Parse(File.ReadAllText(path)) is JsonObject o ? Read(o) : "not a JSON object";
        }
        // A duplicate key surfaces as an ArgumentException while the object is read.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            problem = e.Message;
        }
        if (problem == null) return;
        // Read may have added some entries before it failed; clearing them avoids a half-loaded
        // store.
        values.Clear();
        // The KeepAside call inside this message does real work, so removing the warning would
        // also drop that step.
        log.Warning($"preferences file {path} unreadable ({problem}); kept as {DamagedFile.KeepAside(path)}, starting with defaults");
    }

    private string? Read(JsonObject o)
    {
        // Nodes are cloned because a JSON node can have only one parent, and these still belong to
        // the parsed object.
        foreach (var kv in o)
            if (!values.TryAdd(kv.Key, kv.Value?.DeepClone())) return $"key '{kv.Key}' appears twice";
        return null;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;

    /// <summary>
    /// A value of another kind gives the default instead of an error, for instance text or 2.5 read
    /// from the file.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out int i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out double d) ? (float)d : defaultValue;

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));
    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    /// <summary>
    /// Stored as double because GetFloat asks for a double; the round trip returns the same float.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    /// <summary>
    /// Removing an unknown key does not touch the file.
    /// </summary>
    public void DeleteKey(string key) { if (values.Remove(key)) Save(); }

    public void DeleteAll() { values.Clear(); Save(); }

    private void Set(string key, JsonNode value)
    {
        values[key] = value;
        Save();
    }

    /// <summary>Writes the store to its file (through a temporary file, so a crash never leaves half a file).</summary>
    public void Save()
    {
        var o = new JsonObject();
        // Clones again so the stored nodes stay without a parent and can be added to a new object
        // at the next save.
        foreach (var kv in values) o[kv.Key] = kv.Value?.DeepClone();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            // The old file is replaced only after the new text is completely written beside it.
            File.Move(tmp, path, true);
        }
        catch (IOException e)
        {
            // The change stays in memory, so the next successful save includes it.
            log.Error($"preferences could not be written to {path}: {e.Message}");
        }
    }

    public override string ToString() => string.Join(", ", values.Keys.Select(k => k.ToString(CultureInfo.InvariantCulture)));
}
