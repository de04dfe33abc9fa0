namespace Vela.Common.RemoteConfig;

/// <summary>What the service reports when a fetch ends: where the values came from and how the request went.</summary>
public readonly record struct ConfigResponse(ConfigOrigin requestOrigin, ConfigRequestStatus status);
