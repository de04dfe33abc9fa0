namespace Vela.Ads.Network;

/// <summary>What the network reports when it finished starting: each mediation adapter by class name, with its state.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyDictionary<string, AdapterState> adapters) => AdapterStatusMap = adapters;

    /// <summary>Adapter class name to state.</summary>
    public IReadOnlyDictionary<string, AdapterState> AdapterStatusMap { get; }
}
