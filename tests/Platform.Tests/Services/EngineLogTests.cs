namespace Platform.Tests.Services;

/// <summary>The log keeps a bounded window of the newest lines while counting and passing on every line.</summary>
public class EngineLogTests
{
    private sealed class CountingSink : ILogSink
    {
        public int Count;
        public void Write(in LogLine line) => Count++;
    }

    [Fact]
    public void ALongRunKeepsOnlyTheNewestLinesButEverySinkAndCountSeesThemAll()
    {
        var log = new EngineLog();
        var sink = new CountingSink();
        log.AddSink(sink);
        int total = EngineLog.KeptLines * 2 + 7;
        for (int i = 0; i < total; i++)
        {
            if (i % 100 == 0) log.Error($"line {i}");
            else log.Info($"line {i}");
        }

        Assert.Equal(total, sink.Count);
        Assert.Equal(total, log.WrittenCount);
        Assert.Equal((total + 99) / 100, log.ErrorCount);
        Assert.Equal(EngineLog.KeptLines, log.Lines.Count);
        Assert.Equal($"line {total - EngineLog.KeptLines}", log.Lines[0].Text);
        Assert.Equal($"line {total - 1}", log.Lines[^1].Text);
        Assert.Equal(log.Lines, log.Lines.ToList());
    }

    [Fact]
    public void SinceAMarkGivesTheLaterLinesEvenAfterTheWindowMoved()
    {
        var log = new EngineLog();
        log.Info("before");
        long mark = log.WrittenCount;
        log.Warning("after 1");
        log.Info("after 2");
        Assert.Equal(["after 1", "after 2"], log.Since(mark).Select(l => l.Text));

        // A mark older than the window reads from the oldest kept line instead of failing.
        for (int i = 0; i < EngineLog.KeptLines; i++) log.Info($"more {i}");
        Assert.Equal(EngineLog.KeptLines, log.Since(mark).Count());
        Assert.Empty(log.Since(log.WrittenCount));
    }
}
