/*
 * Checks how ActionRunner walks its queue: the value an entry ends with decides whether the same
 * Run goes on or stops, and what is left waits for the next Run.
 */
using Vela.Common.Starter;
using static Vela.Common.Starter.ActionRunner;

namespace Vela.Tests;

public class ActionRunnerTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    public void Dispose() => files.Dispose();

    [Fact]
    public void ResultsDecideWhetherTheQueueGoesOn()
    {
        files.Write("scenes/build.json", """{ "scenes": [] }""");
        _ = files.Host(log);
        var ran = new List<string>();
        using var runner = new ActionRunner();
        runner.Enqueue("first", c => { ran.Add("first"); c(CommandAction.RunNext); }, CommandAction.Break);
        // The guard answers false, so the action is passed over and the entry ends with RunNext.
        runner.Enqueue("guarded", () => false, CommandAction.RunNext, c => ran.Add("never"), CommandAction.Break);
        // With no action, the entry ends with its own Break, leaving only "later" for the second
        // Run.
        runner.Enqueue("empty", null, CommandAction.Break);
        runner.Enqueue("later", c => { ran.Add("later"); c(CommandAction.Break); }, CommandAction.Break);
        runner.Run();
        Assert.Equal(["first"], ran);
        Assert.Equal(["Complete first with RunNext", "Complete guarded with RunNext", "Complete empty with Break"], log.Lines.Select(l => l.Text));
        Assert.Equal(1, runner.Count);
        runner.Run();
        Assert.Equal(["first", "later"], ran);
        Assert.Equal(0, runner.Count);
    }
}
