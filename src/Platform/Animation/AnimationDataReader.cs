/*
 * Turns one JSON file into a clip or a controller, with problems going to a DataIssueLog instead
 * of being thrown. Control runs from a loader through Load, which remembers names that failed, to
 * Read, which opens the file and picks ReadClip or ReadController by the file's "asset" text. From
 * there nested readers each take one JsonElement, a label that says where it sits in the file, and
 * a ReadContext that carries the issue log. A reader that returns null has left its element out,
 * and its caller goes on with the next one or gives up the larger piece. Order matters in
 * controllers: parameters come first, then a layer's states, then transitions, because conditions
 * and transitions store indices into the lists read before them.
 */
using System.Text.Json;

namespace Platform;

/// <summary>Reads clips and controllers from assets/animations/NAME.json; every problem is one report and the rest of the file still loads.</summary>
internal sealed class AnimationDataReader
{
    /// <summary>The folder under the assets root.</summary>
    public const string Folder = "animations";
    /// <summary>
    /// Matched by exact text against a file's "asset" value, and also the first half of the entries
    /// in the failed set.
    /// </summary>
    public const string ClipKind = "AnimationClip";
    public const string ControllerKind = "AnimatorController";

    /// <summary>
    /// In the clip, curve, key, event, parameter, state and transition readers the switch decides
    /// what is known and the list only fills the message, so a new key has to be added in both
    /// places. For controllers, layers, conditions and behaviours the list itself is the test.
    /// </summary>
    private static readonly string[] ClipKeys = ["asset", "length", "loop", "curves", "events"];
    private static readonly string[] CurveKeys = ["path", "component", "property", "interp", "keys"];
    private static readonly string[] KeyKeys = ["t", "v", "interp"];
    private static readonly string[] EventKeys = ["t", "function", "int", "float", "string", "asset"];
    /// <summary>
    /// Holds the layer keys too, because a controller with a single layer may write its states
    /// straight into the root object.
    /// </summary>
    private static readonly string[] ControllerKeys = ["asset", "parameters", "layers", "name", "states", "default", "anyState"];
    private static readonly string[] LayerKeys = ["name", "states", "default", "anyState"];
    private static readonly string[] ParameterKeys = ["name", "type", "default"];
    private static readonly string[] StateKeys = ["name", "clip", "speed", "loop", "behaviours", "transitions"];
    private static readonly string[] TransitionKeys = ["to", "when", "exitTime", "toSelf"];
    private static readonly string[] ConditionKeys = ["param", "equals", "op", "value"];
    private static readonly string[] BehaviourKeys = ["type", "fields"];

    private readonly AssetDatabase assets;
    private readonly EngineLog log;
    /// <summary>
    /// Entries are "kind|name", so a name that failed as a clip can still be tried as a controller.
    /// </summary>
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    public AnimationDataReader(AssetDatabase assets, EngineLog log)
    {
        this.assets = assets;
        this.log = log;
    }

    /// <summary>The clip of the name, or null (a broken file is reported once).</summary>
    public AnimationClip? LoadClip(string name) => Load(name, ClipKind) as AnimationClip;

    /// <summary>The controller of the name, or null (a broken file is reported once).</summary>
    public AnimatorController? LoadController(string name) => Load(name, ControllerKind) as AnimatorController;

    /// <summary>
    /// Gets a null from Read for several reasons and remembers only those that came with a report.
    /// A file that is absent, or is of the other kind, leaves no entry, so the next call looks at
    /// the disk again.
    /// </summary>
    private Asset? Load(string name, string kind)
    {
        if (failed.Contains(kind + "|" + name)) return null;
        // A new log per call, so that the count tested below covers this load alone.
        var issues = new DataIssueLog(log);
        var asset = Read(name, kind, issues);
        if (asset == null && issues.Issues.Count > 0) failed.Add(kind + "|" + name);
        return asset;
    }

