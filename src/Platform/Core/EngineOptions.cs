namespace Platform;

/// <summary>How an engine is set up for a run.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder holding scenes, templates, resources, art, sounds and fonts.</summary>
    public string AssetsRoot { get; init; } = AssetLocator.FindAssetsRoot();
    /// <summary>The game's name: its per-user folder and its window are called after it.</summary>
    public string GameName { get; init; } = "Game";
    /// <summary>Replaces the desktop's per-user game folder when set.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Language code that replaces the desktop's (for example "zh-Hans").</summary>
    public string? LanguageOverride { get; init; }
    /// <summary>Reports no network reachability when true.</summary>
    public bool Offline { get; init; }
    /// <summary>Initial size of the game view in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>Dots per inch of the screen; 0 when unknown.</summary>
    public float Dpi { get; init; } = 96f;
    /// <summary>The platform the game presents itself as; the desktop acts as the Android build so the back key and quit work.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;
    /// <summary>Where log lines go besides the in-memory history.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
    /// <summary>Name of a log file in the game folder's log folder, opened before anything is read so every line of the run reaches it; none when null.</summary>
    public string? LogFileName { get; init; }
}
