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

    /// <summary>Reports one launch of the game with the service's standard event.</summary>
    public static void SendGameStart() => AnalyticsService.Current.SendGameStart();
}
