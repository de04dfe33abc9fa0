/*
 * Turns JSON into field values, led by the declared type of the field. ReadFields matches JSON
 * keys to the serialised fields of a target and calls TryRead for each; TryRead picks the reader
 * for the type and comes back to itself for list items and to ReadFields for nested records. A
 * failed read is reported through ctx under a label such as "Door.hinge.speed", and the field
 * keeps the value it had. References are looked up in ctx.Objects, so the objects of the data must
 * exist before fields are read.
 */
using System.Globalization;
using System.Text.Json;

namespace Platform;

/// <summary>Converts JSON values of data files into field values of the declared type.</summary>
internal static class ValueReader
{
    /// <summary>Reads every field of a JSON object into the target, reporting unknown fields and bad values.</summary>
    public static void ReadFields(object target, JsonElement fields, ReadContext ctx, string prefix)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            ctx.Report(prefix, $"expected an object of fields, found {Describe(fields)}");
            return;
        }
        var catalog = FieldCatalog.For(target.GetType());
        foreach (var prop in fields.EnumerateObject())
        {
            SerializedField? field = null;
            // Names must match exactly, including case.
            foreach (var f in catalog) if (f.Name == prop.Name) { field = f; break; }
            string label = prefix.Length == 0 ? prop.Name : prefix + "." + prop.Name;
            // An unknown key is reported and passed over; the remaining keys are still read.
            if (field == null) { ctx.Report(label, $"unknown field of {target.GetType().Name}"); continue; }
            if (TryRead(field.Type, prop.Value, ctx, label, out var value))
                field.Field.SetValue(target, value);
        }
    }

    /// <summary>
    /// False means the problem has already been reported, so callers need only skip the value. True
    /// can come with a null value, for a JSON null or an empty asset name.
    /// </summary>
    public static bool TryRead(Type type, JsonElement v, ReadContext ctx, string label, out object? value)
    {
        value = null;
        try
        {
            if (v.ValueKind == JsonValueKind.Null)
            {
                // A value type has no null to store, whereas a reference type accepts it and the
                // field is cleared.
                if (type.IsValueType) { ctx.Report(label, $"expected {TypeWord(type)}, found null"); return false; }
                return true;
            }
            if (type == typeof(string))
            {
                if (v.ValueKind != JsonValueKind.String) return Wrong(type, v, ctx, label);
                value = v.GetString(); return true;
            }
            if (type == typeof(bool))
            {
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Wrong(type, v, ctx, label);
                value = v.GetBoolean(); return true;
            }
            if (type.IsEnum) return ReadEnum(type, v, ctx, label, out value);
            if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint))
            {
                // Numbers with a fraction, such as 1.5, fail TryGetInt64 and are refused rather
                // than rounded.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long l)) return Wrong(type, v, ctx, label);
                // ChangeType boxes the exact field type, which SetValue needs, and checks the
                // range: 300 for a byte throws OverflowException, which the catch below turns into
                // a report.
                value = Convert.ChangeType(l, type, CultureInfo.InvariantCulture); return true;
            }
            if (type == typeof(float) || type == typeof(double))
            {
                if (v.ValueKind != JsonValueKind.Number) return Wrong(type, v, ctx, label);
                // The cast to object keeps the float boxed as a float. Without it the conditional
                // would widen both branches to double, and SetValue would refuse a double for a
                // float field.
                value = type == typeof(float) ? (object)v.GetSingle() : v.GetDouble(); return true;
            }
            if (type == typeof(Vector2)) { if (!Floats(v, 2, 2, out var f)) return Wrong(type, v, ctx, label); value = new Vector2(f[0], f[1]); return true; }
            // Two numbers are enough: [4, 5] gives (4, 5, 0).
            if (type == typeof(Vector3)) { if (!Floats(v, 2, 3, out var f)) return Wrong(type, v, ctx, label); value = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0); return true; }
            // Data gives Euler angles, so exactly three numbers are taken, never the four parts of
            // a quaternion.
            if (type == typeof(Quaternion)) { if (!Floats(v, 3, 3, out var f)) return Wrong(type, v, ctx, label); value = Quaternion.Euler(f[0], f[1], f[2]); return true; }
            if (type == typeof(Rect)) { if (!Floats(v, 4, 4, out var f)) return Wrong(type, v, ctx, label); value = new Rect(f[0], f[1], f[2], f[3]); return true; }
            if (type == typeof(Color)) return ReadColor(v, ctx, label, out value);
            if (JsonList.ElementType(type) is { } element) return ReadList(type, element, v, ctx, label, out value);
            if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)) return ReadReference(type, v, ctx, label, out value);
            if (typeof(Asset).IsAssignableFrom(type)) return ReadAsset(type, v, ctx, label, out value);
            // Tested after the types with readers of their own, since anything that gets here is
            // created as a new record and filled key by key.
            if (FieldCatalog.IsSerializable(type))
            {
                if (v.ValueKind != JsonValueKind.Object) return Wrong(type, v, ctx, label);
                var record = Activator.CreateInstance(type)!;
                // Bad fields inside the record are reported one by one but do not fail it; the
                // record is stored with the fields that could be read.
                ReadFields(record, v, ctx, label);
                value = record; return true;
            }
            ctx.Report(label, $"fields of type {type.Name} cannot be set from data");
            return false;
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException)
        {
            return Wrong(type, v, ctx, label);
        }
    }

    private static bool ReadEnum(Type type, JsonElement v, ReadContext ctx, string label, out object? value)
    {
        value = null;
        if (v.ValueKind != JsonValueKind.String) { ctx.Report(label, $"expected a name of {type.Name}, found {Describe(v)}"); return false; }
        var text = v.GetString()!;
        // Enum.TryParse also accepts numbers, so "3" or "-3" would parse; the digit test turns
        // them away, as data must use names. The parse has to come first: it fails on an empty
        // text, which keeps the [0] from running past the end. Case matters.
        if (Enum.TryParse(type, text, false, out var parsed) && !char.IsDigit(text.TrimStart('-')[0]) && IsDefined(type, parsed!))
        { value = parsed; return true; }
        ctx.Report(label, $"'{text}' is not a value of {type.Name}");
        return false;
    }

    private static bool IsDefined(Type type, object value)
    {
        if (Enum.IsDefined(type, value)) return true;
        // A combination such as "A, B" parses to a value that may have no name of its own, so
        // Enum.IsDefined alone would refuse it for a flags type.
        return type.IsDefined(typeof(FlagsAttribute), false);
    }

    private static bool ReadColor(JsonElement v, ReadContext ctx, string label, out object? value)
    {
        value = null;
        if (v.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(v.GetString(), out var c)) { value = c; return true; }
            ctx.Report(label, $"'{v.GetString()}' is not a colour (#RRGGBB or #RRGGBBAA)");
            return false;
        }
        // Three numbers give an opaque colour, with alpha 1; a fourth sets the alpha.
        if (Floats(v, 3, 4, out var f)) { value = new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f); return true; }
        return Wrong(typeof(Color), v, ctx, label);
    }

    // A bad item keeps its place with the default value, so the items after it stay at the indices the file gives them.
    private static bool ReadList(Type type, Type element, JsonElement v, ReadContext ctx, string label, out object? value)
    {
        value = null;
        if (v.ValueKind != JsonValueKind.Array) return Wrong(type, v, ctx, label);
        // Items go back through TryRead, which reports each bad one under its own label. The list
        // as a whole still succeeds, so the field is set even when some items failed.
        value = JsonList.Read(type, element, v, label,
            (Type e, JsonElement item, string itemLabel, out object? x) => TryRead(e, item, ctx, itemLabel, out x), defaultInPlace: true);
        return true;
    }

    private static bool ReadReference(Type type, JsonElement v, ReadContext ctx, string label, out object? value)
    {
        value = null;
        if (v.ValueKind != JsonValueKind.Object) { ctx.Report(label, $"expected {{\"ref\": path}} or {{\"template\": name}}, found {Describe(v)}"); return false; }
        SceneObject? target = null;
        // "ref" is tried first and wins when both keys hold a text. A "ref" that finds no object
        // fails at once and does not fall back to "template".
        if (v.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String)
        {
            var path = r.GetString()!;
            if (!ctx.Objects.TryGetValue(path, out target)) { ctx.Report(label, $"no object at '{path}' in this file"); return false; }
        }
        else if (v.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.String)
        {
            var name = t.GetString()!;
            target = ctx.Assets.LoadTemplate(name, ctx.Issues);
            if (target == null) { ctx.Report(label, $"missing template '{name}'"); return false; }
        }
        else { ctx.Report(label, "a reference needs \"ref\" (an object path) or \"template\" (a template name)"); return false; }

        if (type.IsAssignableFrom(typeof(SceneObject))) { value = target; return true; }
        // An object has a single transform, so "index" is not consulted for it.
        if (type == typeof(Transform)) { value = target.Transform; return true; }
        // The index counts only components that fit the type, derived types included, and starts
        // at 0. For a field of type A and components A, B, A, index 1 gives the third component.
        // Without an index the first match is taken.
        int index = v.TryGetProperty("index", out var ix) && ix.ValueKind == JsonValueKind.Number ? ix.GetInt32() : 0;
        int seen = 0;
        foreach (var c in target.ComponentList)
        {
            if (!type.IsInstanceOfType(c)) continue;
            if (seen++ == index) { value = c; return true; }
        }
        ctx.Report(label, $"object '{target.Path}' has no {type.Name}" + (index > 0 ? $" at index {index}" : ""));
        return false;
    }

    private static bool ReadAsset(Type type, JsonElement v, ReadContext ctx, string label, out object? value)
    {
        value = null;
        // The name may stand alone as a text or inside an object, as {"asset": name}.
        string? name = v.ValueKind == JsonValueKind.String ? v.GetString()
            : v.ValueKind == JsonValueKind.Object && v.TryGetProperty("asset", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString() : null;
        if (name == null) { ctx.Report(label, $"expected the name of a {type.Name}, found {Describe(v)}"); return false; }
        // An empty name means no asset: the read succeeds with null, so the field is cleared and
        // nothing is reported.
        if (name.Length == 0) return true;
        var asset = ctx.Assets.Load(type, name, ctx.Issues);
        if (asset == null) { ctx.Report(label, $"missing {type.Name} '{name}'"); return false; }
        value = asset;
        return true;
    }

    /// <summary>
    /// Reads between min and max numbers from a list or from an object with the keys x, y, z and w.
    /// When the result is false, values may be empty or partly filled and must not be used.
    /// </summary>
    private static bool Floats(JsonElement v, int min, int max, out float[] values)
    {
        values = Array.Empty<float>();
        if (v.ValueKind == JsonValueKind.Object)
        {
            var list = new List<float>();
            foreach (var key in new[] { "x", "y", "z", "w" })
            {
                // Stops at the first missing key, so numbers never shift into another's place:
                // {"x": 1, "z": 3} yields one number and fails a minimum of two.
                if (!v.TryGetProperty(key, out var p)) break;
                if (p.ValueKind != JsonValueKind.Number) return false;
                list.Add(p.GetSingle());
            }
            values = list.ToArray();
            return values.Length >= min && values.Length <= max;
        }
        if (v.ValueKind != JsonValueKind.Array) return false;
        int n = v.GetArrayLength();
        // A list of the wrong length is refused whole, with nothing cut off or filled in here;
        // callers supply defaults for numbers they allow to be missing.
        if (n < min || n > max) return false;
        values = new float[n];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) return false;
            values[i++] = e.GetSingle();
        }
        return true;
    }

    /// <summary>
    /// Returns false in every case, so a reader can report and leave in one statement.
    /// </summary>
    private static bool Wrong(Type type, JsonElement v, ReadContext ctx, string label)
    {
        ctx.Report(label, $"expected {TypeWord(type)}, found {Describe(v)}");
        return false;
    }

    /// <summary>
    /// The wording follows what the data should contain, not the C# type, so a Quaternion asks for
    /// Euler angles. Named types are tested before the general list and type-name answers.
    /// </summary>
    private static string TypeWord(Type t) =>
        t == typeof(string) ? "a text" : t == typeof(bool) ? "true or false"
        : t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint) ? "a whole number"
        : t == typeof(float) || t == typeof(double) ? "a number"
        : t == typeof(Vector2) ? "[x, y]" : t == typeof(Vector3) ? "[x, y, z]" : t == typeof(Quaternion) ? "Euler angles [x, y, z]"
        : t == typeof(Color) ? "a colour" : t == typeof(Rect) ? "[x, y, width, height]"
        : t.IsArray || t.IsGenericType ? "a list" : $"a {t.Name}";

    /// <summary>
    /// Numbers are quoted as raw text, so a report shows 1.50 just as it was written.
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"text \"{Trim(v.GetString()!)}\"",
        JsonValueKind.Number => $"number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>
    /// Keeps reports short: a text of 50 characters is cut to its first 40 and an ellipsis.
    /// </summary>
    private static string Trim(string s) => s.Length > 40 ? s[..40] + "…" : s;
}
