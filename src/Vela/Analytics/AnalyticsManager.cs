using System.Globalization;
namespace Vela.Analytics;

/// <summary>The library's analytics: named events with a few text entries.</summary>
public static class AnalyticsManager
{
    /// <summary>Logs and sends an event.</summary>
    public static void SendEvent(string eventName, IDictionary<string, string> entries)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "send {0} event: {1}", eventName, Describe(entries)));
        AnalyticsService.Current.SendCustomEvent(eventName, entries);
    }

    /// <summary>The entries as "key: value" pairs for the log.</summary>
    public static string Describe(IDictionary<string, string> entries) => string.Join(", ", entries.Select(kv => kv.Key + ": " + kv.Value));
}
