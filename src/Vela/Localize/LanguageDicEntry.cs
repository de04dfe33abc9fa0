namespace Vela.Localize;

/// <summary>The translations of one library language.</summary>
[Serializable]
public sealed class LanguageDicEntry
{
    public InGameLanguage language = InGameLanguage.English;
    public LocalizedDic texts = new();
}
