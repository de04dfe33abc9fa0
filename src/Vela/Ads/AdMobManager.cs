/*
 * Keeps at most one current ad object per format and passes its network events to the caller's
 * callback as AdPlayResult values. Initialize runs first: it takes the current AdNetwork, sets the
 * request settings and starts the network. After that a caller goes from TryLoad, which builds a
 * fresh object for the format's unit, to Show, which plays the object that load left in the field.
 * Load events and show events go to the callbacks given to those two calls, except that a banner's
 * opening and closing are wired at load. Requests outside the handled formats do nothing and leave
 * the callback uncalled.
 */
using Vela.Ads.Network;
using Vela.Builder;
using Vela.Core;

namespace Vela.Ads;

/// <summary>The thin wrapper around the advertising network: load, show and query by format, each network event turned into one
/// <see cref="AdPlayResult"/> for the caller's callback, the units read from the build's settings (the test units in test mode).</summary>
/// <remarks>The network raises its events on the main thread, so callbacks may touch scene objects and sounds.</remarks>
public sealed class AdMobManager : Singleton<AdMobManager>
{
    /// <summary>The build's Android test device.</summary>
    public const string AndroidTestDeviceId = "seedling-android-test-device-01";
    /// <summary>The build's iOS test device.</summary>
    public const string IOSTestDeviceId = "seedling-ios-test-device-01";

    /// <summary>
    /// Null until Initialize assigns it; the completion handler relies on it being set.
    /// </summary>
    private AdNetwork network = null!;
    private BannerView? _bannerView;
    private InterstitialAd? _interstitialAd;
    private RewardedAd? _rewardedAd;
    /// <summary>
    /// Made on the first read that finds no loaded settings, then reused, so the warning is logged
    /// once per manager.
    /// </summary>
    private AdmobConfig? fallbackConfig;

    /// <summary>
    /// Everything that is not an iPhone player, desktop runs included, counts as not iOS and so
    /// gets the Google units.
    /// </summary>
    private static bool IsIOS => Application.platform == RuntimePlatform.IPhonePlayer;

