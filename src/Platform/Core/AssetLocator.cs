namespace Platform;

/// <summary>Finds the game's assets folder next to the program or above the working folder.</summary>
public static class AssetLocator
{
    /// <summary>The assets folder: SEEDLING_ASSETS, beside the program, or the nearest one above the working folder.</summary>
    public static string FindAssetsRoot()
    {
        var env = Environment.GetEnvironmentVariable("SEEDLING_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (File.Exists(Path.Combine(candidate, "scenes", "build.json"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
