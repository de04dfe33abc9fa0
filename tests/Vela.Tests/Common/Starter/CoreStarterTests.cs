/*
 * Boots a small scene holding a CoreStarter and checks when it moves on to the next scene. Boot
 * writes the scenes and starts the host; TestRunner components stand under the starter, answer
 * from scene data and complete only when the test calls Finish. The log and the active scene name
 * then show the order of events.
 */
using Vela.Common.Starter;

namespace Vela.Tests;

public class CoreStarterTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    public void Dispose() => files.Dispose();

    /// <summary>
    /// The runners text goes straight into the _runners array, so an empty string gives an empty
    /// list. With untilStarted false only one frame passes, which leaves the following load still
    /// under way for the test to see.
    /// </summary>
    private HeadlessHost Boot(string runners, bool untilStarted = true)
    {
        files.Write("scenes/build.json", """{ "scenes": ["Boot", "Next"] }""")
             .Write("scenes/Next.json", """{ "objects": [ { "name": "Arrived" } ] }""")
             .Write("scenes/Boot.json", $$"""
                { "objects": [ { "name": "Starter", "components": [ { "type": "CoreStarter", "fields": { "_runners": [{{runners}}] } } ],
                  "children": [
                    { "name": "Quiet", "components": [ { "type": "TestRunner", "fields": { "answer": false } } ] },
                    { "name": "Notice", "components": [ { "type": "TestRunner", "fields": { "answer": true } } ] } ] } ] }
                """);
        var host = files.Host(log);
        if (untilStarted) host.LoadScene("Boot");
        else
        {
            host.Engine.Scenes.LoadAsync("Boot");
            host.Frames(1);
        }
        return host;
    }

    [Fact]
    public void ASkippedRunnerIsLoggedAndTheNextSceneWaitsForTheRunnerThatRuns()
    {
        var host = Boot("""{ "ref": "Starter/Quiet" }, { "ref": "Starter/Notice" }""");
        var texts = log.Lines.Select(l => l.Text).ToList();
        // IndexOf gives -1 for a missing line, so the check below covers both presence and order.
        int skipped = texts.IndexOf(" Quiet skipped"), started = texts.IndexOf("start run Notice");
        Assert.True(skipped >= 0 && started > skipped, string.Join(" | ", texts));
        var notice = host.Engine.FindAllActive<TestRunner>().Single(r => r.Name == "Notice");
        Assert.True(notice.running);
        // Five idle frames show that the starter waits for completion and not for time.
        host.Frames(5);
        Assert.Equal("Boot", host.Engine.Scenes.ActiveName);
        notice.Finish();
        host.Frames(1);
        Assert.Equal("Next", host.Engine.Scenes.ActiveName);
        Assert.Equal(1, notice.asked);
    }

    [Fact]
    public void NoRunnersLoadsTheNextSceneStraightAwayAndOnlyOnce()
    {
        var host = Boot("", untilStarted: false);
        Assert.True(host.Engine.Scenes.IsLoading);
        var starter = CoreStarter.Instance!;
        // A second request while the load is in progress must not load the scene twice, hence the
        // single log line expected below.
        starter.LoadNextScene();
        host.Frames(1);
        Assert.Equal("Next", host.Engine.Scenes.ActiveName);
        Assert.Equal(1, log.Lines.Count(l => l.Text == "scene loaded: Next"));
    }

    [Fact]
    public void TheStarterIsNeverMadeWhenTheSceneLacksIt()
    {
        files.Write("scenes/build.json", """{ "scenes": ["Next"] }""").Write("scenes/Next.json", """{ "objects": [] }""");
        var host = files.Host(log);
        host.LoadScene("Next");
        // Instance is read first, so the HasInstance check also shows that the read created
        // nothing.
        Assert.Null(CoreStarter.Instance);
        Assert.False(CoreStarter.HasInstance);
    }
}
