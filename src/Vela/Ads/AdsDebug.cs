namespace Vela.Ads;

/// <summary>The advertising layer's log lines.</summary>
public static class AdsDebug
{
    /// <summary>Writes a line to the engine log.</summary>
    public static void Log(string message) => Platform.Log.Info(message);
}
