namespace Vela.Localize;

/// <summary>An iOS system text in one language, for the build tooling.</summary>
[Serializable]
public sealed class LocalizedIOSStringData
{
    public string LanguageName = "";
    public string LocalizedValue = "";
}
