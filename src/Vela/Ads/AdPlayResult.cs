namespace Vela.Ads;

/// <summary>Every outcome of loading or showing an advertisement, as callers receive it.</summary>
public enum AdPlayResult
{
    AdLoaded = 0,
    AdFailedToLoad = 1,
    AdOpening = 2,
    AdFailedToShow = 3,
    UserEarnedReward = 4,
    AdClosed = 5,
    AdLeavingApplicationEvent = 6,
    OnPaidEvent = 7,
    OnAdDidDismissFullScreenContent = 8,
    OnAdDidPresentFullScreenContent = 9,
}