    /// <summary>Reads the file of the name; with a kind, a file of another kind gives null without a report.</summary>
    public Asset? Read(string name, string? kind, DataIssueLog issues)
    {
        // The path shown in reports, with forward slashes on any system; the one used to open the
        // file is built separately below.
        var rel = Folder + "/" + name + ".json";
        var ctx = new ReadContext { File = rel, Issues = issues, Assets = assets };
        // Without a kind the caller is asking about this very name, so a refusal is reported; with
        // a kind the name is treated like one that does not exist.
        if (!IsSafeName(name))
        {
            if (kind == null) ctx.Report("", "an animation name is a path under animations/ without '..'");
            return null;
        }
        var full = Path.Combine(assets.Root, Folder, name + ".json");
        // Absence is no issue here: the caller knows whether the name was needed, as ReadState
        // does when it reports a missing clip.
        if (!File.Exists(full)) return null;
        try
        {
            // Elements taken from the document stop working once it is disposed at the end of this
            // block, so the readers must turn them into values of their own before they return.
            using var doc = JsonDocument.Parse(File.ReadAllText(full), ObjectTreeReader.JsonOptions);
            var root = doc.RootElement;
            // The kind of the root is tested first because TryGetProperty throws
            // InvalidOperationException on anything but an object, and the catch below does not
            // take that exception.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("asset", out var a) || a.ValueKind != JsonValueKind.String)
            {
                ctx.Report("asset", $"an animation file needs \"asset\": \"{ClipKind}\" or \"{ControllerKind}\"");
                return null;
            }
            var found = a.GetString();
            // With a kind given, a mismatch ends here silently, even for an "asset" text that is
            // neither kind. The report in Unknown is therefore for reads that pass no kind.
            if (kind != null && found != kind) return null;
            return found switch
            {
                ClipKind => ReadClip(root, ctx),
                ControllerKind => ReadController(root, ctx),
                _ => Unknown(ctx, found),
            };
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // Covers text that is not JSON and files that cannot be read; other exceptions go on
            // to the caller.
            ctx.Report("", $"unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Returns an Asset that is always null, so that the switch in Read can report and give a
    /// result in one arm.
    /// </summary>
    private static Asset? Unknown(ReadContext ctx, string? found)
    {
        ctx.Report("asset", $"'{found}' is not {ClipKind} or {ControllerKind}");
        return null;
    }

    /// <summary>
    /// Tells whether a name can be joined to the folder. "doors/open" passes; "doors//open" fails
    /// on its empty part and "../open" on its first part. Backslashes are refused outright because
    /// the split below knows only '/', and a ".." between backslashes would go unseen.
    /// </summary>
    private static bool IsSafeName(string name)
    {
        if (name.Length == 0 || name.Contains('\\') || Path.IsPathRooted(name)) return false;
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }

    // ---- clips ----

    private AnimationClip ReadClip(JsonElement root, ReadContext ctx)
    {
        // Stays null unless the file gives a usable length, which is how the fallback to the last
        // key or event is chosen further down.
        float? length = null;
        bool loop = false;
        var curves = new List<ClipCurve>();
        var events = new List<ClipEvent>();
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "asset": break;
                case "length":
                    if (TryNonNegative(p.Value, out float len)) length = len;
                    else ctx.Report("length", $"expected seconds (0 or more), found {ValueReader.Describe(p.Value)}; using the last key's time");
                    break;
                case "loop":
                    if (ValueReader.TryRead(typeof(bool), p.Value, ctx, "loop", out var l)) loop = (bool)l!;
                    break;
                case "curves":
                    int ci = 0;
                    foreach (var c in Items(p.Value, ctx, "curves"))
                    {
                        // The index rises for broken entries too, so the label names the position
                        // in the file and not in the resulting list.
                        var curve = ReadCurve(c, ctx, $"curves[{ci++}]");
                        if (curve != null) curves.Add(curve);
                    }
                    break;
                case "events":
                    int ei = 0;
                    foreach (var e in Items(p.Value, ctx, "events"))
                    {
                        var ev = ReadEvent(e, ctx, $"events[{ei++}]");
                        if (ev != null) events.Add(ev);
                    }
                    break;
                default: UnknownKey(ctx, "", p.Name, ClipKeys); break;
            }
        }
        // The latest time used by a curve or an event. Reading the final entry of Times is enough
        // because ReadCurve has sorted them.
        float last = 0f;
        foreach (var c in curves) if (c.Times.Length > 0) last = MathF.Max(last, c.Times[^1]);
        foreach (var e in events) last = MathF.Max(last, e.Time);
        // With no length, curves ending at 0.5 and 0.8 and an event at 1.2 give a clip of 1.2
        // seconds; with no curves or events either, it is 0. A length given in the file wins even
        // when it is shorter than the keys, and the keys past it are kept.
        float clipLength = length ?? last;
        foreach (var e in events)
        {
            // Can only be passed when the file states a length, since the fallback is at least as
            // late as the last event. With a length of 1, an event at 1.2 moves to 1.
            if (e.Time <= clipLength) continue;
            ctx.Report("events", $"the call of '{e.Function}' at {e.Time} s is after the end ({clipLength} s); it runs at the end");
            e.Time = clipLength;
        }
        // Sorted after the move above, so the times are final. OrderBy is stable: events that
        // share a time, including several moved to the end, stay in file order.
        var sorted = events.OrderBy(e => e.Time).ToArray();
        return new AnimationClip(clipLength, loop, curves.ToArray(), sorted);
    }

    /// <summary>
    /// Reads in two steps: first the curve's own keys, then its list of keys once the kind of value
    /// is known. A fault in the target or a missing list loses the whole curve, while a broken key
    /// loses only itself.
    /// </summary>
    private ClipCurve? ReadCurve(JsonElement c, ReadContext ctx, string label)
    {
        if (c.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected a curve object, found {ValueReader.Describe(c)}"); return null; }
        string path = "", property = "";
        string? component = null;
        var interp = KeyInterpolation.Linear;
        // Kept aside until the loop is over, because reading a key needs the kind, the stride and
        // the curve's interpolation, and the JSON may name those after "keys".
        JsonElement? keys = null;
        foreach (var p in c.EnumerateObject())
        {
            switch (p.Name)
            {
                case "path": path = Text(p.Value, ctx, label + ".path") ?? ""; break;
                case "component": component = Text(p.Value, ctx, label + ".component"); break;
                case "property": property = Text(p.Value, ctx, label + ".property") ?? ""; break;
                case "interp": interp = ReadInterpolation(p.Value, ctx, label + ".interp", KeyInterpolation.Linear); break;
                case "keys": keys = p.Value; break;
                default: UnknownKey(ctx, label, p.Name, CurveKeys); break;
            }
        }
        if (property.Length == 0) { ctx.Report(label + ".property", "a curve needs the property it animates"); return null; }

        var curve = new ClipCurve { Path = path, Property = property };
        // Switching an object on or off belongs to no component, so this curve gets neither an
        // accessor nor a component type. If a component is named, "active" is looked up as a
        // member of it like other properties.
        if (component == null && property == "active") curve.Kind = CurveKind.Active;
        else
        {
            // A curve without a component animates the Transform.
            var type = component == null ? typeof(Transform) : TypeRegistry.Find(component, typeof(Component));
            if (type == null) { ctx.Report(label + ".component", $"unknown component type '{component}'"); return null; }
            var accessor = MemberAccessor.Resolve(type, property, out var error);
            if (accessor == null) { ctx.Report(label + ".property", error); return null; }
            curve.ComponentType = type;
            curve.Accessor = accessor;
            curve.Kind = accessor.Kind;
        }
        // The number of floats one key takes. It must be set before ReadKey runs, which sizes its
        // array by it.
        curve.Stride = ClipCurve.StrideOf(curve.Kind);
        // One test for a missing list, something that is not a list, and an empty list.
        if (keys is not { ValueKind: JsonValueKind.Array } k || k.GetArrayLength() == 0)
        {
            ctx.Report(label + ".keys", "a curve needs a list of at least one key");
            return null;
        }
        // These kinds have no value halfway between two keys, so their keys are held until the
        // next one whatever interpolation the file asks for.
        bool stepped = curve.Kind is CurveKind.Bool or CurveKind.Active or CurveKind.Asset;
        var read = new List<(float t, float[] v, Asset? asset, KeyInterpolation interp)>();
        int i = 0;
        foreach (var key in k.EnumerateArray())
        {
            var entry = ReadKey(key, curve, ctx, $"{label}.keys[{i++}]", interp);
            if (entry != null) read.Add(entry.Value);
        }
        // No report is needed, as each key that was dropped has reported its own reason.
        if (read.Count == 0) return null;
        // The file may list keys in any order. The sort is stable, so two keys at the same time
        // stay in the order of the file.
        read = read.OrderBy(e => e.t).ToList();
        curve.Times = new float[read.Count];
        // The arrays run in step by key index, with Values flattened: in a Vector3 curve the
        // stride is 3, so the key at index 2 fills Values[6] to Values[8].
        curve.Values = new float[read.Count * curve.Stride];
        // Filled for asset curves only; for other kinds it is empty and must not be indexed by
        // key.
        curve.Assets = curve.Kind == CurveKind.Asset ? new Asset?[read.Count] : [];
        curve.Interpolation = new KeyInterpolation[read.Count];
        for (int j = 0; j < read.Count; j++)
        {
            curve.Times[j] = read[j].t;
            read[j].v.CopyTo(curve.Values, j * curve.Stride);
            if (curve.Kind == CurveKind.Asset) curve.Assets[j] = read[j].asset;
            curve.Interpolation[j] = stepped ? KeyInterpolation.Constant : read[j].interp;
        }
        return curve;
    }

    /// <summary>
    /// Gives the time, floats, asset and interpolation of one key, or null when the key is to be
    /// left out. The interpolation passed in is the curve's, and it holds unless the key names its
    /// own.
    /// </summary>
    private (float, float[], Asset?, KeyInterpolation)? ReadKey(JsonElement key, ClipCurve curve, ReadContext ctx, string label, KeyInterpolation interp)
    {
        if (key.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected a key {{\"t\": seconds, \"v\": value}}, found {ValueReader.Describe(key)}"); return null; }
        float? t = null;
        JsonElement? v = null;
        foreach (var p in key.EnumerateObject())
        {
            switch (p.Name)
            {
                case "t":
                    if (TryNonNegative(p.Value, out float time)) t = time;
                    else ctx.Report(label + ".t", $"expected seconds (0 or more), found {ValueReader.Describe(p.Value)}");
                    break;
                case "v": v = p.Value; break;
                case "interp": interp = ReadInterpolation(p.Value, ctx, label + ".interp", interp); break;
                default: UnknownKey(ctx, label, p.Name, KeyKeys); break;
            }
        }
        // A time that was present but unusable has been reported in the loop, so only a key
        // without any time is reported here.
        if (t == null) { if (!key.TryGetProperty("t", out _)) ctx.Report(label + ".t", "a key needs its time"); return null; }
        if (v == null) { ctx.Report(label + ".v", "a key needs its value"); return null; }
        var value = v.Value;
        // The cases below write fixed positions, so they have to agree with ClipCurve.StrideOf: a
        // kind with more components needs a larger stride there first.
        var floats = new float[curve.Stride];
        Asset? asset = null;
        string vl = label + ".v";
        switch (curve.Kind)
        {
            case CurveKind.Float:
                if (!ValueReader.TryRead(typeof(float), value, ctx, vl, out var f)) return null;
                floats[0] = (float)f!;
                break;
            case CurveKind.Bool:
            case CurveKind.Active:
                if (!ValueReader.TryRead(typeof(bool), value, ctx, vl, out var b)) return null;
                // Flags share the float array with the other kinds: true is stored as 1 and false
                // as 0.
                floats[0] = (bool)b! ? 1f : 0f;
                break;
            case CurveKind.Vector2:
                if (!ValueReader.TryRead(typeof(Vector2), value, ctx, vl, out var v2)) return null;
                var x2 = (Vector2)v2!;
                floats[0] = x2.x; floats[1] = x2.y;
                break;
            case CurveKind.Vector3:
                if (!ValueReader.TryRead(typeof(Vector3), value, ctx, vl, out var v3)) return null;
                var x3 = (Vector3)v3!;
                floats[0] = x3.x; floats[1] = x3.y; floats[2] = x3.z;
                break;
            case CurveKind.Color:
                if (!ValueReader.TryRead(typeof(Color), value, ctx, vl, out var col)) return null;
                var c = (Color)col!;
                floats[0] = c.r; floats[1] = c.g; floats[2] = c.b; floats[3] = c.a;
                break;
            case CurveKind.Asset:
                // Null and an empty name are valid and make a key that holds no asset. That
                // differs from a name that cannot be found, which drops the key below.
                if (value.ValueKind == JsonValueKind.Null) break;
                if (value.ValueKind != JsonValueKind.String) { ctx.Report(vl, $"expected the name of a {curve.Accessor!.ValueType.Name}, found {ValueReader.Describe(value)}"); return null; }
                var name = value.GetString()!;
                if (name.Length == 0) break;
                // The accessor is set here, because a curve gets the Asset kind only from an
                // accessor. Its value type decides what sort of asset the name is looked up as.
                asset = assets.Load(curve.Accessor!.ValueType, name, ctx.Issues);
                if (asset == null) { ctx.Report(vl, $"missing {curve.Accessor.ValueType.Name} '{name}'; the key is left out"); return null; }
                break;
        }
        return (t.Value, floats, asset, interp);
    }

    /// <summary>
    /// Builds the call from whatever arguments the file gives; those left out or unreadable stay 0
    /// or empty. Only a missing function or time drops the event. The method is not looked up here,
    /// so a misspelt function name gives no report at load.
    /// </summary>
    private static ClipEvent? ReadEvent(JsonElement e, ReadContext ctx, string label)
    {
        if (e.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected an event {{\"t\": seconds, \"function\": name}}, found {ValueReader.Describe(e)}"); return null; }
        float? t = null;
        string? function = null;
        int iv = 0;
        float fv = 0f;
        string sv = "";
        string? asset = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "t":
                    if (TryNonNegative(p.Value, out float time)) t = time;
                    else ctx.Report(label + ".t", $"expected seconds (0 or more), found {ValueReader.Describe(p.Value)}");
                    break;
                case "function": function = Text(p.Value, ctx, label + ".function"); break;
                case "int": if (ValueReader.TryRead(typeof(int), p.Value, ctx, label + ".int", out var i)) iv = (int)i!; break;
                case "float": if (ValueReader.TryRead(typeof(float), p.Value, ctx, label + ".float", out var f)) fv = (float)f!; break;
                case "string": sv = Text(p.Value, ctx, label + ".string") ?? ""; break;
                case "asset": asset = Text(p.Value, ctx, label + ".asset"); break;
                default: UnknownKey(ctx, label, p.Name, EventKeys); break;
            }
        }
        if (string.IsNullOrEmpty(function)) { ctx.Report(label + ".function", "an event needs the name of the method it calls"); return null; }
        if (t == null) { if (!e.TryGetProperty("t", out _)) ctx.Report(label + ".t", "an event needs its time"); return null; }
        // The asset is stored by name and not loaded, unlike the asset of a key. An empty name
        // becomes null, so there is one way to say "none".
        return new ClipEvent { Time = t.Value, Function = function, IntValue = iv, FloatValue = fv, StringValue = sv, AssetName = string.IsNullOrEmpty(asset) ? null : asset };
    }

    /// <summary>
    /// Matches the lower-case words exactly. On anything else it reports and returns the fallback:
    /// linear for a curve, the curve's own setting for a key.
    /// </summary>
    private static KeyInterpolation ReadInterpolation(JsonElement v, ReadContext ctx, string label, KeyInterpolation fallback)
    {
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        switch (text)
        {
            case "constant": return KeyInterpolation.Constant;
            case "linear": return KeyInterpolation.Linear;
            case "smooth": return KeyInterpolation.Smooth;
        }
        ctx.Report(label, $"expected \"constant\", \"linear\" or \"smooth\", found {ValueReader.Describe(v)}");
        return fallback;
    }

    // ---- controllers ----

    private AnimatorController? ReadController(JsonElement root, ReadContext ctx)
    {
        // Read before the layers, since each condition stores an index into this list. Nothing may
        // be removed or reordered afterwards.
        var parameters = new List<AnimatorParameter>();
        if (root.TryGetProperty("parameters", out var ps))
        {
            int i = 0;
            foreach (var p in Items(ps, ctx, "parameters"))
            {
                var par = ReadParameter(p, ctx, $"parameters[{i++}]");
                if (par == null) continue;
                // Keeps names unique, so a condition finds one parameter by name. The label uses i
                // - 1 because i has already moved on to the next entry.
                if (parameters.Exists(x => x.Name == par.Name)) ctx.Report($"parameters[{i - 1}].name", $"'{par.Name}' is declared twice; the first is kept");
                else parameters.Add(par);
            }
        }
        // Unknown root keys are checked here for both layouts, which is why the single-layer call
        // below passes no key list.
        foreach (var p in root.EnumerateObject())
            if (Array.IndexOf(ControllerKeys, p.Name) < 0) UnknownKey(ctx, "", p.Name, ControllerKeys);

        bool hasLayers = root.TryGetProperty("layers", out var layersEl);
        bool hasStates = root.TryGetProperty("states", out _);
        var layers = new List<ControllerLayer>();
        if (hasLayers && hasStates) ctx.Report("states", "a controller has either \"layers\" or, for one layer, \"states\"; the layers are used");
        if (hasLayers)
        {
            int i = 0;
            foreach (var l in Items(layersEl, ctx, "layers"))
            {
                // A layer without a name is called by its place: "Base Layer" at index 0, "Layer
                // 1" at index 1. Broken layers still count towards the index. The name matters
                // beyond display, as it goes into the full path hash of its states.
                var layer = ReadLayer(l, ctx, $"layers[{i}]", i == 0 ? "Base Layer" : $"Layer {i}", parameters, LayerKeys);
                i++;
                if (layer != null) layers.Add(layer);
            }
        }
        else if (hasStates)
        {
            // The root object itself serves as the layer, with an empty label so that reports say
            // "states[0]" and not ".states[0]".
            var layer = ReadLayer(root, ctx, "", "Base Layer", parameters, null);
            if (layer != null) layers.Add(layer);
        }
        if (layers.Count == 0)
        {
            ctx.Report(hasLayers ? "layers" : "states", "a controller needs at least one layer with states");
            return null;
        }
        return new AnimatorController(parameters.ToArray(), layers.ToArray());
    }

    /// <summary>
    /// A parameter without a usable name or type is dropped, and conditions that test it then fail
    /// as well. An unusable default costs only the default.
    /// </summary>
    private static AnimatorParameter? ReadParameter(JsonElement p, ReadContext ctx, string label)
    {
        if (p.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected {{\"name\": text, \"type\": \"trigger\"|\"bool\"|\"int\"|\"float\"}}, found {ValueReader.Describe(p)}"); return null; }
        string? name = null;
        ParameterType? type = null;
        // Held back until the type is known, since the JSON may put "default" before "type".
        JsonElement? def = null;
        foreach (var x in p.EnumerateObject())
        {
            switch (x.Name)
            {
                case "name": name = Text(x.Value, ctx, label + ".name"); break;
                case "type":
                    var t = x.Value.ValueKind == JsonValueKind.String ? x.Value.GetString() : null;
                    // Case is ignored. Enum.TryParse also accepts numeric text such as "1", so
                    // text that begins with a digit is refused. Reading t[0] cannot fail here,
                    // because parsing an empty text has already given false.
                    if (t != null && Enum.TryParse<ParameterType>(t, true, out var pt) && !char.IsDigit(t[0])) type = pt;
                    else ctx.Report(label + ".type", $"expected \"trigger\", \"bool\", \"int\" or \"float\", found {ValueReader.Describe(x.Value)}");
                    break;
                case "default": def = x.Value; break;
                default: UnknownKey(ctx, label, x.Name, ParameterKeys); break;
            }
        }
        if (string.IsNullOrEmpty(name)) { ctx.Report(label + ".name", "a parameter needs a name"); return null; }
        if (type == null) { if (!p.TryGetProperty("type", out _)) ctx.Report(label + ".type", "a parameter needs its type"); return null; }
        var par = new AnimatorParameter { Name = name, Hash = Animator.StringToHash(name), Type = type.Value };
        if (def is { } d)
        {
            string dl = label + ".default";
            switch (type.Value)
            {
                case ParameterType.Trigger: ctx.Report(dl, "a trigger starts unset; its default is ignored"); break;
                case ParameterType.Bool: if (ValueReader.TryRead(typeof(bool), d, ctx, dl, out var b)) par.DefaultBool = (bool)b!; break;
                case ParameterType.Int: if (ValueReader.TryRead(typeof(int), d, ctx, dl, out var n)) par.DefaultInt = (int)n!; break;
                case ParameterType.Float: if (ValueReader.TryRead(typeof(float), d, ctx, dl, out var f)) par.DefaultFloat = (float)f!; break;
            }
        }
        return par;
    }

    /// <summary>
    /// Works in two passes, states first and transitions second, so that a transition can lead to a
    /// state listed after its own. The key list is null when the layer is the controller's root.
    /// </summary>
    private ControllerLayer? ReadLayer(JsonElement l, ReadContext ctx, string label, string defaultName, List<AnimatorParameter> parameters, string[]? keys)
    {
        // Joins a key to the layer's label, as in "layers[1].states"; for the root layer the key
        // stands alone.
        string Sub(string key) => label.Length == 0 ? key : label + "." + key;
        if (l.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected a layer object, found {ValueReader.Describe(l)}"); return null; }
        if (keys != null)
            foreach (var p in l.EnumerateObject())
                if (Array.IndexOf(keys, p.Name) < 0) UnknownKey(ctx, label, p.Name, keys);
        // Settled before the states are read, because ReadState hashes it together with each
        // state's name.
        string name = l.TryGetProperty("name", out var n) ? Text(n, ctx, Sub("name")) ?? defaultName : defaultName;
        if (!l.TryGetProperty("states", out var statesEl)) { ctx.Report(Sub("states"), "a layer needs its states"); return null; }

        // Keeps each state's JSON and label beside it for the second pass, as skipped entries
        // would make the list index differ from the file index.
        var states = new List<(ControllerState state, JsonElement data, string label)>();
        int i = 0;
        foreach (var s in Items(statesEl, ctx, Sub("states")))
        {
            string sl = Sub($"states[{i++}]");
            var state = ReadState(s, ctx, sl, name);
            if (state == null) continue;
            // State names have to be unique in a layer, because transitions and the default find
            // their state by name. The first one stays.
            if (states.Exists(x => x.state.Name == state.Name)) { ctx.Report(sl + ".name", $"a second state '{state.Name}' is left out"); continue; }
            states.Add((state, s, sl));
        }
        if (states.Count == 0) { ctx.Report(Sub("states"), "a layer needs at least one state"); return null; }

        // The order of States is fixed from here on: transition targets and the default state are
        // indices into it.
        var layer = new ControllerLayer { Name = name, States = states.ConvertAll(x => x.state).ToArray() };
        foreach (var (state, data, sl) in states)
            if (data.TryGetProperty("transitions", out var ts))
                state.Transitions = ReadTransitions(ts, ctx, sl + ".transitions", layer, parameters, false);
        if (l.TryGetProperty("anyState", out var any)) layer.AnyState = ReadTransitions(any, ctx, Sub("anyState"), layer, parameters, true);
        if (l.TryGetProperty("default", out var d))
        {
            var dn = Text(d, ctx, Sub("default"));
            // A default that is not text has been reported by Text, so only a name that matches no
            // state is reported below. In both cases DefaultState is left as it was.
            int di = dn == null ? -1 : Array.FindIndex(layer.States, s => s.Name == dn);
            if (di >= 0) layer.DefaultState = di;
            else if (dn != null) ctx.Report(Sub("default"), $"no state '{dn}'; the first state is the default");
        }
        return layer;
    }

    /// <summary>
    /// Reads all of a state except its transitions, which wait for ReadLayer's second pass. Only a
    /// missing name drops the state; a bad clip, speed, loop or behaviour is reported and the state
    /// stays.
    /// </summary>
    private ControllerState? ReadState(JsonElement s, ReadContext ctx, string label, string layerName)
    {
        if (s.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected a state object, found {ValueReader.Describe(s)}"); return null; }
        string? name = s.TryGetProperty("name", out var n) ? Text(n, ctx, label + ".name") : null;
        if (string.IsNullOrEmpty(name)) { ctx.Report(label + ".name", "a state needs a name"); return null; }
        // The full path joins layer and state with a dot, as in "Base Layer.Idle", which tells
        // apart states of the same name in different layers.
        var state = new ControllerState { Name = name, Hash = Animator.StringToHash(name), FullPathHash = Animator.StringToHash(layerName + "." + name) };
        string? loopMode = null;
        foreach (var p in s.EnumerateObject())
        {
            string pl = label + "." + p.Name;
            switch (p.Name)
            {
                case "name": case "transitions": break;
                case "clip":
                    var clipName = Text(p.Value, ctx, pl);
                    if (string.IsNullOrEmpty(clipName)) break;
                    // Goes through the asset database with the same issue log, so problems inside
                    // the clip's file are reported along with the controller's.
                    state.Clip = assets.Load(typeof(AnimationClip), clipName, ctx.Issues) as AnimationClip;
                    if (state.Clip == null) ctx.Report(pl, $"missing AnimationClip '{clipName}'; the state plays nothing");
                    break;
                case "speed":
                    if (TryNonNegative(p.Value, out float speed)) state.Speed = speed;
                    else ctx.Report(pl, $"expected a speed of 0 or more, found {ValueReader.Describe(p.Value)}; using 1");
                    break;
                case "loop":
                    // A value that is not text becomes null, which fails the test below and is
                    // reported like an unknown word.
                    loopMode = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                    if (loopMode is not ("clip" or "loop" or "once"))
                    {
                        ctx.Report(pl, $"expected \"clip\", \"loop\" or \"once\", found {ValueReader.Describe(p.Value)}; the clip decides");
                        loopMode = null;
                    }
                    break;
                case "behaviours":
                    var list = new List<StateBehaviour>();
                    int i = 0;
                    foreach (var b in Items(p.Value, ctx, pl))
                    {
                        var behaviour = ReadBehaviour(b, ctx, $"{pl}[{i++}]");
                        if (behaviour != null) list.Add(behaviour);
                    }
                    state.Behaviours = list.ToArray();
                    break;
                default: UnknownKey(ctx, label, p.Name, StateKeys); break;
            }
        }
        // Decided after the loop because "loop" may stand before "clip" in the file. "clip", no
        // setting and a rejected one end alike: the clip's own flag is used, or false if the state
        // has no clip.
        state.Loop = loopMode switch { "loop" => true, "once" => false, _ => state.Clip?.Loop ?? false };
        return state;
    }

    /// <summary>
    /// Makes the object by its registered type name and then fills its fields, so fields the file
    /// leaves out keep what the constructor gave them.
    /// </summary>
    private static StateBehaviour? ReadBehaviour(JsonElement b, ReadContext ctx, string label)
    {
        if (b.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected {{\"type\": name, \"fields\": {{...}}}}, found {ValueReader.Describe(b)}"); return null; }
        foreach (var p in b.EnumerateObject())
            if (Array.IndexOf(BehaviourKeys, p.Name) < 0) UnknownKey(ctx, label, p.Name, BehaviourKeys);
        var typeName = b.TryGetProperty("type", out var t) ? Text(t, ctx, label + ".type") : null;
        if (string.IsNullOrEmpty(typeName)) { ctx.Report(label + ".type", "a behaviour needs its type"); return null; }
        var type = TypeRegistry.Find(typeName, typeof(StateBehaviour));
        if (type == null) { ctx.Report(label + ".type", $"unknown state behaviour type '{typeName}'"); return null; }
        StateBehaviour behaviour;
        // The second argument lets a non-public parameterless constructor be used as well.
        try { behaviour = (StateBehaviour)Activator.CreateInstance(type, true)!; }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            ctx.Report(label + ".type", $"{type.Name} cannot be made: {e.Message}");
            return null;
        }
        if (b.TryGetProperty("fields", out var fields)) ValueReader.ReadFields(behaviour, fields, ctx, label + ".fields");
        return behaviour;
    }

    /// <summary>
    /// Keeps the order of the file. Broken entries are skipped but still counted in the labels.
    /// </summary>
    private static StateTransition[] ReadTransitions(JsonElement list, ReadContext ctx, string label, ControllerLayer layer, List<AnimatorParameter> parameters, bool fromAny)
    {
        var result = new List<StateTransition>();
        int i = 0;
        foreach (var t in Items(list, ctx, label))
        {
            var tr = ReadTransition(t, ctx, $"{label}[{i++}]", layer, parameters, fromAny);
            if (tr != null) result.Add(tr);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Needs the layer's States to be complete, since it resolves the target to an index. A
    /// transition is kept whole or dropped: without one of its conditions it would be taken in
    /// cases the file rules out.
    /// </summary>
    private static StateTransition? ReadTransition(JsonElement t, ReadContext ctx, string label, ControllerLayer layer, List<AnimatorParameter> parameters, bool fromAny)
    {
        if (t.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected a transition object, found {ValueReader.Describe(t)}"); return null; }
        string? to = null;
        // -1 means no exit time. 0 is a real one, so tests must compare with "less than 0" and not
        // with 0.
        float exitTime = -1f;
        bool toSelf = false, broken = false;
        var conditions = new List<TransitionCondition>();
        foreach (var p in t.EnumerateObject())
        {
            string pl = label + "." + p.Name;
            switch (p.Name)
            {
                case "to": to = Text(p.Value, ctx, pl); break;
                case "exitTime":
                    if (TryNonNegative(p.Value, out float et)) exitTime = et;
                    else { ctx.Report(pl, $"expected a played fraction of 0 or more, found {ValueReader.Describe(p.Value)}"); broken = true; }
                    break;
                case "toSelf":
                    // Ignoring the key does not break the transition; it is kept with ToSelf
                    // false.
                    if (!fromAny) ctx.Report(pl, "only transitions from any state may restart their state; ignored");
                    else if (ValueReader.TryRead(typeof(bool), p.Value, ctx, pl, out var s)) toSelf = (bool)s!;
                    break;
                case "when":
                    int i = 0;
                    foreach (var c in Items(p.Value, ctx, pl))
                    {
                        var cond = ReadCondition(c, ctx, $"{pl}[{i++}]", parameters);
                        if (cond != null) conditions.Add(cond);
                        else broken = true;
                    }
                    break;
                default: UnknownKey(ctx, label, p.Name, TransitionKeys); break;
            }
        }
        if (to == null) { ctx.Report(label + ".to", "a transition needs the state it leads to"); return null; }
        int target = Array.FindIndex(layer.States, s => s.Name == to);
        if (target < 0) { ctx.Report(label + ".to", $"no state '{to}' in layer '{layer.Name}'; the transition is left out"); return null; }
        // The faulty part has already been reported under its own label; this adds what follows
        // from it.
        if (broken) { ctx.Report(label, "the transition is left out because part of it is broken"); return null; }
        // Without this a transition with neither part would have nothing to wait for. An exit time
        // of 0 with no conditions passes.
        if (conditions.Count == 0 && exitTime < 0f) { ctx.Report(label, "a transition needs conditions (\"when\") or an exit time; left out"); return null; }
        return new StateTransition { Target = target, Conditions = conditions.ToArray(), ExitTime = exitTime, ToSelf = toSelf };
    }

    /// <summary>
    /// Turns a test by name into a parameter index, a mode and a threshold, with the keys it
    /// accepts depending on the parameter's type. A null makes the caller drop the whole
    /// transition.
    /// </summary>
    private static TransitionCondition? ReadCondition(JsonElement c, ReadContext ctx, string label, List<AnimatorParameter> parameters)
    {
        if (c.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected a condition {{\"param\": name, ...}}, found {ValueReader.Describe(c)}"); return null; }
        foreach (var p in c.EnumerateObject())
            if (Array.IndexOf(ConditionKeys, p.Name) < 0) UnknownKey(ctx, label, p.Name, ConditionKeys);
        var name = c.TryGetProperty("param", out var pn) ? Text(pn, ctx, label + ".param") : null;
        if (name == null) { ctx.Report(label + ".param", "a condition needs the parameter it tests"); return null; }
        // Stays valid in the finished controller, whose parameter array is copied from this list
        // in the same order.
        int index = parameters.FindIndex(x => x.Name == name);
        if (index < 0) { ctx.Report(label + ".param", $"no parameter '{name}' is declared"); return null; }
        var par = parameters[index];
        bool hasEquals = c.TryGetProperty("equals", out var eq), hasOp = c.TryGetProperty("op", out var op), hasValue = c.TryGetProperty("value", out var val);
        switch (par.Type)
        {
            case ParameterType.Trigger:
                // Only a warning: the condition is still made, since a trigger has just one test.
                if (hasEquals || hasOp || hasValue) ctx.Report(label, $"'{name}' is a trigger: the condition is that it is set; other keys are ignored");
                return new TransitionCondition { Parameter = index, Mode = ConditionMode.IsSet };
            case ParameterType.Bool:
                if (hasOp || hasValue) ctx.Report(label, $"'{name}' is a flag: test it with \"equals\": true or false");
                // A flag named without "equals" is tested for true, so {"param": "open"} gives
                // IsSet, and adding "equals": false gives IsNotSet.
                bool want = true;
                if (hasEquals)
                {
                    if (!ValueReader.TryRead(typeof(bool), eq, ctx, label + ".equals", out var w)) return null;
                    want = (bool)w!;
                }
                return new TransitionCondition { Parameter = index, Mode = want ? ConditionMode.IsSet : ConditionMode.IsNotSet };
            default:
                if (hasEquals) ctx.Report(label + ".equals", $"'{name}' is a number: test it with \"op\" and \"value\"");
                // A missing operator, one that is not text and an unknown one all end as null and
                // share the report below.
                var mode = hasOp && op.ValueKind == JsonValueKind.String ? op.GetString() switch
                {
                    "==" => ConditionMode.Equal,
                    "!=" => ConditionMode.NotEqual,
                    ">" => ConditionMode.Greater,
                    "<" => ConditionMode.Less,
                    ">=" => ConditionMode.GreaterOrEqual,
                    "<=" => ConditionMode.LessOrEqual,
                    _ => (ConditionMode?)null,
                } : null;
                if (mode == null) { ctx.Report(label + ".op", "expected one of \"==\", \"!=\", \">\", \"<\", \">=\", \"<=\""); return null; }
                if (!hasValue) { ctx.Report(label + ".value", "a number condition needs the value it compares with"); return null; }
                var vt = par.Type == ParameterType.Int ? typeof(int) : typeof(float);
                if (!ValueReader.TryRead(vt, val, ctx, label + ".value", out var v)) return null;
                // The value comes back boxed and must be unboxed as the exact type it was read as;
                // casting a boxed int straight to float would throw. An int 3 is then stored as
                // 3f.
                float threshold = par.Type == ParameterType.Int ? (int)v! : (float)v!;
                return new TransitionCondition { Parameter = index, Mode = mode.Value, Threshold = threshold };
        }
    }

    // ---- shared ----

    private static IEnumerable<JsonElement> Items(JsonElement list, ReadContext ctx, string label)
    {
        // As an iterator this runs only while a caller loops over it, so the report also appears
        // only then. After it the caller sees an empty list.
        if (list.ValueKind != JsonValueKind.Array)
        {
            ctx.Report(label, $"expected a list, found {ValueReader.Describe(list)}");
            yield break;
        }
        foreach (var e in list.EnumerateArray()) yield return e;
    }

    /// <summary>
    /// Null means the value was not text and has been reported. An empty text is returned as it is,
    /// so callers that need content test for that themselves.
    /// </summary>
    private static string? Text(JsonElement v, ReadContext ctx, string label)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        ctx.Report(label, $"expected a text, found {ValueReader.Describe(v)}");
        return null;
    }

    /// <summary>
    /// Shared rule for times, speeds and exit times: 0 is allowed. On false the out value may still
    /// hold the rejected number, such as -2, so use it only on true.
    /// </summary>
    private static bool TryNonNegative(JsonElement v, out float value)
    {
        value = 0f;
        // The kind is tested first because TryGetSingle throws on anything but a number. The last
        // test is needed as a number too large for a float, such as 1e39, can come out as
        // infinity.
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && value >= 0f && float.IsFinite(value);
    }

    /// <summary>
    /// Only reports; the key is then ignored and its element is still read. At the root the label
    /// is empty and the key stands alone.
    /// </summary>
    private static void UnknownKey(ReadContext ctx, string label, string key, string[] known) =>
        ctx.Report(label.Length == 0 ? key : label + "." + key, $"unknown key (known: {string.Join(", ", known)})");
}
