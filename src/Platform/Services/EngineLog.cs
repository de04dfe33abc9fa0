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

/// <summary>The engine log: passes every line to its sinks and keeps the most recent ones in memory.</summary>
public sealed class EngineLog
{
    /// <summary>How many of the newest lines stay in memory; older ones live only in the sinks (the log file).</summary>
    public const int KeptLines = 4096;

    private readonly List<ILogSink> sinks = new();
    private readonly LineWindow lines = new(KeptLines);

    /// <summary>Frame number stamped on new lines.</summary>
    internal Func<int> frame = () => 0;

    /// <summary>The newest lines of the run, oldest first; at most <see cref="KeptLines"/>.</summary>
    public IReadOnlyList<LogLine> Lines => lines;
    /// <summary>Number of lines written in the whole run, kept or not: a mark to read later lines from.</summary>
    public long WrittenCount => lines.Written;
    /// <summary>Number of error lines so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);
    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>The kept lines written since <paramref name="mark"/> (a value of <see cref="WrittenCount"/>), oldest first.</summary>
    public IEnumerable<LogLine> Since(long mark)
    {
        long first = lines.Written - lines.Count;
        for (long i = Math.Max(mark, first); i < lines.Written; i++) yield return lines[(int)(i - first)];
    }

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

    // A fixed ring of the newest lines: a long run keeps its memory flat however much it logs.
    private sealed class LineWindow(int capacity) : IReadOnlyList<LogLine>
    {
        private readonly LogLine[] ring = new LogLine[capacity];
        private int start;

        public int Count { get; private set; }
        public long Written { get; private set; }

        public LogLine this[int index]
        {
            get
            {
                if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
                return ring[(start + index) % ring.Length];
            }
        }

        public void Add(in LogLine line)
        {
            if (Count < ring.Length) ring[(start + Count++) % ring.Length] = line;
            else
            {
                ring[start] = line;
                start = (start + 1) % ring.Length;
            }
            Written++;
        }

        public IEnumerator<LogLine> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
