using System.Globalization;
using Vela.Ads;
using Vela.Analytics;
using Vela.Common;

/// <summary>The game's analytics: its moments as named custom events.</summary>
public class AnalyticsManager
{
    /// <summary>Logs and sends a custom event.</summary>
    public static void SendCustom(string name, IDictionary<string, string> entries)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "send: {0} - {1}", name, Vela.Analytics.AnalyticsManager.Describe(entries)));
        AnalyticsService.Current.SendCustomEvent(name, entries);
    }

    /// <summary>The player asked for a rewarded advertisement for a hint; whether one was ready.</summary>
    public static void AdsPlayed(HintType fromHint, bool hasAd) =>
        SendCustom("ads_played", new Dictionary<string, string> { ["hint_type"] = fromHint.ToString(), ["has_ad"] = hasAd ? "has ad" : "no ad" });

    /// <summary>An interstitial is about to show.</summary>
    public static void InterstitialAdsPlayed(SceneType fromScene) =>
        SendCustom("interstitial_ads_played", new Dictionary<string, string> { ["from_scene"] = fromScene.ToString() });

    /// <summary>The cue window opens in sharing mode for a hint.</summary>
    public static void TryToShare(HintType hint) =>
        SendCustom("try_to_share", new Dictionary<string, string> { ["from_hint"] = hint.ToString() });

    /// <summary>The cue window opened for a hint with the given buttons.</summary>
    public static void SendHintRewardPanelOpened(HintType fromHint, CueAcquireWindow.ShowType showType) =>
        SendCustom("hint_reward_panel_opened", new Dictionary<string, string> { ["hint_type"] = fromHint.ToString(), ["show_with"] = showType.ToString() });

    /// <summary>A rewarded advertisement played for a hint reported a result.</summary>
    public static void AdsWatched(HintType fromHint, AdPlayResult adPlayResult) =>
        SendCustom("ads_watched", new Dictionary<string, string> { ["hint_type"] = fromHint.ToString(), ["result"] = adPlayResult.ToString() });

    /// <summary>An attempt to acquire a hint ended.</summary>
    public static void SendGetHintReward(HintType hint, Result result, string message, RewardFrom rewardFrom) =>
        SendCustom("get_hint_reward", new Dictionary<string, string>
        {
            ["share_result"] = result.ToString(),
            ["get_from"] = rewardFrom.ToString(),
            ["from_hint"] = hint.ToString(),
            ["callback"] = message ?? "",
        });

    /// <summary>Reports one launch of the game with the service's standard event.</summary>
    public static void SendGameStart() => AnalyticsService.Current.SendGameStart();
}
