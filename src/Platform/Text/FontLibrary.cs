using System.Collections.Concurrent;
using System.Text.Json;

namespace Platform;

/// <summary>The fonts of a folder, read from its manifest fonts.json: families in fallback order, the first being the primary one.</summary>
/// <remarks>A folder is read once per process and shared by every engine; problems are kept for each engine to log.</remarks>
public sealed class FontLibrary
{
    /// <summary>The manifest's file name.</summary>
    public const string ManifestName = "fonts.json";

    private static readonly ConcurrentDictionary<string, Lazy<FontLibrary>> opened = new(StringComparer.Ordinal);

    private readonly List<FontFamily> families = new();
    private readonly List<string> problems = new();
    private readonly ConcurrentDictionary<string, FontFamily[]> orders = new(StringComparer.OrdinalIgnoreCase);

    private FontLibrary(string folder) => Folder = folder;

    /// <summary>The folder the fonts came from.</summary>
    public string Folder { get; }
    /// <summary>The families in fallback order.</summary>
    public IReadOnlyList<FontFamily> Families => families;
    /// <summary>The family whose metrics set line heights and whose missing-glyph box shows characters no font has; null when the library is empty.</summary>
    public FontFamily? Primary => families.Count > 0 ? families[0] : null;
    /// <summary>What went wrong reading the folder (missing manifest, unreadable files), one line each.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>The library of a folder, read on first request and shared afterwards.</summary>
    public static FontLibrary Open(string folder)
    {
        var full = System.IO.Path.GetFullPath(folder);
        return opened.GetOrAdd(full, f => new Lazy<FontLibrary>(() => Read(f))).Value;
    }

    /// <summary>The families to try for a text in the language: those serving it first, then the rest, each group in manifest order.</summary>
    public IReadOnlyList<FontFamily> FallbackOrder(string language) => orders.GetOrAdd(language ?? "", lang =>
    {
        var order = new List<FontFamily>(families.Count);
        foreach (var f in families) if (lang.Length > 0 && f.Serves(lang)) order.Add(f);
        foreach (var f in families) if (!order.Contains(f)) order.Add(f);
        return order.ToArray();
    });

    /// <summary>The first family of the order that has a glyph for the code point, or null.</summary>
    public static FontFamily? Covering(IReadOnlyList<FontFamily> order, int codePoint)
    {
        for (int i = 0; i < order.Count; i++)
            if (order[i].Regular.HasGlyph(codePoint)) return order[i];
        return null;
    }

    private static FontLibrary Read(string folder)
    {
        var lib = new FontLibrary(folder);
        var manifest = System.IO.Path.Combine(folder, ManifestName);
        if (!File.Exists(manifest))
        {
            lib.problems.Add($"no font manifest at {manifest}: texts draw nothing");
            return lib;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(manifest), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("families", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                lib.problems.Add($"{manifest}: expected {{\"families\": [...]}}; texts draw nothing");
                return lib;
            }
            int index = 0;
            foreach (var entry in list.EnumerateArray()) lib.ReadFamily(entry, index++, manifest);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            lib.problems.Add($"{manifest}: unreadable: {e.Message}; texts draw nothing");
        }
        if (lib.families.Count == 0 && lib.problems.Count == 0) lib.problems.Add($"{manifest} lists no usable font: texts draw nothing");
        return lib;
    }

    private void ReadFamily(JsonElement entry, int index, string manifest)
    {
        string where = $"{manifest}: families[{index}]";
        string? name = Text(entry, "name"), regular = Text(entry, "regular"), bold = Text(entry, "bold");
        if (name == null || regular == null)
        {
            problems.Add($"{where} needs \"name\" and \"regular\"; skipped");
            return;
        }
        var langs = new List<string>();
        if (entry.TryGetProperty("languages", out var l) && l.ValueKind == JsonValueKind.Array)
            foreach (var tag in l.EnumerateArray())
                if (tag.ValueKind == JsonValueKind.String && tag.GetString() is { Length: > 0 } t) langs.Add(t);
        var family = new FontFamily(name, langs.ToArray());
        var face = FontFace.Load(System.IO.Path.Combine(Folder, regular), family, false, out var error);
        if (face == null)
        {
            problems.Add($"{where}: cannot read {regular}: {error}; family skipped");
            return;
        }
        family.Regular = face;
        if (bold != null)
        {
            family.Bold = FontFace.Load(System.IO.Path.Combine(Folder, bold), family, true, out error);
            if (family.Bold == null) problems.Add($"{where}: cannot read {bold}: {error}; bold text is thickened from the regular face");
        }
        families.Add(family);
    }

    private static string? Text(JsonElement o, string key) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : null;
}
