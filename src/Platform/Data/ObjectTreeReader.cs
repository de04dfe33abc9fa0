/*
 * Turns JSON elements into sleeping objects in two passes. Create builds each object depth first,
 * registers it in ctx.Objects under its path and attaches its components, while their "fields"
 * elements wait in the pending list. Finish then hands each waiting element to ValueReader. Call
 * it after all the roots are created, since a field may refer to an object that stands later in
 * the data. Problems are reported through ctx, whose ObjectPath must name the object being read at
 * that moment.
 */
using System.Text.Json;

namespace Platform;

/// <summary>Builds dormant object trees from the objects of a data file; nothing wakes until the engine places them.</summary>
internal sealed class ObjectTreeReader
{
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
        { "name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children" };
    private static readonly HashSet<string> ComponentKeys = new(StringComparer.Ordinal) { "type", "fields" };

    private readonly ReadContext ctx;
    /// <summary>
    /// A JsonElement reads from its JsonDocument, so the document must not be disposed before
    /// Finish has run.
    /// </summary>
    private readonly List<(Component component, JsonElement fields, string path)> pending = new();

    public ObjectTreeReader(ReadContext ctx) => this.ctx = ctx;

    public static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Creates the objects of the elements (pass one); fields are set by <see cref="Finish"/>.</summary>
    public List<SceneObject> CreateRoots(JsonElement objects)
    {
        var roots = new List<SceneObject>();
        // ObjectPath is cleared because this problem belongs to no single object and a path from
        // earlier reading may still be set.
        if (objects.ValueKind != JsonValueKind.Array) { ctx.ObjectPath = ""; ctx.Report("objects", "expected a list of objects"); return roots; }
        foreach (var o in objects.EnumerateArray())
        {
            var built = Create(o, null, "");
            if (built != null) roots.Add(built);
        }
        return roots;
    }

    /// <summary>Creates one root object (pass one).</summary>
    public SceneObject? CreateRoot(JsonElement obj) => Create(obj, null, "");

