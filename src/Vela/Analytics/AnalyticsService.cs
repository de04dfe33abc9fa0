namespace Vela.Analytics;

/// <summary>The in-process stand-in for the outside analytics service: it keeps what was sent, for tests and the log.</summary>
public sealed class AnalyticsService
{
    private static readonly EngineLocal<AnalyticsService> current = new();

    /// <summary>The service of this run.</summary>
    public static AnalyticsService Current => current.Value ??= new AnalyticsService();

    /// <summary>Every event sent, in order: its name and entries.</summary>
    public List<(string name, IReadOnlyDictionary<string, string> entries)> Sent { get; } = new();

    /// <summary>Launches reported with the standard game-start event.</summary>
    public int GameStarts { get; private set; }

    /// <summary>Sends a custom event.</summary>
    public void SendCustomEvent(string name, IDictionary<string, string> entries) =>
        Sent.Add((name, new Dictionary<string, string>(entries)));

    /// <summary>Sends the standard game-start event.</summary>
    public void SendGameStart() => GameStarts++;
}
