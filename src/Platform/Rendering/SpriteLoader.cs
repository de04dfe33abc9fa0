using System.Text.Json;

namespace Platform;

/// <summary>Reads sprites from assets/art: NAME.svg for the picture and an optional NAME.sprite.json for pivot and pixels per unit.</summary>
internal sealed class SpriteLoader
{
    /// <summary>The folder under the assets root that holds the art.</summary>
    public const string Folder = "art";
    /// <summary>Ending of the settings file next to an SVG.</summary>
    public const string SettingsSuffix = ".sprite.json";

    private readonly AssetDatabase assets;
    private readonly EngineLog log;
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    public SpriteLoader(AssetDatabase assets, EngineLog log)
    {
        this.assets = assets;
        this.log = log;
    }

    /// <summary>The sprite of the name ("folder/name" for sub-folders), or null after one log line per name.</summary>
    public Sprite? Load(string name)
    {
        if (failed.Contains(name)) return null;
        var sprite = Read(assets.Root, name, (file, message) => log.Error($"sprite '{name}': {file}: {message}"), parseNow: false);
        if (sprite == null) failed.Add(name);
        return sprite;
    }

    /// <summary>Reads a sprite, reporting each problem with the file it is in; null when there is no usable picture.</summary>
    /// <remarks>Unless parsed now, the drawing is parsed on a worker and the file is only checked for being well-formed here.</remarks>
    public static Sprite? Read(string root, string name, Action<string, string> report, bool parseNow = true)
    {
        var svgFile = RelativeFile(name, ".svg");
        if (!IsSafeName(name)) { report(svgFile, "a sprite name is a path under art/ without '..'"); return null; }
        var svgPath = Path.Combine(root, svgFile);
        if (!File.Exists(svgPath)) { report(svgFile, "no such art file"); return null; }
        var picture = parseNow ? SvgPicture.Load(svgPath, out var error) : SvgPicture.Open(svgPath, out error);
        if (picture == null) { report(svgFile, $"broken SVG: {error}"); return null; }
        var pivot = new Vector2(0.5f, 0.5f);
        float ppu = Sprite.DefaultPixelsPerUnit;
        var settingsFile = RelativeFile(name, SettingsSuffix);
        var settingsPath = Path.Combine(root, settingsFile);
        if (File.Exists(settingsPath)) ReadSettings(settingsPath, msg => report(settingsFile, msg), ref pivot, ref ppu);
        return Sprite.Create(picture, pivot, ppu);
    }

    private static string RelativeFile(string name, string ending) => Folder + "/" + name + ending;

    private static bool IsSafeName(string name)
    {
        if (name.Contains('\\') || Path.IsPathRooted(name)) return false;
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }

    private static void ReadSettings(string path, Action<string> report, ref Vector2 pivot, ref float ppu)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), ObjectTreeReader.JsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { report("expected {\"pivot\": [x, y], \"pixelsPerUnit\": n}"); return; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "pivot":
                        if (TryPivot(p.Value, out var v)) pivot = v;
                        else report("pivot: expected [x, y] with each between 0 and 1; using the centre");
                        break;
                    case "pixelsPerUnit":
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float n) && n > 0f && float.IsFinite(n)) ppu = n;
                        else report($"pixelsPerUnit: expected a positive number; using {Sprite.DefaultPixelsPerUnit}");
                        break;
                    default:
                        report($"unknown key '{p.Name}' (known: pivot, pixelsPerUnit)");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            report($"unreadable, using the defaults: {e.Message}");
        }
    }

    private static bool TryPivot(JsonElement v, out Vector2 pivot)
    {
        pivot = default;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return false;
        var x = v[0];
        var y = v[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number) return false;
        float px = x.GetSingle(), py = y.GetSingle();
        if (px is < 0f or > 1f || py is < 0f or > 1f) return false;
        pivot = new Vector2(px, py);
        return true;
    }
}
