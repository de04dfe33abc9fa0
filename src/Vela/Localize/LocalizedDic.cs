namespace Vela.Localize;

/// <summary>The translations of one language, key to text, kept as a list of pairs.</summary>
[Serializable]
public sealed class LocalizedDic
{
    public List<LocalizedPair> pairs = new();

    /// <summary>The translation of the first pair whose key equals the key exactly; false when there is none or it has no value.</summary>
    public bool TryGetValue(string key, out string value)
    {
        foreach (var pair in pairs)
        {
            if (pair == null || !string.Equals(pair.key, key, StringComparison.Ordinal)) continue;
            value = pair.value ?? "";
            return pair.value != null;
        }
        value = "";
        return false;
    }
}
