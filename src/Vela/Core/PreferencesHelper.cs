namespace Vela.Core;

/// <summary>Plain records kept as JSON text in the platform preference store.</summary>
public static class PreferencesHelper
{
    /// <summary>The record stored under the key, or null when there is none or it does not parse.</summary>
    public static T? Get<T>(string key) where T : class =>
        Preferences.HasKey(key) ? RecordJson.FromJson<T>(Preferences.GetString(key)) : null;

    /// <summary>Stores the record as indented JSON under the key.</summary>
    public static void SaveTo<T>(string key, T obj) where T : class => Preferences.SetString(key, RecordJson.ToJson(obj, indented: true));
}
