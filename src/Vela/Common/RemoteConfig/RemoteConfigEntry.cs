namespace Vela.Common.RemoteConfig;

/// <summary>One key of the served configuration and its value written as text ("true", "5", a link).</summary>
[Serializable]
public sealed class RemoteConfigEntry
{
    public string key = "";
    public string value = "";
}
