using Vela.Analytics;

/// <summary>The game's analytics: its moments as named custom events.</summary>
public class AnalyticsManager
{
    /// <summary>Logs and sends a custom event.</summary>
    public static void SendCustom(string name, IDictionary<string, string> entries)
    {
        Log.Info(string.Format("send: {0} - {1}", name, Vela.Analytics.AnalyticsManager.Describe(entries)));
        AnalyticsService.Current.SendCustomEvent(name, entries);
    }

    /// <summary>The player asked for a rewarded advertisement for a hint; whether one was ready.</summary>
    public static void AdsPlayed(HintType fromHint, bool hasAd) =>
        SendCustom("ads_played", new Dictionary<string, string> { ["hint_type"] = fromHint.ToString(), ["has_ad"] = hasAd ? "has ad" : "no ad" });

    /// <summary>An interstitial is about to show.</summary>
    public static void InterstitialAdsPlayed(SceneType fromScene) =>
        SendCustom("interstitial_ads_played", new Dictionary<string, string> { ["from_scene"] = fromScene.ToString() });

    /// <summary>Reports one launch of the game with the service's standard event.</summary>
    public static void SendGameStart() => AnalyticsService.Current.SendGameStart();
}
