/*
 * Checks delayed, repeating and conditional calls hosted by a component, in two families: the
 * global extension methods and those of Core.InvokeExtensions. Each test starts calls on a
 * CallHost, moves the host by frames or seconds, and reads the calls list to see what ran and
 * when. The returned handle tells whether a call has ended and is what StopIEnumerator takes. The
 * log shows which refusals are reported and which are silent.
 */
using System.Globalization;
namespace Vela.Tests;

/// <summary>A component that only hosts deferred calls.</summary>
public sealed class CallHost : Behaviour { }

public class DeferredCallTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private readonly HeadlessHost host;
    private readonly CallHost callHost;
    private readonly List<string> calls = new();

    public DeferredCallTests()
    {
        host = files.Host(log);
        callHost = new SceneObject("Caller").AddComponent<CallHost>();
    }

    public void Dispose() => files.Dispose();

    /// <summary>
    /// The frame number is read when the action runs, so an entry such as "invoke@11" names the
    /// frame of the call, not of its scheduling.
    /// </summary>
    private Action Record(string what) => () => calls.Add($"{what}@{host.Engine.Clock.FrameCount}");

    /// <summary>
    /// Started on frame 10, the calls would read frame0@10, invoke@11 and frame3@13: a zero delay
    /// still costs one frame, while a zero frame count runs inside the starting call.
    /// </summary>
    [Fact]
    public void ADelayOfZeroWaitsForTheNextFrameWhileZeroFramesRunAtOnce()
    {
        int frame = host.Engine.Clock.FrameCount;
        callHost.Invoke(Record("invoke"), 0f);
        callHost.InvokeFrame(Record("frame0"), 0);
        callHost.InvokeFrame(Record("frame3"), 3);
        Assert.Equal([$"frame0@{frame}"], calls);
        host.Frames(3);
        Assert.Equal([$"frame0@{frame}", $"invoke@{frame + 1}", $"frame3@{frame + 3}"], calls);
    }

    [Fact]
    public void ADelayRunsOnTheFirstFramePastItsGameTime()
    {
        callHost.Invoke(Record("late"), 1f);
        host.Advance(0.95f);
        Assert.Empty(calls);
        host.Advance(0.1f);
        Assert.Single(calls);
        // The two advances add up to 1.05 seconds, so the upper bound leaves a little room for
        // frame rounding.
        Assert.InRange(host.Engine.Clock.Time, 1f, 1.06f);
    }

    [Fact]
    public void ARepeatingCallRunsAtOnceThenEveryPeriodUntilStopped()
    {
        // One decimal hides the small overshoot of a frame past its due time, and the invariant
        // culture keeps the point as separator on any machine.
        var handle = callHost.InvokeRepeating(() => calls.Add(host.Engine.Clock.Time.ToString("0.0", CultureInfo.InvariantCulture)), 0.5f);
        Assert.Equal(["0.0"], calls);
        host.Advance(1.55f);
        Assert.Equal(["0.0", "0.5", "1.0", "1.5"], calls);
        callHost.StopIEnumerator(handle);
        // Two more seconds would have added about four calls had the handle not stopped the
        // repeat.
        host.Advance(2f);
        Assert.Equal(4, calls.Count);
        Assert.True(handle!.IsDone);
    }

    /// <summary>
    /// An expiry of 0 means no limit: thirty seconds pass without the call being dropped, and it
    /// then runs once, on the first frame after the predicate turns true.
    /// </summary>
    [Fact]
    public void AConditionalCallWaitsForItsPredicateForeverWithoutAnExpiry()
    {
        bool ready = false;
        callHost.InvokeIf(() => ready, Record("ready"), 0f);
        host.Advance(30f);
        Assert.Empty(calls);
        ready = true;
        host.Frames(1);
        Assert.Single(calls);
        host.Frames(5);
        Assert.Single(calls);
    }

    [Fact]
    public void AConditionalCallThatHoldsAtOnceRunsInTheStartCall()
    {
        var handle = callHost.InvokeIf(() => true, Record("now"), 0f);
        Assert.Single(calls);
        Assert.True(handle!.IsDone);
    }

    /// <summary>
    /// The limit is 0.5 seconds, so after 0.6 the handle is done and a predicate that turns true
    /// later changes nothing.
    /// </summary>
    [Fact]
    public void AConditionalCallGivesUpOncePastItsExpiryTime()
    {
        bool ready = false;
        var handle = callHost.InvokeIf(() => ready, Record("ready"), 0.5f);
        host.Advance(0.6f);
        Assert.True(handle!.IsDone);
        ready = true;
        host.Frames(2);
        Assert.Empty(calls);
    }

    /// <summary>
    /// The flag says whether the call still runs after the action. The pending call is tied to the
    /// scene object being active, not to the component being enabled.
    /// </summary>
    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("destroy", false)]
    [InlineData("disable component", true)]
    [InlineData("stop by handle", false)]
    [InlineData("stop a null handle", true)]
    public void ACallDiesSilentlyWithItsHostObjectButNotWithTheComponent(string how, bool runs)
    {
        var handle = callHost.Invoke(Record("call"), 0.2f);
        switch (how)
        {
            // Switching the object straight back on shows that a dropped call is not revived.
            case "deactivate": callHost.SceneObject.SetActive(false); callHost.SceneObject.SetActive(true); break;
            case "destroy": EngineObject.Destroy(callHost.SceneObject); break;
            case "disable component": callHost.Enabled = false; break;
            case "stop by handle": callHost.StopIEnumerator(handle); break;
            case "stop a null handle": callHost.StopIEnumerator(null); break;
        }
        host.Advance(0.5f);
        Assert.Equal(runs, calls.Count == 1);
        // None of these endings may write a warning or an error.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// A handle can be stopped only through the component that started it; another host logs a
    /// warning and the call goes on.
    /// </summary>
    [Fact]
    public void AHandleOfAnotherHostIsNotStopped()
    {
        var other = new SceneObject("Other").AddComponent<CallHost>();
        var handle = other.Invoke(Record("other"), 0.1f);
        callHost.StopIEnumerator(handle);
        host.Advance(0.2f);
        Assert.Single(calls);
        Assert.True(log.Has(LogLevel.Warning, "Caller was asked to stop a call hosted by Other"));
    }

    /// <summary>
    /// A null action still yields a handle that finishes normally, without a warning or error.
    /// </summary>
    [Fact]
    public void AnEmptyActionIsNothingToCall()
    {
        var handle = callHost.Invoke(null, 0f);
        host.Frames(1);
        Assert.True(handle!.IsDone);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The Vela family is also tried with a disabled component on an active object, where it must
    /// refuse to start as well.
    /// </summary>
    public static TheoryData<string, bool, bool> Hosts => new()
    {
        // family, object active, component enabled
        { "global", false, true },
        { "vela", false, true },
        { "vela", true, false },
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void StartingOnAHostThatCannotRunStartsNothing(string family, bool active, bool enabled)
    {
        callHost.SceneObject.SetActive(active);
        callHost.Enabled = enabled;
        // InvokeFrame with 0, the repeats and the condition that already holds would run during
        // the start itself, so an empty list proves the refusal came first.
        var handles = family == "global"
            ? new[] { callHost.Invoke(Record("a"), 0f), callHost.InvokeFrame(Record("b"), 0), callHost.InvokeRepeating(Record("c"), 1f), callHost.InvokeIf(() => true, Record("d"), 0f) }
            : new[] { Core.InvokeExtensions.Invoke(callHost, Record("a"), 0f), Core.InvokeExtensions.InvokeFrame(callHost, Record("b"), 0), Core.InvokeExtensions.InvokeRepeat(callHost, Record("c"), 1f) };
        // Making the host able to run again shows that the refused calls were not kept for later.
        callHost.SceneObject.SetActive(true);
        callHost.Enabled = true;
        host.Frames(3);
        Assert.All(handles, Assert.Null);
        Assert.Empty(calls);
        int errors = log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("cannot start a routine on Caller"));
        // The global family logs one error per refused call, four here; the Vela family only
        // returns null.
        Assert.Equal(family == "global" ? handles.Length : 0, errors);
    }

    [Fact]
    public void TheVelaFamilyBehavesAsTheGlobalOneOnARunningHost()
    {
        int frame = host.Engine.Clock.FrameCount;
        Core.InvokeExtensions.Invoke(callHost, Record("invoke"), 0f);
        Core.InvokeExtensions.InvokeFrame(callHost, Record("frame"), 0);
        var repeat = Core.InvokeExtensions.InvokeRepeat(callHost, Record("repeat"), 0.25f);
        Assert.Equal([$"frame@{frame}", $"repeat@{frame}"], calls);
        host.Frames(1);
        Assert.Contains($"invoke@{frame + 1}", calls);
        Core.InvokeExtensions.StopIEnumerator(callHost, repeat);
        Core.InvokeExtensions.StopIEnumerator(callHost, null);
        host.Advance(1f);
        // The three entries are the immediate frame call, the first repeat and the delayed call; a
        // repeat still alive would add more during that second.
        Assert.Equal(3, calls.Count);
    }

    /// <summary>
    /// A missing method does not end the repeat: after ten periods the handle is still running.
    /// </summary>
    [Fact]
    public void AVelaRepeatWithoutAMethodKeepsRepeating()
    {
        var repeat = Core.InvokeExtensions.InvokeRepeat(callHost, null, 0.1f);
        host.Advance(1f);
        Assert.False(repeat!.IsDone);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }
}
