namespace Vela.Ads.Network;

/// <summary>How requests declare child-directed treatment; the network's own numbers.</summary>
public enum TagForChildDirectedTreatment
{
    Unspecified = -1,
    False = 0,
    True = 1,
}
