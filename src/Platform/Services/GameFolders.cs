namespace Platform;

/// <summary>The per-user game folder and what lives in it: saves, preferences and logs.</summary>
public sealed class GameFolders
{
    public GameFolders(string? overrideRoot, string gameName)
    {
        Root = Path.GetFullPath(overrideRoot ?? DefaultRoot(gameName));
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(PersistentDataPath);
    }

    /// <summary>The game folder.</summary>
    public string Root { get; }
    /// <summary>The saves, and nothing else: a new game empties it.</summary>
    public string PersistentDataPath => Path.Combine(Root, "save");
    /// <summary>The platform preference store's file.</summary>
    public string PreferencesFile => Path.Combine(Root, "preferences.json");
    /// <summary>Folder of the log files.</summary>
    public string LogFolder => Path.Combine(Root, "logs");

    /// <summary>Where the desktop keeps this game's data for this user; Linux folders are lower case by custom.</summary>
    public static string DefaultRoot(string gameName)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), gameName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", gameName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, gameName.ToLowerInvariant());
    }
}
