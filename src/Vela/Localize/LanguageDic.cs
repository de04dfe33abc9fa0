namespace Vela.Localize;

/// <summary>Translations per library language, kept as a list of entries.</summary>
[Serializable]
public sealed class LanguageDic
{
    public List<LanguageDicEntry> entries = new();

    /// <summary>The translations of the first entry for the language; false when the language has none.</summary>
    public bool TryGetValue(InGameLanguage language, out LocalizedDic texts)
    {
        foreach (var entry in entries)
        {
            if (entry?.texts == null || entry.language != language) continue;
            texts = entry.texts;
            return true;
        }
        texts = null!;
        return false;
    }
}
