namespace Vela.Ads;

/// <summary>The advertisement formats the wrapper knows.</summary>
public enum AdsType
{
    Banner = 0,
    Interstitial = 1,
    RewardVideo = 2,
    /// <summary>Declared for the network's format list; every operation ignores it.</summary>
    RewardInterstitial = 3,
}
