namespace Platform;

/// <summary>The application as game code sees it: platform, folders, language, network, quit.</summary>
public static class Application
{
    private static Engine E => Engine.Current;

    /// <summary>The platform the game presents itself as.</summary>
    public static RuntimePlatform platform => E.Options.Platform;
    /// <summary>True while the engine runs frames.</summary>
    public static bool isPlaying => !E.HasQuit;
    /// <summary>The saves folder (emptied by a new game).</summary>
    public static string persistentDataPath => E.Folders.PersistentDataPath;
    /// <summary>The game's own data folder (the assets).</summary>
    public static string dataPath => E.Assets.Root;
    /// <summary>The system language.</summary>
    public static SystemLanguage systemLanguage => E.PlatformInfo.Language;
    /// <summary>Network reachability.</summary>
    public static NetworkReachability internetReachability => E.PlatformInfo.Reachability;
    /// <summary>Frames per second the host aims for.</summary>
    public static int targetFrameRate { get => E.Clock.TargetFrameRate; set => E.Clock.TargetFrameRate = value; }
    /// <summary>Asks the application to quit: components get the quit call on the next frame.</summary>
    public static void Quit() => E.RequestQuit();
    /// <summary>Opens an address in the desktop's browser (only http and https).</summary>
    public static void OpenURL(string url) => E.OpenUrl(url);
}
