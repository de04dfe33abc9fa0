namespace Vela.Localize;

/// <summary>One translation: the key (the text as authored) and the text shown instead; a missing value counts as no translation.</summary>
[Serializable]
public sealed class LocalizedPair
{
    public string key = "";
    public string? value;
}
