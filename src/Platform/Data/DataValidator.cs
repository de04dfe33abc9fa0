/*
 * Runs one pass over an engine's data and returns the issues gathered. Run checks the build list,
 * then the raw JSON, scenes, templates and resources, mostly by loading them through the
 * AssetDatabase so that its readers report into a shared DataIssueLog, and then calls the engine's
 * validators. Identifiers that components save under are collected across scenes, and mirrors of
 * them are judged only once the last scene is read. Log lines written meanwhile are added at the
 * end.
 */
using System.Text.Json;

namespace Platform;

/// <summary>Checks every scene, template and settings file (and what subsystems validate) and lists every problem.</summary>
public static class DataValidator
{
    /// <summary>Validates the data of an engine's assets folder; the result holds every problem found.</summary>
    public static List<DataIssue> Run(Engine engine)
    {
        // With no engine log behind it, this collects issues in memory only.
        var issues = new DataIssueLog(null);
        var assets = engine.Assets;
        // Taken before anything loads, so the closing step reads only log lines written from here
        // on.
        long linesBefore = engine.Log.WrittenCount;

        var build = engine.Scenes.BuildList;
        if (build.Count == 0) issues.Report("scenes/build.json", "", "scenes", "the build list is empty or missing");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in build)
        {
            if (!seen.Add(name)) issues.Report("scenes/build.json", "", "scenes", $"'{name}' is listed twice");
            if (!engine.Scenes.Exists(name)) issues.Report("scenes/build.json", "", "scenes", $"no scene file for '{name}'");
        }

        foreach (var file in Files(assets.Root, ""))
        {
            try { JsonSanity.Check(Path.GetRelativePath(assets.Root, file).Replace('\\', '/'), File.ReadAllBytes(file), issues); }
            catch (IOException e) { issues.Report(Path.GetRelativePath(assets.Root, file), "", "", $"unreadable: {e.Message}"); }
        }

        var savedIdentifiers = new Dictionary<string, (string file, string where)>(StringComparer.Ordinal);
        // Held back until the last scene, since the owner a mirror needs may be in a scene read
        // later.
        var mirrors = new List<(string id, string file, string path, string type)>();
        foreach (var file in Files(assets.Root, "scenes"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name == "build") continue;
            var rel = Path.GetRelativePath(Path.Combine(assets.Root, "scenes"), file);
            var sceneFile = Path.Combine("scenes", rel).Replace('\\', '/');
            // ReadScene adds ".json" itself, so scenes/a/b.json is passed as a/b.
            var roots = assets.ReadScene(Path.ChangeExtension(rel, null), issues);
            AnimatedTransformCheck.Run(sceneFile, roots, issues);
            CheckSavedIdentifiers(sceneFile, roots, savedIdentifiers, mirrors, issues);
        }
        CheckMirrors(savedIdentifiers, mirrors, issues);
        foreach (var file in Files(assets.Root, "templates"))
        {
            var rel = Path.GetRelativePath(Path.Combine(assets.Root, "templates"), file);
            // Forward slashes keep the template's cache key the same on each platform, as the name
            // is the key.
            assets.LoadTemplate(Path.ChangeExtension(rel, null).Replace('\\', '/'), issues);
        }
        foreach (var file in Files(assets.Root, "resources"))
        {
            var rel = Path.GetRelativePath(assets.Root, file);
            ValidateResource(assets, rel, file, issues);
        }
        foreach (var v in engine.Validators) v.ValidateAll(assets, issues);

        // Info lines and those with the "data: " prefix DataIssueLog writes are left out.
        foreach (var line in engine.Log.Since(linesBefore))
            if (line.Level != LogLevel.Info && !line.Text.StartsWith("data: ", StringComparison.Ordinal))
                issues.Report("(log)", "", "", line.Text);
        return issues.Issues;
    }

    // Two objects saving under one identifier overwrite each other's state in the save file, whichever scenes they are in.
    private static void CheckSavedIdentifiers(string file, List<SceneObject> roots, Dictionary<string, (string file, string where)> owners,
        List<(string id, string file, string path, string type)> mirrors, DataIssueLog issues)
    {
        var all = new List<SceneObject>();
        foreach (var r in roots) SceneObject.Flatten(r, all);
        foreach (var o in all)
            foreach (var c in o.ComponentList)
            {
                // A null identifier means nothing is saved and is skipped; an empty one passes
                // this test and is reported.
                if (c is not ISavedIdentity { SavedIdentifier: { } id }) continue;
                var where = $"{file}: {o.Path}";
                // A mirror is set aside and never becomes an owner. TryAdd keeps the first owner,
                // so three objects saving under 'door' give two issues, both naming the first.
                if (id.Length == 0) issues.Report(file, o.Path, c.GetType().Name, "saves its state under no identifier");
                else if (SharesSavedIdentifierAttribute.Applies(c)) mirrors.Add((id, file, o.Path, c.GetType().Name));
                else if (!owners.TryAdd(id, (file, where))) issues.Report(file, o.Path, c.GetType().Name, $"saves under '{id}', which {owners[id].where} uses too");
            }
    }

    // A mirror only reads the state its object writes, so it needs that object, and in another scene.
    private static void CheckMirrors(Dictionary<string, (string file, string where)> owners, List<(string id, string file, string path, string type)> mirrors,
        DataIssueLog issues)
    {
        foreach (var (id, file, path, type) in mirrors)
        {
            // Passes only when an owner exists in a different scene file. Both file names come
            // from the same expression in Run, so comparing the strings is enough.
            if (!owners.TryGetValue(id, out var owner)) issues.Report(file, path, type, $"mirrors '{id}', which no object saves under");
            else if (owner.file == file) issues.Report(file, path, type, $"mirrors {owner.where} in its own scene; the two would overwrite each other's state");
        }
    }

    private static void ValidateResource(AssetDatabase assets, string rel, string full, DataIssueLog issues)
    {
        try
        {
            // Parsed here only to choose a loader by the presence of "root"; the loader reads the
            // file again. Broken JSON throws here, before a loader is called, so it is reported
            // once.
            using var doc = JsonDocument.Parse(File.ReadAllText(full), ObjectTreeReader.JsonOptions);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("root", out _))
            {
                // LoadResource adds the folder and extension itself: resources/a/b.json becomes
                // a/b.
                var key = Path.ChangeExtension(Path.GetRelativePath("resources", rel), null).Replace('\\', '/');
                assets.LoadResource<SceneObject>(key);
            }
            else assets.LoadDataAsset(typeof(DataAsset), rel, issues);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            issues.Report(rel, "", "", $"unreadable: {e.Message}");
        }
    }

    private static IEnumerable<string> Files(string root, string folder)
    {
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return [];
        // The sort makes the order of issues, and which object counts as an identifier's first
        // owner, repeatable between runs.
        return Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal);
    }
}
