namespace Platform;

/// <summary>What a play script drives: the headless host or the window.</summary>
public interface IPlayHost
{
    /// <summary>The engine of the current run.</summary>
    Engine Engine { get; }
    /// <summary>Quits as a player would and starts a new run on the same data folder.</summary>
    void Restart();
    /// <summary>Writes a picture of the window; false with a reason when it cannot.</summary>
    bool TryScreenshot(string path, out string error);
}