    protected override void Initialize()
    {
        network = AdNetwork.Current;
        // The simulator's identifier is listed on every platform; a phone adds only its own, so
        // iOS and Android end with two entries and a desktop run with one.
        var testDevices = new List<string> { AdNetwork.SimulatorDeviceId };
        if (IsIOS)
        {
            testDevices.Add(IOSTestDeviceId);
            network.SetiOSAppPauseOnBackground(true);
        }
        else if (Application.platform == RuntimePlatform.Android) testDevices.Add(AndroidTestDeviceId);
        // Applied before the network starts, so the test devices are already in place when the
        // first request can be made.
        network.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = TagForChildDirectedTreatment.Unspecified,
            TestDeviceIds = testDevices,
        });
        // Returns at once; the handler runs on a later frame with a copy of the adapter states
        // taken during this call.
        network.Initialize(HandleInitCompleteAction);
    }

    /// <summary>Starts loading an advertisement of the format; the callback gets the outcome (and a banner's later events).</summary>
    public void TryLoad(AdsType adType, Action<AdPlayResult>? callback)
    {
        switch (adType)
        {
            case AdsType.Banner: RequestBannerAd(callback); break;
            case AdsType.Interstitial: RequestAndLoadInterstitialAd(callback); break;
            case AdsType.RewardVideo: RequestRewardAd(callback); break;
        }
    }

    /// <summary>Shows the loaded advertisement of the format; the callback gets the show's events.</summary>
    public void Show(AdsType adType, Action<AdPlayResult>? callback)
    {
        // Banner has no case here: its events are wired when it is requested, and asking to show
        // one does nothing.
        switch (adType)
        {
            case AdsType.RewardVideo: ShowRewardedAd(callback); break;
            case AdsType.Interstitial: ShowInterstitialAd(callback); break;
        }
    }

    /// <summary>Whether an advertisement of the format is ready to show (for a banner: whether one is held).</summary>
    public bool HasAdLoaded(AdsType adType) => adType switch
    {
        AdsType.RewardVideo => _rewardedAd != null && _rewardedAd.IsLoaded(),
        AdsType.Interstitial => _interstitialAd != null && _interstitialAd.IsLoaded(),
        AdsType.Banner => _bannerView != null,
        _ => false,
    };

    /// <summary>Releases the network's object of the format; the reference is kept.</summary>
    public void DestroyAd(AdsType adType)
    {
        // Because the fields keep their objects, a destroyed banner still counts as held in
        // HasAdLoaded, and the next banner or interstitial request calls Destroy on the same
        // object again.
        switch (adType)
        {
            case AdsType.RewardVideo: _rewardedAd?.Destroy(); break;
            case AdsType.Interstitial: _interstitialAd?.Destroy(); break;
            case AdsType.Banner: _bannerView?.Destroy(); break;
        }
    }

    /// <summary>
    /// Gives the object whatever its state, still loading or already destroyed; null means the
    /// format was never requested.
    /// </summary>
    internal NetworkAd? Held(AdsType adType) => adType switch
    {
        AdsType.RewardVideo => _rewardedAd,
        AdsType.Interstitial => _interstitialAd,
        AdsType.Banner => _bannerView,
        _ => null,
    };

    private void HandleInitCompleteAction(InitializationStatus status)
    {
        // Any state other than Ready is logged as not ready; nothing is stopped or retried for it.
        foreach (var (name, state) in status.AdapterStatusMap)
            AdsDebug.Log(state == AdapterState.Ready ? "Adapter: " + name + " is initialized." : "Adapter: " + name + " not ready.");
        // Queued again through the network, so this line appears on a later frame than the adapter
        // lines above.
        network.RunOnMainThread(() => AdsDebug.Log("AdMob Initialization complete"));
    }

    /// <summary>
    /// Carries no settings of its own; the child-treatment tag and test devices come from the
    /// network-wide configuration set in Initialize.
    /// </summary>
    private static AdRequest CreateAdRequest() => new AdRequest.Builder().Build();

    private void RequestBannerAd(Action<AdPlayResult>? callback)
    {
        AdsDebug.Log("Requesting Banner Ad.");
        string unit = UnitFor(AdsType.Banner);
        // The old banner is released before its replacement is made, since the field is the only
        // reference kept here.
        _bannerView?.Destroy();
        _bannerView = new BannerView(unit, AdSize.SmartBanner, AdPosition.Top);
        if (callback != null)
        {
            // Handlers are attached before LoadAd so that no outcome can precede them. They belong
            // to this one object, so a later request starts with none and reports only to its own
            // callback.
            _bannerView.OnAdLoaded += () => callback(AdPlayResult.AdLoaded);
            _bannerView.OnAdFailedToLoad += _ => callback(AdPlayResult.AdFailedToLoad);
            _bannerView.OnAdOpening += () => callback(AdPlayResult.AdOpening);
            _bannerView.OnAdClosed += () => callback(AdPlayResult.AdClosed);
        }
        _bannerView.LoadAd(CreateAdRequest());
    }

    private void RequestAndLoadInterstitialAd(Action<AdPlayResult>? callback)
    {
        AdsDebug.Log("Requesting Interstitial Ad.");
        string unit = UnitFor(AdsType.Interstitial);
        _interstitialAd?.Destroy();
        _interstitialAd = new InterstitialAd(unit);
        if (callback != null)
        {
            // Only the load outcomes are wired here; opening and closing go to the callback passed
            // to Show.
            _interstitialAd.OnAdLoaded += () => callback(AdPlayResult.AdLoaded);
            _interstitialAd.OnAdFailedToLoad += _ => callback(AdPlayResult.AdFailedToLoad);
        }
        _interstitialAd.LoadAd(CreateAdRequest());
    }

    private void RequestRewardAd(Action<AdPlayResult>? callback)
    {
        AdsDebug.Log("Requesting Rewarded Ad.");
        string unit = UnitFor(AdsType.RewardVideo);
        // The earlier rewarded ad is only dropped: its load may still finish, unheard.
        _rewardedAd = new RewardedAd(unit);
        if (callback != null)
        {
            _rewardedAd.OnAdLoaded += () => callback(AdPlayResult.AdLoaded);
            _rewardedAd.OnAdFailedToLoad += _ => callback(AdPlayResult.AdFailedToLoad);
        }
        _rewardedAd.LoadAd(CreateAdRequest());
    }

    private void ShowInterstitialAd(Action<AdPlayResult>? callback)
    {
        // An absent or unfinished ad ends the call with a log line and no callback, so a caller
        // waiting for AdClosed should ask HasAdLoaded first.
        if (_interstitialAd == null || !_interstitialAd.IsLoaded())
        {
            AdsDebug.Log("Interstitial ad is not ready yet");
            return;
        }
        if (callback != null)
        {
            _interstitialAd.OnAdClosed += () => callback(AdPlayResult.AdClosed);
            _interstitialAd.OnAdOpening += () => callback(AdPlayResult.AdOpening);
        }
        _interstitialAd.Show();
    }

    private void ShowRewardedAd(Action<AdPlayResult>? callback)
    {
        // Only a missing object stops here; one that is held but not loaded goes on to Show, with
        // OnAdFailedToShow wired to the callback.
        if (_rewardedAd == null)
        {
            AdsDebug.Log("Rewarded ad is not ready yet.");
            return;
        }
        if (callback != null)
        {
            _rewardedAd.OnAdOpening += () => callback(AdPlayResult.AdOpening);
            _rewardedAd.OnAdClosed += () => callback(AdPlayResult.AdClosed);
            _rewardedAd.OnAdFailedToShow += _ => callback(AdPlayResult.AdFailedToShow);
            // The reward's details are dropped: the caller learns only that it was earned, as a
            // result separate from AdClosed.
            _rewardedAd.OnUserEarnedReward += _ => callback(AdPlayResult.UserEarnedReward);
        }
        _rewardedAd.Show();
    }

    /// <summary>
    /// Picks by platform, then format, then test mode: an interstitial on Android in test mode
    /// gives TestGoogleInterstitialId, and IOSInterstitialId on iOS outside it. The last arm stands
    /// for RewardVideo, the only other format passed in.
    /// </summary>
    private string UnitFor(AdsType adType)
    {
        var c = Config;
        bool test = c.IsAdsTestMode;
        if (IsIOS)
            return adType switch
            {
                AdsType.Banner => test ? c.TestIOSBannerId : c.IOSBannerId,
                AdsType.Interstitial => test ? c.TestIOSInterstitialId : c.IOSInterstitialId,
                _ => test ? c.TestIOSRewardVideoId : c.IOSRewardVideoId,
            };
        return adType switch
        {
            AdsType.Banner => test ? c.TestGoogleBannerId : c.GoogleBannerId,
            AdsType.Interstitial => test ? c.TestGoogleInterstitialId : c.GoogleInterstitialId,
            _ => test ? c.TestGoogleRewardVideoId : c.GoogleRewardVideoId,
        };
    }

    private AdmobConfig Config
    {
        get
        {
            // Checked on every read, so settings that load later take over from the fallback at
            // the next request.
            if (AdmobConfig.Instance is { } loaded) return loaded;
            if (fallbackConfig == null)
            {
                Log.Warning($"no {AdmobPath.AssetName} in the resource store: advertisements have no units and fail to load");
                fallbackConfig = new AdmobConfig();
            }
            return fallbackConfig;
        }
    }
}
