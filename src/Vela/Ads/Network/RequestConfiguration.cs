namespace Vela.Ads.Network;

/// <summary>The settings the network applies to every ad request.</summary>
public sealed class RequestConfiguration
{
    /// <summary>The child-directed treatment declared with each request.</summary>
    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = TagForChildDirectedTreatment.Unspecified;
    /// <summary>Devices that always receive test advertisements.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
}
