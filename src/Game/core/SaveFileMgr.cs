/// <summary>The gateway to the save file "myFile": the four records as JSON texts and the marked fields of every saveable object.</summary>
public static class SaveFileMgr
{
    /// <summary>Name of the save file (the store adds its own extension).</summary>
    public const string FileName = "myFile";

    private static readonly EngineLocal<KeyValueStore> file = new();

    /// <summary>The open store, or null before <see cref="Init"/>.</summary>
    public static KeyValueStore? SaveFile => file.Value;

    /// <summary>Opens the save file, reading it when it exists.</summary>
    public static void Init() => file.Value = KeyValueStore.Open(FileName);

    private static KeyValueStore Store
    {
        get
        {
            if (file.Value == null) Init();
            return file.Value!;
        }
    }

    /// <summary>The record stored under the key, or null (with a warning) when the key is missing.</summary>
    public static T? LoadData<T>(string key) where T : class
    {
        if (!Store.HasKey(key))
        {
            Log.Warning("not key " + key);
            return null;
        }
        return RecordJson.FromJson<T>(Store.GetString(key));
    }

    /// <summary>The record of a type under the key, without checking the key first.</summary>
    public static object? LoadData(string key, Type type) => RecordJson.FromJson(Store.GetString(key), type);

    /// <summary>Stores a record as indented JSON under the key and writes the file.</summary>
    public static void StoreSaveData(string key, object data)
    {
        PutSaveData(key, data);
        SaveTheFile();
    }

    /// <summary>Stores a record as indented JSON under the key, in memory only: the next <see cref="SaveTheFile"/> writes it.</summary>
    public static void PutSaveData(string key, object data) => Store.Set(key, RecordJson.ToJson(data, indented: true));

    /// <summary>Writes the whole store to disk.</summary>
    public static void SaveTheFile() => Store.Sync();

    /// <summary>Restores the marked fields of an object; a missing key keeps the field's present value.</summary>
    public static void LoadData(ILoadAndSaveable target)
    {
        foreach (var f in SaveFields.Of(target.GetType()))
            f.SetValue(target, Read(target.LSUID + f.Name, f.FieldType, f.GetValue(target)));
    }

    /// <summary>Puts the marked fields of an object into the store (in memory; the next save writes them).</summary>
    public static void SaveField(ILoadAndSaveable target)
    {
        foreach (var f in SaveFields.Of(target.GetType()))
            Write(target.LSUID + f.Name, f.FieldType, f.GetValue(target));
    }

    private static object? Read(string key, Type type, object? current)
    {
        var s = Store;
        if (type == typeof(bool)) return s.GetBool(key, (bool)current!);
        if (type == typeof(int)) return s.GetInt(key, (int)current!);
        if (type == typeof(float)) return s.GetFloat(key, (float)current!);
        if (type == typeof(string)) return s.HasKey(key) ? s.GetString(key, (string?)current ?? "") : current;
        if (type == typeof(Vector3)) return s.GetVector3(key, (Vector3)current!);
        if (type == typeof(Quaternion)) return s.GetQuaternion(key, (Quaternion)current!);
        if (type.IsEnum)
        {
            int n = s.GetInt(key, Convert.ToInt32(current, System.Globalization.CultureInfo.InvariantCulture));
            var value = Enum.ToObject(type, n);
            if (RecordJson.IsKnown(type, value)) return value;
            Log.Warning($"saved field {key} holds {n}, not a {type.Name}: keeping {current}");
            return current;
        }
        Log.Error($"saved field {key} has a type the save file cannot hold: {type.Name}");
        return current;
    }

    private static void Write(string key, Type type, object? value)
    {
        var s = Store;
        switch (value)
        {
            case bool b: s.Set(key, b); break;
            case int i: s.Set(key, i); break;
            case float f: s.Set(key, f); break;
            case string t: s.Set(key, t); break;
            case Vector3 v: s.Set(key, v); break;
            case Quaternion q: s.Set(key, q); break;
            case Enum e: s.Set(key, Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture)); break;
            case null when type == typeof(string): s.Set(key, ""); break;
            default: Log.Error($"saved field {key} has a type the save file cannot hold: {type.Name}"); break;
        }
    }

    /// <summary>Empties the store and deletes every file and sub-folder of the saves folder.</summary>
    public static void DeleteDataFile()
    {
        Store.Clear();
        KeyValueStore.DeleteFolderContents(Application.persistentDataPath, Engine.Current.Log);
    }

    /// <summary>Debug dump: writes the text as KEY.json into the game's data folder.</summary>
    public static void SaveLog(string key, string value)
    {
        try
        {
            var folder = Path.Combine(Engine.Current.Folders.Root, "debug");
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, Path.GetFileName(key) + ".json"), value);
            Log.Info("data written to " + folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"debug dump {key} failed: {e.Message}");
        }
    }
}
