namespace Platform;

/// <summary>Keeps a file that could not be read aside under a dated name, so the player's data is never thrown away.</summary>
public static class DamagedFile
{
    /// <summary>Moves the file to "NAME.broken-DATE" (numbered when taken); the new file name, or why it stayed.</summary>
    public static string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.broken-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(not moved: {e.Message})";
        }
    }
}
