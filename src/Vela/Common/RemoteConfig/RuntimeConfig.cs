using System.Globalization;

namespace Vela.Common.RemoteConfig;

/// <summary>The fetched application configuration: typed reads that fall back to the caller's default when a key is absent or unreadable.</summary>
public sealed class RuntimeConfig
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Number of keys that arrived.</summary>
    public int Count => values.Count;

    /// <summary>Whether the key arrived with the last successful fetch.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The key's value as a switch ("true" or "false"), else the default.</summary>
    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!values.TryGetValue(key, out var text)) return defaultValue;
        if (bool.TryParse(text, out bool b)) return b;
        return Unreadable(key, text, "a switch", defaultValue);
    }

    /// <summary>The key's value as a whole number, else the default.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var text)) return defaultValue;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return i;
        return Unreadable(key, text, "a whole number", defaultValue);
    }

    /// <summary>The key's value as text, else the default.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var text) ? text : defaultValue;

    internal void Replace(IReadOnlyList<RemoteConfigEntry> entries, IReadOnlyDictionary<string, string> overrides)
    {
        values.Clear();
        foreach (var e in entries)
        {
            if (string.IsNullOrEmpty(e.key))
            {
                Log.Warning("remote config entry without a key ignored");
                continue;
            }
            values[e.key] = e.value ?? "";
        }
        foreach (var kv in overrides) values[kv.Key] = kv.Value;
    }

    private static T Unreadable<T>(string key, string text, string what, T defaultValue)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "remote config key {0} holds '{1}', not {2}; using {3}", key, text, what, defaultValue));
        return defaultValue;
    }
}
