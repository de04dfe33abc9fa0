namespace Vela.Localize;

/// <summary>The arguments of a localised text, placeholder to key, in the order they are replaced.</summary>
[Serializable]
public sealed class ArgumentDictionary
{
    public List<ArgumentPair> pairs = new();
}
