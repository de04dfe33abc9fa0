namespace Vela.Common.RemoteConfig;

/// <summary>State of the latest configuration request.</summary>
public enum ConfigRequestStatus
{
    /// <summary>No request was made yet.</summary>
    None,
    /// <summary>The request ended without values.</summary>
    Failed,
    /// <summary>The request delivered the configuration.</summary>
    Success,
    /// <summary>The request has not answered yet.</summary>
    Pending,
}
