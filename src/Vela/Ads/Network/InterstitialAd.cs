namespace Vela.Ads.Network;

/// <summary>A full-screen advertisement shown between scenes.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    /// <summary>An interstitial for the unit, not yet loaded.</summary>
    public InterstitialAd(string unitId) : base(unitId) { }

    private protected override string Kind => "interstitial";
}