    /// <summary>
    /// Gives null just when the element is not a JSON object. Other problems are reported and
    /// building goes on with defaults, so one mistake does not lose the whole branch.
    /// </summary>
    private SceneObject? Create(JsonElement data, SceneObject? parent, string parentPath)
    {
        ctx.ObjectPath = parentPath;
        if (data.ValueKind != JsonValueKind.Object) { ctx.Report("", $"expected an object, found {ValueReader.Describe(data)}"); return null; }
        string name = "SceneObject";
        // The slash separates the parts of a path, so a name holding one would make references
        // ambiguous. A refused name is replaced: a nameless child of "A" is reported at "A/(no
        // name)" but built and registered as "A/SceneObject".
        if (data.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString()!.Length > 0 && !n.GetString()!.Contains('/'))
            name = n.GetString()!;
        else
        {
            // Say which object it is, a root included: the name as written, under its parent.
            var written = n.ValueKind == JsonValueKind.String ? $"'{n.GetString()}'" : "(no name)";
            ctx.ObjectPath = parentPath.Length == 0 ? written : $"{parentPath}/{written}";
            ctx.Report("name", "every object needs a name without '/'");
        }
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        ctx.ObjectPath = path;
        var so = new SceneObject(name, null, false);
        if (parent != null) ObjectLifecycle.LinkSleeping(so, parent);
        // The second object is still built and linked; only its path entry is missing. Its
        // children are registered under the shared path too, so "A/B" can lead to a child of the
        // second "A" if the first has no "B".
        if (!ctx.Objects.TryAdd(path, so)) ctx.Report("name", "another object has the same path; references reach the first one");

        foreach (var p in data.EnumerateObject())
        {
            ctx.ObjectPath = path;
            // Keys are handled in the order of the data, so components are attached in that order
            // as well. A value that cannot be read is reported by TryRead and leaves the object's
            // setting as it was.
            switch (p.Name)
            {
                case "active":
                    if (ValueReader.TryRead(typeof(bool), p.Value, ctx, "active", out var a)) so.SetActive((bool)a!);
                    break;
                case "layer":
                    if (ValueReader.TryRead(typeof(int), p.Value, ctx, "layer", out var l))
                    {
                        int layer = (int)l!;
                        if (layer is < 0 or > 31) ctx.Report("layer", "a layer is 0 to 31");
                        else so.Layer = layer;
                    }
                    break;
                case "tag":
                    // JSON null is a valid text for TryRead, and becomes the empty tag here.
                    if (ValueReader.TryRead(typeof(string), p.Value, ctx, "tag", out var t)) so.Tag = (string?)t ?? "";
                    break;
                case "position":
                    if (ValueReader.TryRead(typeof(Vector3), p.Value, ctx, "position", out var pos)) so.Transform.LocalPosition = (Vector3)pos!;
                    break;
                case "rotation":
                    if (ValueReader.TryRead(typeof(Quaternion), p.Value, ctx, "rotation", out var rot)) so.Transform.LocalRotation = (Quaternion)rot!;
                    break;
                case "scale":
                    if (ValueReader.TryRead(typeof(Vector3), p.Value, ctx, "scale", out var sc))
                    {
                        var s = (Vector3)sc!;
                        // The Vector3 reader fills a missing third number with 0, which suits a
                        // position but would flatten a scale. A list such as [2, 3] therefore
                        // becomes (2, 3, 1).
                        if (p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() == 2) s.z = 1f;
                        so.Transform.LocalScale = s;
                    }
                    break;
                case "components": ReadComponents(so, p.Value, path); break;
                // Left until the loop is over, so the object's own keys are all applied before its
                // children are built, wherever "children" stands in the data.
                case "children": break;
                default:
                    // "name" has no case of its own and arrives here; the set keeps it from being
                    // reported as unknown.
                    if (!ObjectKeys.Contains(p.Name)) ctx.Report(p.Name, "unknown object key");
                    break;
            }
        }
        // Each recursive call moves ctx.ObjectPath to the child, which is why nothing after this
        // relies on it.
        if (data.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) { ctx.ObjectPath = path; ctx.Report("children", "expected a list of objects"); }
            else foreach (var c in children.EnumerateArray()) Create(c, so, path);
        }
        return so;
    }

    private void ReadComponents(SceneObject so, JsonElement list, string path)
    {
        if (list.ValueKind != JsonValueKind.Array) { ctx.Report("components", "expected a list of components"); return; }
        int i = 0;
        foreach (var c in list.EnumerateArray())
        {
            ctx.ObjectPath = path;
            // The counter advances before any check, so the label gives the entry's place in the
            // list even when earlier entries were skipped.
            string label = $"components[{i++}]";
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var tn) || tn.ValueKind != JsonValueKind.String)
            {
                ctx.Report(label, "a component needs a \"type\"");
                continue;
            }
            var typeName = tn.GetString()!;
            foreach (var key in c.EnumerateObject())
                if (!ComponentKeys.Contains(key.Name)) ctx.Report($"{typeName}.{key.Name}", "unknown component key (fields go under \"fields\")");
            var type = TypeRegistry.Find(typeName, typeof(Component));
            // Each object is created with its transform, so an entry for a second one is refused,
            // as is an unknown type.
            if (type == null || type == typeof(Transform))
            {
                ctx.Report(label, type == null ? $"unknown component type '{typeName}'" : "the transform is given by position, rotation and scale");
                continue;
            }
            Component comp;
            // An ArgumentException from attaching costs this one entry; the object and its other
            // components remain.
            try { comp = ObjectLifecycle.Attach(so, type); }
            catch (ArgumentException e) { ctx.Report(label, e.Message); continue; }
            // A component without "fields" is not queued and keeps the values its type starts
            // with.
            if (c.TryGetProperty("fields", out var fields)) pending.Add((comp, fields, path));
        }
    }

    /// <summary>Sets the fields of every component created (pass two), once all objects exist.</summary>
    public void Finish()
    {
        foreach (var (component, fields, path) in pending)
        {
            // Pass one left the path at the last object it read, so the owner's path is restored
            // for the reports.
            ctx.ObjectPath = path;
            ValueReader.ReadFields(component, fields, ctx, component.GetType().Name);
        }
        // Emptied so that a later Finish does not apply the same fields again.
        pending.Clear();
    }
}
