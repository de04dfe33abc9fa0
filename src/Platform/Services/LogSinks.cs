namespace Platform;

/// <summary>Writes log lines to the console (errors and warnings to standard error).</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(in LogLine line)
    {
        if (line.Level < minimum) return;
        var w = line.Level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine($"[{line.Level}] {line.Text}");
    }
}

/// <summary>Appends log lines to a file, flushing each line so a crash keeps the log.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>The file written to.</summary>
    public string Path => ((FileStream)writer.BaseStream).Name;

    public void Write(in LogLine line) => writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{line.Level}] f{line.Frame} {line.Text}");

    public void Dispose() => writer.Dispose();
}

/// <summary>Keeps log lines in memory for tests.</summary>
public sealed class CaptureLogSink : ILogSink
{
    public List<LogLine> Lines { get; } = new();
    public void Write(in LogLine line) => Lines.Add(line);
    /// <summary>True when a line of the level contains the text.</summary>
    public bool Has(LogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));
}
