/*
 * Turns record objects into JSON text and back by reflection over the fields that FieldCatalog
 * lists for their type. Writing alternates between WriteRecord, which emits one object, and
 * WriteValue, which picks the JSON form by declared type and goes back to WriteRecord for nested
 * records. Reading starts from a parsed document: ReadFields matches properties to fields by name
 * and TryRead converts each value, recursing for nested records and, through JsonList, for list
 * items. A value that does not fit its field is logged and that field is left as it was, while the
 * rest of the record is still read.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform;

/// <summary>JSON text of plain records: their serialised fields in declaration order (base class first), enumerations as numbers; nested records need [Serializable].</summary>
public static class RecordJson
{
    private static readonly JsonWriterOptions Indented = new()
    {
        Indented = true, IndentSize = 4, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Reading accepts comments and trailing commas, which the writer here does not produce.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The record as JSON text, indented by four spaces or compact (no spaces at all).</summary>
    public static string ToJson(object record, bool indented = false)
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because disposal flushes its last
        // bytes. The outermost record is written by its runtime type, but nested values go by the
        // declared type of their field, so fields added by a subclass do not appear there.
        using (var w = new Utf8JsonWriter(buffer, indented ? Indented : Compact))
            WriteRecord(w, record, record.GetType(), 0);
        // GetBuffer returns the stream's whole internal array, which can be longer than what was
        // written, so Length bounds the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A new record with the fields present in the text; missing fields keep their defaults, unknown ones are ignored; null (logged) when the text is not a JSON object.</summary>
    public static T? FromJson<T>(string? json) where T : class => (T?)FromJson(json, typeof(T));

    /// <summary>A new record of the type filled from the text; null (logged) when the text is not a JSON object or the type cannot be made.</summary>
    public static object? FromJson(string? json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"no JSON text for {type.Name}");
            return null;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, ReadOptions); }
        catch (JsonException e)
        {
            Log.Warning($"{type.Name} text is not valid JSON: {e.Message}");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{type.Name} text is not a JSON object");
                return null;
            }
            // The constructor runs first, which is why fields absent from the text end up with
            // their initial values.
            var record = NewRecord(type);
            if (record != null) ReadFields(record, doc.RootElement, type.Name);
            return record;
        }
    }

    /// <summary>Overwrites the fields of an existing record with those present in the text; false (logged) when the text is not a JSON object.</summary>
    public static bool FromJsonOverwrite(string? json, object record)
    {
        try
        {
            // Null becomes empty text, which the parser rejects with a JsonException. The
            // non-object case throws the same type, so one handler covers both, and neither has
            // touched the record yet.
            using var doc = JsonDocument.Parse(json ?? "", ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            ReadFields(record, doc.RootElement, record.GetType().Name);
            // True means the text was an object, not that each field was taken: a mismatched value
            // is logged in TryRead and its field keeps its current content.
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning($"{record.GetType().Name} text is not usable: {e.Message}");
            return false;
        }
    }

    // ---- writing ----

    // Records nest a few levels at most; the bound stops a record that holds itself.
    private const int MaxDepth = 10;

    /// <summary>
    /// Depth is 0 for the outermost record and grows by one per nested record. A null record is
    /// written as a freshly made one, so a class with a field of its own type would recurse without
    /// end even when that field is null. With the bound, depths 0 to 10 write their fields and
    /// depth 11 is written as an empty object.
    /// </summary>
    private static void WriteRecord(Utf8JsonWriter w, object? record, Type type, int depth)
    {
        w.WriteStartObject();
        if (depth <= MaxDepth && (record ??= NewRecord(type)) != null)
        {
            foreach (var f in FieldCatalog.For(type))
            {
                if (Skipped(f)) continue;
                w.WritePropertyName(f.Field.Name);
                WriteValue(w, f.Field.GetValue(record), f.Type, depth + 1);
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// The order of the tests matters: bool, char, float, double and ulong are primitives too, and
    /// must be caught before the general branch that converts to a 64-bit signed integer. Null text
    /// is written as "", so it reads back as empty rather than null.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, object? value, Type type, int depth)
    {
        if (type == typeof(string)) { w.WriteStringValue((string?)value ?? ""); return; }
        if (type == typeof(bool)) { w.WriteBooleanValue((bool)value!); return; }
        if (type.IsEnum) { w.WriteNumberValue(System.Convert.ToInt64(value, CultureInfo.InvariantCulture)); return; }
        if (type == typeof(float)) { WriteFloat(w, (float)value!); return; }
        if (type == typeof(double)) { WriteDouble(w, (double)value!); return; }
        if (type == typeof(char)) { w.WriteStringValue(((char)value!).ToString()); return; }
        if (type == typeof(decimal)) { w.WriteNumberValue((decimal)value!); return; }
        if (type == typeof(ulong)) { w.WriteNumberValue((ulong)value!); return; }
        if (type.IsPrimitive) { w.WriteNumberValue(System.Convert.ToInt64(value, CultureInfo.InvariantCulture)); return; }
        // A null list is written as an empty array. Items get the list's own depth, so a list does
        // not use up a nesting level.
        if (JsonList.ElementType(type) is { } element)
        {
            w.WriteStartArray();
            if (value is IEnumerable items)
                foreach (var item in items) WriteValue(w, item, element, depth);
            w.WriteEndArray();
            return;
        }
        WriteRecord(w, value, type, depth);
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities and the writer refuses them, so they go out as
    /// the strings that TryReadReal accepts.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Floats keep their own method because widening changes the digits: 0.1f passed as a double
    /// would be written as 0.10000000149011612.
    /// </summary>
    private static void WriteDouble(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }

    // ---- reading ----

    private static void ReadFields(object record, JsonElement json, string label)
    {
        // The loop runs over the text's properties, so a field that is not mentioned is not
        // touched, and when a property is repeated the last readable one wins. Names must match in
        // case.
        var fields = FieldCatalog.For(record.GetType());
        foreach (var prop in json.EnumerateObject())
        {
            SerializedField? field = null;
            for (int i = 0; i < fields.Count; i++)
                if (fields[i].Field.Name == prop.Name) { field = fields[i]; break; }
            // A JSON null leaves the field as it is instead of clearing it.
            if (field == null || Skipped(field) || prop.Value.ValueKind == JsonValueKind.Null) continue;
            if (TryRead(prop.Value, field.Type, label + "." + prop.Name, out var value)) field.Field.SetValue(record, value);
        }
    }

    private static bool TryRead(JsonElement v, Type type, string label, out object? value)
    {
        value = null;
        try
        {
            if (type == typeof(string))
            {
                if (v.ValueKind != JsonValueKind.String) return Wrong(label, v, "text");
                value = v.GetString();
                return true;
            }
            if (type == typeof(bool))
            {
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Wrong(label, v, "true or false");
                value = v.GetBoolean();
                return true;
            }
            if (type.IsEnum) return ReadEnum(v, type, label, out value);
            if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            {
                if (!TryReadReal(v, out double d)) return Wrong(label, v, "a number");
                // The cast to object lets each branch box its own type. A float field needs a
                // boxed float, since reflection will not narrow a boxed double into it.
                value = type == typeof(float) ? (float)d : type == typeof(double) ? d : (object)(decimal)d;
                return true;
            }
            if (type == typeof(char))
            {
                if (v.ValueKind != JsonValueKind.String || v.GetString()!.Length != 1) return Wrong(label, v, "one character");
                value = v.GetString()![0];
                return true;
            }
            if (type.IsPrimitive)
            {
                if (!TryReadWhole(v, out long l)) return Wrong(label, v, "a whole number");
                // ChangeType checks the range: 300 for a byte field throws OverflowException,
                // which the handler below turns into a warning.
                value = System.Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
                return true;
            }
            if (JsonList.ElementType(type) is { } element) return ReadList(v, type, element, label, out value);
            if (v.ValueKind != JsonValueKind.Object) return Wrong(label, v, "an object");
            // A nested record is built anew even under FromJsonOverwrite, so its fields missing
            // from the text take constructor defaults, not the values of the nested record it
            // replaces.
            var record = NewRecord(type);
            if (record == null) return false;
            ReadFields(record, v, label);
            value = record;
            return true;
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            return Wrong(label, v, "a number in range");
        }
    }

    /// <summary>
    /// Accepts the number that WriteValue emits, or a name in exact case. Enum.TryParse also takes
    /// digits in a string, such as "7", so the parsed result still has to pass IsKnown.
    /// </summary>
    private static bool ReadEnum(JsonElement v, Type type, string label, out object? value)
    {
        value = null;
        if (TryReadWhole(v, out long l))
        {
            var number = Enum.ToObject(type, l);
            if (!IsKnown(type, number)) return OutOfRange(label, l, type);
            value = number;
            return true;
        }
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var named))
        {
            if (!IsKnown(type, named)) return OutOfRange(label, v.GetString(), type);
            value = named;
            return true;
        }
        return Wrong(label, v, type.Name + " number");
    }

    /// <summary>True when the value is one of the enumeration's names (or, for flags, a combination of them).</summary>
    public static bool IsKnown(Type enumType, object value)
    {
        if (Enum.IsDefined(enumType, value)) return true;
        if (!enumType.IsDefined(typeof(FlagsAttribute), false)) return false;
        // For flags, the bits of all named values are joined and the value may use no others. With
        // names for 1, 2 and 4 the mask is 7, so 5 passes and 8 fails; 0 passes even without a
        // name.
        ulong all = 0;
        foreach (var v in Enum.GetValuesAsUnderlyingType(enumType)) all |= System.Convert.ToUInt64(v, CultureInfo.InvariantCulture);
        return (System.Convert.ToUInt64(value, CultureInfo.InvariantCulture) & ~all) == 0;
    }

    /// <summary>
    /// Returns false, like Wrong, so a caller can log and report failure in one return statement.
    /// </summary>
    private static bool OutOfRange(string label, object? found, Type type)
    {
        Log.Warning($"{label}: {found} is not a {type.Name}; keeping the default");
        return false;
    }

    private static bool ReadList(JsonElement v, Type type, Type element, string label, out object? value)
    {
        value = null;
        if (v.ValueKind != JsonValueKind.Array) return Wrong(label, v, "a list");
        // Items come back through ReadItem into TryRead, so they follow the same conversion rules
        // as fields.
        value = JsonList.Read(type, element, v, label, ReadItem, defaultInPlace: false);
        return true;
    }

    private static bool ReadItem(Type element, JsonElement item, string label, out object? value) => TryRead(item, element, label, out value);

    /// <summary>
    /// Of strings, just the three spellings for non-finite values count; "1.5" in quotes is
    /// refused.
    /// </summary>
    private static bool TryReadReal(JsonElement v, out double d)
    {
        d = 0;
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetDouble(out d);
        return v.ValueKind == JsonValueKind.String
            && v.GetString() is "NaN" or "Infinity" or "-Infinity"
            && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d);
    }

    private static bool TryReadWhole(JsonElement v, out long l)
    {
        l = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt64(out l)) return true;
        // Whole numbers written with a fraction or exponent miss the integer parse and are taken
        // here: 1e3 gives 1000 and 2.0 gives 2, while 2.5 is refused.
        if (v.TryGetDouble(out double d) && d == Math.Floor(d) && d >= long.MinValue && d <= long.MaxValue)
        {
            l = (long)d;
            return true;
        }
        return false;
    }

    private static bool Wrong(string label, JsonElement v, string expected)
    {
        Log.Warning($"{label}: expected {expected}, found {v.ValueKind.ToString().ToLowerInvariant()}; keeping the default");
        return false;
    }

    // ---- types ----

    private static object? NewRecord(Type type)
    {
        // The true argument lets a non-public parameterless constructor serve as well.
        try { return Activator.CreateInstance(type, true); }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot make a {type.Name} record: it needs a constructor without arguments");
            return null;
        }
    }

    // Engine objects live in scenes, not in save records: a record never carries one.
    private static bool Skipped(SerializedField f)
    {
        if (f.Field.IsDefined(typeof(NonSerializedAttribute), false)) return true;
        // A list is judged by its element type, so a list of engine objects is left out just like
        // a single one. Writing and reading both ask this method, which keeps the two sides agreed
        // on the fields.
        var t = JsonList.ElementType(f.Type) ?? f.Type;
        return typeof(EngineObject).IsAssignableFrom(t);
    }
}
