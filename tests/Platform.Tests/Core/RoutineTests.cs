/*
 * Checks how a routine started on a component moves on with the engine's frames, and what ends it
 * early. Each test case gets its own RoutineTests instance, and with it a fresh TestEngine that
 * Dispose shuts down. The tests share the Counter iterator, whose log tells how far a routine has
 * come: one entry at the start, two after a frame, three after a further half second. The last
 * test leaves routines aside and checks the clock that frames advance.
 */
using System.Collections;

namespace Platform.Tests;

public class RoutineTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    private sealed class Host : Behaviour { }

    private static IEnumerator Counter(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("next frame");
        yield return new WaitSeconds(0.5f);
        log.Add("after half a second");
    }

    [Fact]
    public void ARoutineRunsItsFirstStepAtOnceThenWaitsFramesAndSeconds()
    {
        var host = new SceneObject("Host").AddComponent<Host>();
        var log = new List<string>();
        var r = host.StartRoutine(Counter(log));
        Assert.Equal(["start"], log);
        t.Frames(1);
        Assert.Equal(["start", "next frame"], log);
        // The half second counts from the frame that logged the second entry: 0.45 s falls short
        // of it, and 0.1 s more makes 0.55 s.
        t.Host.Advance(0.45f);
        Assert.Equal(2, log.Count);
        t.Host.Advance(0.1f);
        Assert.Equal("after half a second", log[^1]);
        Assert.True(r!.IsDone);
    }

    [Fact]
    public void ARoutineStartedDuringUpdateWaitsForTheNextFrame()
    {
        var o = new SceneObject("Starter");
        var starter = o.AddComponent<StartsInUpdate>();
        t.Frames(1);
        // The routine is started inside this frame's Update, so its first step is logged, but the
        // same frame must not resume it as well.
        Assert.Equal(["start"], starter.log);
        t.Frames(1);
        Assert.Equal(["start", "next frame"], starter.log);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public readonly List<string> log = new();
        private bool done;
        protected internal override void Update()
        {
            // Without this guard the second frame would start another routine and add a second
            // "start" to the log.
            if (done) return;
            done = true;
            StartRoutine(Counter(log));
        }
    }

    [Theory]
    [InlineData("deactivate", true)]
    [InlineData("destroy", true)]
    [InlineData("disable component", false)]
    [InlineData("stop handle", true)]
    public void ARoutineStopsWithItsHost(string how, bool stops)
    {
        var o = new SceneObject("Host");
        var host = o.AddComponent<Host>();
        var log = new List<string>();
        var r = host.StartRoutine(Counter(log));
        switch (how)
        {
            // Switching the object back on before the next frame shows that deactivation ends the
            // routine rather than pausing it.
            case "deactivate": o.SetActive(false); o.SetActive(true); break;
            case "destroy": EngineObject.Destroy(o); break;
            case "disable component": host.Enabled = false; break;
            case "stop handle": host.StopRoutine(r); break;
        }
        t.Frames(1);
        // A stopped routine leaves only "start". The one that survives has two entries and is not
        // done, since it still waits out its half second.
        Assert.Equal(stops, log.Count == 1);
        Assert.Equal(stops, r!.IsDone);
        // Stopping a routine that has already ended, or null, must not throw.
        host.StopRoutine(r);
        host.StopRoutine(null);
    }

    [Fact]
    public void StartingOnAnInactiveHostLogsAndGivesNoRoutine()
    {
        var o = new SceneObject("Asleep");
        var host = o.AddComponent<Host>();
        o.SetActive(false);
        Assert.Null(host.StartRoutine(Counter(new List<string>())));
        Assert.True(t.Capture.Has(LogLevel.Error, "cannot start a routine on Asleep"));
    }

    [Fact]
    public void GameTimeIsCappedPerFrameWhileRealTimeIsNot()
    {
        t.Engine.Step(2f);
        Assert.Equal(1f / 3f, t.Engine.Clock.Time, 4);
        Assert.Equal(2f, t.Engine.Clock.RealtimeSinceStartup, 4);
        Assert.Equal(1, t.Engine.Clock.FrameCount);
    }
}
