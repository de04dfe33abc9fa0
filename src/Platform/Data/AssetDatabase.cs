/*
 * Turns names into loaded game data and remembers the results, reading JSON files under Root. Load
 * asks the stored assets first, then the registered loaders, then a settings file, and Store
 * records what was found in two indexes that must change together. Templates are kept in a
 * dictionary of their own, while ReadScene reads its file again on each call. The file readers
 * hand a ReadContext holding this database to the JSON readers; malformed JSON and I/O errors
 * become reported issues and a null or empty result.
 */
using System.Reflection;
using System.Text.Json;

namespace Platform;

/// <summary>Loads game data by name: templates, scenes, settings assets and whatever other layers register.</summary>
public sealed class AssetDatabase
{
    private readonly EngineLog log;
    /// <summary>
    /// Keys are the name as given for files under templates, and "resources/" plus the path for
    /// those LoadResource reads, so "door" in both folders gives two entries.
    /// </summary>
    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, string), Asset> assets = new();
    // The same assets by name, each name's in the order they were first stored, so a lookup by name and base type reads a handful
    // rather than every asset loaded so far.
    private readonly Dictionary<string, List<(Type type, Asset asset)>> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Newest first, since RegisterLoader inserts at the front: a later loader is asked before an
    /// earlier one for the same type.
    /// </summary>
    private readonly List<(Type type, Func<string, Asset?> loader)> loaders = new();

    public AssetDatabase(string root, EngineLog log)
    {
        Root = root;
        this.log = log;
    }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    /// <summary>Path of a file under the assets folder.</summary>
    public string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>Adds a loader for assets of a type (and its subtypes) by name.</summary>
    public void RegisterLoader<T>(Func<string, T?> loader) where T : Asset => loaders.Insert(0, (typeof(T), name => loader(name)));

    /// <summary>Registers an asset made in code under its name.</summary>
    public void Register<T>(string name, T asset) where T : Asset
    {
        asset.Name = name;
        // Stored under T, not the object's own type: a settings object registered as Asset is
        // found when Asset is requested, but its entry is passed over when DataAsset is.
        Store((typeof(T), name), asset);
    }

    private void Store((Type type, string name) key, Asset asset)
    {
        // Must be read before the assignment below, which makes the key present; otherwise a first
        // store would never reach byName.
        bool known = assets.ContainsKey(key);
        assets[key] = asset;
        if (!byName.TryGetValue(key.name, out var list)) byName[key.name] = list = new List<(Type, Asset)>(1);
        if (known)
        {
            // Replaces the entry in its old position, so a lookup by base type keeps choosing the
            // same slot.
            for (int i = 0; i < list.Count; i++)
                if (list[i].type == key.type) list[i] = (key.type, asset);
        }
        else list.Add((key.type, asset));
    }

    /// <summary>An asset of the type by name, or null (logged).</summary>
    public T? Load<T>(string name) where T : Asset => (T?)Load(typeof(T), name, null);

    /// <summary>An asset of the type by name, or null; problems go to the issue log (or the engine log).</summary>
    public Asset? Load(Type type, string name, DataIssueLog? issues)
    {
        // The first stored entry whose type fits wins, so with two subtypes under one name a
        // request for their base gets the one stored earlier.
        if (byName.TryGetValue(name, out var named))
            foreach (var (t, a) in named)
                if (type.IsAssignableFrom(t)) return a;
        Asset? asset = null;
        foreach (var (t, loader) in loaders)
        {
            // Tries a loader related in either direction: one for a base type may return the
            // requested subtype, and one for a subtype satisfies a request for the base. The
            // instance check below decides.
            if (!t.IsAssignableFrom(type) && !type.IsAssignableFrom(t)) continue;
            asset = loader(name);
            if (asset != null && type.IsInstanceOfType(asset)) break;
            asset = null;
        }
        if (asset == null && typeof(DataAsset).IsAssignableFrom(type))
        {
            // A type without AssetFolder is looked up in resources: the name "a/b" reads
            // resources/a/b.json.
            var folder = type.GetCustomAttribute<AssetFolder>()?.Folder ?? "resources";
            asset = LoadDataAsset(type, Path.Combine(folder, name + ".json"), issues);
        }
        if (asset == null) return null;
        // Replaces the bare file name LoadDataAsset sets: for "a/b" that was "b".
        asset.Name = name;
        // The runtime type is the key, so later requests for it or for one of its bases can find
        // this instance.
        Store((asset.GetType(), name), asset);
        return asset;
    }

    /// <summary>Reads a settings asset file: {"asset": "TypeName", "fields": {...}}.</summary>
    public DataAsset? LoadDataAsset(Type expected, string relativePath, DataIssueLog? issues)
    {
        var full = Path.Combine(Root, relativePath);
        // A missing file gives null without a report; a caller that needs one must add it.
        if (!File.Exists(full)) return null;
        issues ??= new DataIssueLog(log);
        var ctx = new ReadContext { File = relativePath, Issues = issues, Assets = this };
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(full), ObjectTreeReader.JsonOptions);
            var rootEl = doc.RootElement;
            // The kinds are tested first because TryGetProperty and GetString throw
            // InvalidOperationException on the wrong kind, which the catch below does not handle.
            if (rootEl.ValueKind != JsonValueKind.Object || !rootEl.TryGetProperty("asset", out var tn) || tn.ValueKind != JsonValueKind.String)
            {
                ctx.Report("asset", "a settings file needs \"asset\" naming its type");
                return null;
            }
            var type = TypeRegistry.Find(tn.GetString()!, typeof(DataAsset));
            // The file names its own type, which may be a subtype of the expected one but not a
            // base or a sibling.
            if (type == null || !expected.IsAssignableFrom(type))
            {
                ctx.Report("asset", type == null ? $"unknown asset type '{tn.GetString()}'" : $"{type.Name} is not a {expected.Name}");
                return null;
            }
            var asset = (DataAsset)Activator.CreateInstance(type, true)!;
            asset.Name = Path.GetFileNameWithoutExtension(relativePath);
            if (rootEl.TryGetProperty("fields", out var fields)) ValueReader.ReadFields(asset, fields, ctx, "");
            foreach (var p in rootEl.EnumerateObject())
                if (p.Name is not ("asset" or "fields")) ctx.Report(p.Name, "unknown key (fields go under \"fields\")");
            // Runs after the fields are filled. A failure here is reported, yet the asset is still
            // returned with the fields it has.
            try { asset.OnLoaded(); }
            catch (Exception e) { ctx.Report("", $"asset setup failed: {e.Message}"); }
            return asset;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            ctx.Report("", $"unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>The template of the name from assets/templates, loaded once; null when missing.</summary>
    public SceneObject? LoadTemplate(string name, DataIssueLog? issues = null)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        return LoadTemplateFile(name, Path.Combine("templates", name + ".json"), issues);
    }

    /// <summary>A template or settings asset by resource path (assets/resources/PATH.json); null when missing, so a later call tries again.</summary>
    public T? LoadResource<T>(string path) where T : EngineObject
    {
        var rel = Path.Combine("resources", path + ".json");
        if (typeof(T) == typeof(SceneObject) || typeof(Component).IsAssignableFrom(typeof(T)))
        {
            var key = "resources/" + path;
            var root = templates.TryGetValue(key, out var known) ? known : LoadTemplateFile(key, rel, null);
            if (root == null) return null;
            if (root is T so) return so;
            return root.GetComponent(typeof(T)) as T;
        }
        if (typeof(DataAsset).IsAssignableFrom(typeof(T)))
        {
            var key = (typeof(T), "resources/" + path);
            if (assets.TryGetValue(key, out var a)) return (T)(EngineObject)a;
            var loaded = LoadDataAsset(typeof(T), rel, null);
            // LoadDataAsset does not cache, so this is what lets the next call return the same
            // instance.
            if (loaded != null) Store(key, loaded);
            return loaded as T;
        }
        return null;
    }

    private SceneObject? LoadTemplateFile(string key, string relativePath, DataIssueLog? issues)
    {
        var full = Path.Combine(Root, relativePath);
        if (!File.Exists(full)) return null;
        issues ??= new DataIssueLog(log);
        var ctx = new ReadContext { File = relativePath, Issues = issues, Assets = this };
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(full), ObjectTreeReader.JsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("root", out var rootEl))
            {
                ctx.Report("root", "a template file needs \"root\": the object");
                return null;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Name != "root") ctx.Report(p.Name, "unknown key of a template file");
            var reader = new ObjectTreeReader(ctx);
            var root = reader.CreateRoot(rootEl);
            if (root == null) return null;
            // Stored before Finish, so a request for this key made while Finish runs gets this
            // root instead of reading the file again.
            templates[key] = root;
            reader.Finish();
            return root;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            ctx.Report("", $"unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads a scene file into dormant root objects.</summary>
    internal List<SceneObject> ReadScene(string name, DataIssueLog issues)
    {
        var rel = Path.Combine("scenes", name + ".json");
        var full = Path.Combine(Root, rel);
        var ctx = new ReadContext { File = rel, Issues = issues, Assets = this };
        // Unlike a missing template, a missing scene is reported here; the empty list lets the
        // caller go on.
        if (!File.Exists(full)) { ctx.Report("", "scene file is missing"); return new(); }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(full), ObjectTreeReader.JsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("objects", out var objs))
            {
                ctx.Report("objects", "a scene file needs \"objects\": the list of root objects");
                return new();
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Name != "objects") ctx.Report(p.Name, "unknown key of a scene file");
            var reader = new ObjectTreeReader(ctx);
            var roots = reader.CreateRoots(objs);
            reader.Finish();
            return roots;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            ctx.Report("", $"unreadable: {e.Message}");
            return new();
        }
    }
}
