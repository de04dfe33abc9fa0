namespace Vela.Localize;

/// <summary>An iOS system text (such as a permission prompt) with its translations, for the build tooling.</summary>
[Serializable]
public sealed class LocalizedIOSString
{
    public string Name = "";
    public LocalizedIOSStringData[] Data = [];
}
