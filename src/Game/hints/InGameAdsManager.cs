using System.Globalization;
using Vela.Ads;
using Vela.Common.RemoteConfig;

/// <summary>The game's advertising policy: keeps a rewarded advertisement ready for the hints and shows an interstitial on a
/// scene change only when remote configuration allows it, late enough in the session and long enough after the last one.</summary>
public class InGameAdsManager : Behaviour
{
    public const string InterstitialAdsEnabled = "InterstitialAdsEnabled";
    public const string StartToPlayInterstitialAfterMins = "StartToPlayInterstitialAfterMins";
    public const string MinimumCoolDownBetweenInterstitialMin = "MinimumCoolDownBetweenInterstitialMin";

    private const int DefaultStartAfterMins = 5;
    private const int DefaultCoolDownMins = 3;

    private static readonly Action<AdPlayResult> OnRewardAdLoadResult = r => Log.Info(string.Format(CultureInfo.InvariantCulture, "try to load the reward ad : {0}", r));
    private static readonly Action<AdPlayResult> OnInterstitialLoadResult = r => Log.Info(string.Format(CultureInfo.InvariantCulture, "try to load the Interstitial ad : {0}", r));

    [Inject] private SceneMgr? _sceneMgr;

    // The session clock is the real time since this manager was made; it runs for the whole launch and is never saved.
    private readonly float _sessionStartedAt = Engine.TryCurrent?.Clock.RealtimeSinceStartup ?? 0f;
    private TimeSpan _lastTimeWatchedInterstitialAd = TimeSpan.Zero;

    /// <summary>Time since the manager was made.</summary>
    public TimeSpan SessionTime => TimeSpan.FromSeconds(Math.Max(0f, Time.realtimeSinceStartup - _sessionStartedAt));

    /// <summary>Whether a rewarded advertisement is ready to play.</summary>
    public static bool HasRewardVideoToShow() => AdMobManager.Instance.HasAdLoaded(AdsType.RewardVideo);

    /// <summary>Makes sure a rewarded advertisement is loaded or loading.</summary>
    public static void RequestRewardAd()
    {
        if (HasRewardVideoToShow()) return;
        AdMobManager.Instance.TryLoad(AdsType.RewardVideo, OnRewardAdLoadResult);
    }

    /// <summary>Plays the loaded rewarded advertisement for a hint; with none loaded the callback is never called.</summary>
    public static void ShowReward(Action<AdPlayResult>? callback, HintType currentHint)
    {
        if (HasRewardVideoToShow())
        {
            AnalyticsManager.AdsPlayed(currentHint, true);
            AdMobManager.Instance.Show(AdsType.RewardVideo, callback);
            return;
        }
        AnalyticsManager.AdsPlayed(currentHint, false);
        Log.Info("There is no reward ad loaded.");
    }

    /// <summary>Whether an interstitial is ready to show.</summary>
    public static bool HasInterstitialAdsToShow() => AdMobManager.Instance.HasAdLoaded(AdsType.Interstitial);

    /// <summary>Makes sure an interstitial is loaded or loading.</summary>
    public static void TryRequestInterstitialAd()
    {
        if (HasInterstitialAdsToShow()) return;
        AdMobManager.Instance.TryLoad(AdsType.Interstitial, OnInterstitialLoadResult);
    }

    protected override void OnEnable()
    {
        if (_sceneMgr != null) _sceneMgr.OnSceneLoadComplete += TryToPlayInterstitialAd;
    }

    protected override void OnDisable()
    {
        if (_sceneMgr != null) _sceneMgr.OnSceneLoadComplete -= TryToPlayInterstitialAd;
    }

    /// <summary>After a scene loaded: asks for an interstitial when none is ready (it waits for a later change), else shows it if allowed.</summary>
    public void TryToPlayInterstitialAd(SceneType targetScene)
    {
        if (!HasInterstitialAdsToShow())
        {
            TryRequestInterstitialAd();
            return;
        }
        if (CanPlayAds(targetScene)) ShowInterstitialAd(SceneType.None);
    }

    /// <summary>The interstitial policy for a scene change into the scene.</summary>
    public bool CanPlayAds(SceneType targetScene)
    {
        var remote = GameRemoteConfig.Instance;
        if (!remote.HasFetched) return false;
        if (_sceneMgr == null || IsNotReloadScene(targetScene)) return false;
        var config = remote.AppConfig;
        if (!config.GetBool(InterstitialAdsEnabled, false)) return false;
        var now = SessionTime;
        if (WholeMinutes(now) < config.GetInt(StartToPlayInterstitialAfterMins, DefaultStartAfterMins)) return false;
        return WholeMinutes(now - _lastTimeWatchedInterstitialAd) >= config.GetInt(MinimumCoolDownBetweenInterstitialMin, DefaultCoolDownMins);
    }

    /// <summary>Shows the loaded interstitial and starts the cool-down; does nothing when none is loaded.</summary>
    public void ShowInterstitialAd(SceneType fromScene)
    {
        if (!HasInterstitialAdsToShow()) return;
        _lastTimeWatchedInterstitialAd = SessionTime;
        AnalyticsManager.InterstitialAdsPlayed(fromScene);
        AdMobManager.Instance.Show(AdsType.Interstitial, null);
    }

    private bool IsNotReloadScene(SceneType scene)
    {
        var list = _sceneMgr!.NotReloadScenes;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == scene) return true;
        return false;
    }

    private static int WholeMinutes(TimeSpan span) => (int)Math.Floor(span.TotalMinutes);
}
