namespace Platform;

/// <summary>Finds the game's assets folder next to the program or above the working folder.</summary>
public static class AssetLocator
{
    /// <summary>The assets folder: the one named by the environment variable <paramref name="variable"/> when given and set, beside the program, or the nearest one above the working folder.</summary>
    public static string FindAssetsRoot(string? variable = null)
    {
        var env = variable == null ? null : Environment.GetEnvironmentVariable(variable);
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
