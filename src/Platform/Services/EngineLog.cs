namespace Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, int Frame);

/// <summary>Receives log lines as they are written.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>The engine log: keeps every line of the run and passes it to its sinks.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> sinks = new();
    private readonly List<LogLine> lines = new();

    /// <summary>Frame number stamped on new lines.</summary>
    internal Func<int> frame = () => 0;

    /// <summary>Every line of the run in order.</summary>
    public IReadOnlyList<LogLine> Lines => lines;
    /// <summary>Number of error lines so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);
    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line at a level.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, frame());
        lines.Add(line);
        if (level == LogLevel.Error) ErrorCount++;
        foreach (var s in sinks)
        {
            try { s.Write(line); }
            catch (IOException) { }
        }
    }
}
