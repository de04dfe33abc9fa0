namespace Vela.Localize;

/// <summary>One argument of a localised text: the placeholder written in the translation and the key whose translation replaces it.</summary>
[Serializable]
public sealed class ArgumentPair
{
    public string placeholder = "";
    public string key = "";
}
