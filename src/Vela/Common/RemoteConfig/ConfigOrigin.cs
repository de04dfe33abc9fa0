namespace Vela.Common.RemoteConfig;

/// <summary>Where the values of a finished fetch came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing arrived: the getters give the callers' defaults.</summary>
    Default,
    /// <summary>The request failed; the values of an earlier fetch stay.</summary>
    Cached,
    /// <summary>Fresh values from the service.</summary>
    Remote,
}
