namespace Platform;

/// <summary>The current engine's log, for game code; falls back to the console when no engine runs.</summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    private static void Write(LogLevel level, string text)
    {
        var e = Engine.TryCurrent;
        if (e != null) e.Log.Write(level, text);
        else Console.Error.WriteLine($"[{level}] {text}");
    }
}
