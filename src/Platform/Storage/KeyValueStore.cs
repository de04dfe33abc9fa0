using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Platform;

/// <summary>A save file of typed values by key: read once into memory, changed in memory, written whole on Sync.</summary>
public sealed class KeyValueStore
{
    /// <summary>File-name extension of store files.</summary>
    public const string Extension = ".kvsave";

    // Version 2 wraps the entries in an envelope with their length and checksum; version 1 files (no envelope) still load.
    private const int FormatVersion = 2;
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    // The bytes the live file holds as far as this store knows, so a save that changes nothing writes nothing.
    private byte[]? onDisk;

    /// <summary>Opens the store of the name in the current engine's persistent data folder.</summary>
    public static KeyValueStore Open(string name)
    {
        var engine = Engine.Current;
        return new KeyValueStore(Path.Combine(engine.Folders.PersistentDataPath, name + Extension), engine.Log);
    }

    /// <summary>Opens the store file at the path, reading it when it exists.</summary>
    public KeyValueStore(string path, EngineLog log)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
        RemoveStaleTemporaryFiles();
        Load();
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }
    /// <summary>Number of keys held.</summary>
    public int Count => values.Count;
    /// <summary>The keys held, in no particular order.</summary>
    public IEnumerable<string> Keys => values.Keys;

    /// <summary>True when a value is stored under the key.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The text under the key, or the default.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryFind(key, out var v) && Convert(key, v, StoredKind.Text, "text") ? v.Text! : defaultValue;

    /// <summary>The flag under the key, or the default.</summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        TryFind(key, out var v) && Convert(key, v, StoredKind.Bool, "bool") ? v.Bool : defaultValue;

    /// <summary>The whole number under the key, or the default; a whole float converts.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryFind(key, out var v)) return defaultValue;
        if (v.Kind == StoredKind.Int) return v.Int;
        if (v.Kind == StoredKind.Float && v.A == MathF.Round(v.A) && v.A >= int.MinValue && v.A <= int.MaxValue) return (int)v.A;
        Unconvertible(key, v, "int");
        return defaultValue;
    }

    /// <summary>The number under the key, or the default; a whole number converts.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryFind(key, out var v)) return defaultValue;
        if (v.Kind == StoredKind.Float) return v.A;
        if (v.Kind == StoredKind.Int) return v.Int;
        Unconvertible(key, v, "float");
        return defaultValue;
    }

    /// <summary>The enumeration value stored by number under the key, or the default.</summary>
    public T GetEnum<T>(string key, T defaultValue) where T : struct, Enum
    {
        if (!TryFind(key, out var v)) return defaultValue;
        if (v.Kind == StoredKind.Int) return KnownOrDefault(key, (T)Enum.ToObject(typeof(T), v.Int), defaultValue);
        Unconvertible(key, v, typeof(T).Name);
        return defaultValue;
    }

    private T KnownOrDefault<T>(string key, T value, T defaultValue)
    {
        if (RecordJson.IsKnown(typeof(T), value!)) return value;
        log.Warning($"save key {key} holds {System.Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)}, not a {typeof(T).Name}: using the default");
        return defaultValue;
    }

    /// <summary>The vector under the key, or the default.</summary>
    public Vector3 GetVector3(string key, Vector3 defaultValue = default) =>
        TryFind(key, out var v) && Convert(key, v, StoredKind.Vector3, "Vector3") ? new Vector3(v.A, v.B, v.C) : defaultValue;

    /// <summary>The rotation under the key, or the default.</summary>
    public Quaternion GetQuaternion(string key, Quaternion defaultValue) =>
        TryFind(key, out var v) && Convert(key, v, StoredKind.Quaternion, "Quaternion") ? new Quaternion(v.A, v.B, v.C, v.D) : defaultValue;

    /// <summary>The value of a supported type (text, bool, int, float, enumeration, Vector3, Quaternion) under the key, or the default.</summary>
    public T Get<T>(string key, T defaultValue)
    {
        var t = typeof(T);
        object? result;
        if (t == typeof(string)) result = GetString(key, (string)(object)defaultValue!);
        else if (t == typeof(bool)) result = GetBool(key, (bool)(object)defaultValue!);
        else if (t == typeof(int)) result = GetInt(key, (int)(object)defaultValue!);
        else if (t == typeof(float)) result = GetFloat(key, (float)(object)defaultValue!);
        else if (t == typeof(Vector3)) result = GetVector3(key, (Vector3)(object)defaultValue!);
        else if (t == typeof(Quaternion)) result = GetQuaternion(key, (Quaternion)(object)defaultValue!);
        else if (t.IsEnum)
        {
            if (!TryFind(key, out var v)) return defaultValue;
            if (v.Kind == StoredKind.Int) return KnownOrDefault(key, (T)Enum.ToObject(t, v.Int), defaultValue);
            Unconvertible(key, v, t.Name);
            return defaultValue;
        }
        else
        {
            log.Error($"save store cannot hold values of type {t.Name} (key {key})");
            return defaultValue;
        }
        return (T)result!;
    }

    /// <summary>Stores text under the key (in memory).</summary>
    public void Set(string key, string? value) => values[key] = new StoredValue { Kind = StoredKind.Text, Text = value ?? "" };
    /// <summary>Stores a flag under the key (in memory).</summary>
    public void Set(string key, bool value) => values[key] = new StoredValue { Kind = StoredKind.Bool, Bool = value };
    /// <summary>Stores a whole number under the key (in memory).</summary>
    public void Set(string key, int value) => values[key] = new StoredValue { Kind = StoredKind.Int, Int = value };
    /// <summary>Stores a number under the key (in memory).</summary>
    public void Set(string key, float value) => values[key] = new StoredValue { Kind = StoredKind.Float, A = value };
    /// <summary>Stores a vector under the key (in memory).</summary>
    public void Set(string key, Vector3 value) => values[key] = new StoredValue { Kind = StoredKind.Vector3, A = value.x, B = value.y, C = value.z };
    /// <summary>Stores a rotation under the key (in memory).</summary>
    public void Set(string key, Quaternion value) => values[key] = new StoredValue { Kind = StoredKind.Quaternion, A = value.x, B = value.y, C = value.z, D = value.w };

    /// <summary>Stores a value of a supported type under the key (in memory); enumerations are stored by number.</summary>
    public void Set<T>(string key, T value)
    {
        switch (value)
        {
            case string s: Set(key, s); break;
            case bool b: Set(key, b); break;
            case int i: Set(key, i); break;
            case float f: Set(key, f); break;
            case Vector3 v: Set(key, v); break;
            case Quaternion q: Set(key, q); break;
            case Enum e: Set(key, unchecked((int)System.Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture))); break;
            case null when typeof(T) == typeof(string): Set(key, ""); break;
            default: log.Error($"save store cannot hold values of type {typeof(T).Name} (key {key})"); break;
        }
    }

    /// <summary>Removes one key (in memory).</summary>
    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>Empties the store in memory; the file keeps its content until the next Sync.</summary>
    public void Clear() => values.Clear();

    /// <summary>The previous save, different from the live file: every write that changes the file keeps the file it replaces here.</summary>
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";
    private string BackupTempPath => FilePath + ".bak.tmp";

    /// <summary>Writes the whole store: to a temporary file that is checked and flushed, then swapped in whole, keeping the previous file as the backup; a crash at any point leaves a complete save. Nothing is written when the file already holds exactly this.</summary>
    public bool Sync()
    {
        var bytes = Envelope();
        if (onDisk != null && bytes.AsSpan().SequenceEqual(onDisk) && File.Exists(FilePath)) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
                if (stream.Length != bytes.Length) throw new IOException($"wrote {stream.Length} of {bytes.Length} bytes");
            }
            if (File.Exists(FilePath))
            {
                File.Copy(FilePath, BackupTempPath, true);
                File.Move(BackupTempPath, BackupPath, true);
            }
            File.Move(TempPath, FilePath, true);
            onDisk = bytes;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"save file {FilePath} could not be written (the last save stays): {e.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    private byte[] Envelope()
    {
        var payload = new MemoryStream();
        using (var w = new Utf8JsonWriter(payload, new JsonWriterOptions { Indented = true, IndentSize = 2, NewLine = "\n" }))
            WriteEntries(w);
        var entries = payload.ToArray();
        var head = $"{{\n  \"version\": {FormatVersion},\n  \"length\": {entries.Length},\n  \"sha256\": \"{Checksum(entries)}\",\n  \"entries\": ";
        return [.. Encoding.UTF8.GetBytes(head), .. entries, .. "\n}\n"u8];
    }

    private static string Checksum(ReadOnlySpan<byte> bytes) => System.Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant();

    private void RemoveStaleTemporaryFiles()
    {
        foreach (var stale in new[] { TempPath, BackupTempPath })
            if (File.Exists(stale) && TryDelete(stale)) log.Info($"removed {Path.GetFileName(stale)} left by an interrupted save");
    }

    private static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Empties the store and deletes every file and sub-folder of the folder holding its file.</summary>
    public void DeleteDataFolder()
    {
        Clear();
        DeleteFolderContents(Path.GetDirectoryName(FilePath)!, log);
    }

    /// <summary>Deletes every file and sub-folder of a folder, keeping the folder; links are removed, never followed; failures are logged and skipped.</summary>
    public static void DeleteFolderContents(string folder, EngineLog log)
    {
        var dir = new DirectoryInfo(folder);
        if (!dir.Exists || dir.LinkTarget != null) return;
        foreach (var entry in dir.EnumerateFileSystemInfos())
        {
            try
            {
                if (entry.LinkTarget != null || entry is FileInfo) File.Delete(entry.FullName);
                else
                {
                    DeleteFolderContents(entry.FullName, log);
                    Directory.Delete(entry.FullName, false);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"could not delete {entry.FullName}: {e.Message}");
            }
        }
    }

    private bool TryFind(string key, out StoredValue value) => values.TryGetValue(key, out value);

    private bool Convert(string key, in StoredValue v, StoredKind wanted, string typeName)
    {
        if (v.Kind == wanted) return true;
        Unconvertible(key, v, typeName);
        return false;
    }

    private void Unconvertible(string key, in StoredValue v, string typeName) =>
        log.Warning($"save key {key} holds {KindName(v.Kind)}, not {typeName}: using the default");

    private void WriteEntries(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var (key, v) in values)
        {
            w.WriteStartObject(key);
            w.WriteString("type", KindName(v.Kind));
            w.WritePropertyName("value");
            switch (v.Kind)
            {
                case StoredKind.Text: w.WriteStringValue(v.Text); break;
                case StoredKind.Bool: w.WriteBooleanValue(v.Bool); break;
                case StoredKind.Int: w.WriteNumberValue(v.Int); break;
                case StoredKind.Float: WriteFloat(w, v.A); break;
                case StoredKind.Vector3:
                    w.WriteStartArray(); WriteFloat(w, v.A); WriteFloat(w, v.B); WriteFloat(w, v.C); w.WriteEndArray();
                    break;
                case StoredKind.Quaternion:
                    w.WriteStartArray(); WriteFloat(w, v.A); WriteFloat(w, v.B); WriteFloat(w, v.C); WriteFloat(w, v.D); w.WriteEndArray();
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Load()
    {
        bool live = File.Exists(FilePath), backup = File.Exists(BackupPath);
        if (!live && !backup) return;
        if (live)
        {
            var problem = TryLoad(FilePath);
            if (problem == null) return;
            log.Error($"save file {FilePath} is {problem}; kept as {DamagedFile.KeepAside(FilePath)}" + (backup ? ", loading the previous save" : ", starting with an empty save"));
        }
        if (!backup) return;
        var backupProblem = TryLoad(BackupPath);
        if (backupProblem == null)
        {
            if (!live) log.Warning($"save file {FilePath} is missing; loaded the previous save from {Path.GetFileName(BackupPath)}");
            return;
        }
        log.Error($"previous save {BackupPath} is {backupProblem}; kept as {DamagedFile.KeepAside(BackupPath)} and starting with an empty save");
    }

    private string? TryLoad(string path)
    {
        values.Clear();
        string? problem;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            problem = Read(doc.RootElement);
            if (problem == null && path == FilePath) onDisk = bytes;
        }
        catch (JsonException e) { problem = "not valid JSON: " + e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = "unreadable: " + e.Message; }
        // A value of an unexpected JSON kind the checks above missed still counts as damage, never as a crash.
        catch (Exception e) when (e is InvalidOperationException or FormatException) { problem = "damaged: " + e.Message; }
        if (problem != null) values.Clear();
        return problem;
    }

    private string? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return "not a save store (expected an object)";
        if (!root.TryGetProperty("version", out var version) || !TryInt(version, out int ver) || ver is < 1 or > FormatVersion)
            return "of an unknown format version";
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "missing its entries";
        if (ver >= 2)
        {
            var raw = Encoding.UTF8.GetBytes(entries.GetRawText());
            if (!root.TryGetProperty("length", out var length) || !TryInt(length, out int n) || n != raw.Length) return "cut short (its length does not match)";
            if (!root.TryGetProperty("sha256", out var sum) || sum.ValueKind != JsonValueKind.String || sum.GetString() != Checksum(raw)) return "damaged (its checksum does not match)";
        }
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadEntry(entry.Value, out var value)) return $"damaged at key {entry.Name}";
            values[entry.Name] = value;
        }
        return null;
    }

    private static bool TryReadEntry(JsonElement e, out StoredValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var v)) return false;
        switch (type.GetString())
        {
            case "text":
                if (v.ValueKind != JsonValueKind.String) return false;
                value = new StoredValue { Kind = StoredKind.Text, Text = v.GetString() };
                return true;
            case "bool":
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                value = new StoredValue { Kind = StoredKind.Bool, Bool = v.GetBoolean() };
                return true;
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return false;
                value = new StoredValue { Kind = StoredKind.Int, Int = i };
                return true;
            case "float":
                if (!TryFloat(v, out float f)) return false;
                value = new StoredValue { Kind = StoredKind.Float, A = f };
                return true;
            case "Vector3":
                if (!TryFloats(v, 3, out var a)) return false;
                value = new StoredValue { Kind = StoredKind.Vector3, A = a[0], B = a[1], C = a[2] };
                return true;
            case "Quaternion":
                if (!TryFloats(v, 4, out var q)) return false;
                value = new StoredValue { Kind = StoredKind.Quaternion, A = q[0], B = q[1], C = q[2], D = q[3] };
                return true;
            default:
                return false;
        }
    }

    private static bool TryInt(JsonElement v, out int i)
    {
        i = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out i);
    }

    private static bool TryFloat(JsonElement v, out float f)
    {
        f = 0f;
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetSingle(out f);
        return v.ValueKind == JsonValueKind.String
            && float.TryParse(v.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out f);
    }

    private static bool TryFloats(JsonElement v, int count, out float[] result)
    {
        result = new float[count];
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) return false;
        int n = 0;
        foreach (var item in v.EnumerateArray())
            if (!TryFloat(item, out result[n++])) return false;
        return true;
    }

    private static string KindName(StoredKind k) => k switch
    {
        StoredKind.Text => "text",
        StoredKind.Bool => "bool",
        StoredKind.Int => "int",
        StoredKind.Float => "float",
        StoredKind.Vector3 => "Vector3",
        _ => "Quaternion",
    };

    private enum StoredKind : byte { Text, Bool, Int, Float, Vector3, Quaternion }

    private struct StoredValue
    {
        public StoredKind Kind;
        public string? Text;
        public bool Bool;
        public int Int;
        public float A, B, C, D;
    }
}
