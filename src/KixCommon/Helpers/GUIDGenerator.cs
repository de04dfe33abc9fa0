namespace KixCommon;

/// <summary>Makes identifiers that differ between calls, runs and devices.</summary>
public static class GUIDGenerator
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>Three upper-case hexadecimal numbers joined by "-": wall-clock seconds, whole game seconds and a random number.</summary>
    public static string GetUniqueID()
    {
        long seconds = (long)(DateTime.UtcNow - Epoch).TotalSeconds;
        int gameSeconds = (int)Time.time;
        int random = Rng.Range(0, int.MaxValue);
        return $"{seconds:X}-{gameSeconds:X}-{random:X}";
    }
}
