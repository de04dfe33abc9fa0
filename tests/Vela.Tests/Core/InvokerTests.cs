/*
 * Checks Invoker, a component that tracks delayed and repeating calls by integer id. Tests
 * schedule a counter increment, advance game time, then compare the count with what IsPending
 * reports. Ids of pending calls are never negative, as -1 marks a call that ran at once and has
 * nothing left to cancel.
 */
using Vela.Core;

namespace Vela.Tests;

public class InvokerTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private readonly HeadlessHost host;
    private readonly Invoker invoker;
    private int calls;

    public InvokerTests()
    {
        host = files.Host(log);
        invoker = new SceneObject("Invoker").AddComponent<Invoker>();
    }

    public void Dispose() => files.Dispose();

    /// <summary>
    /// A wait of zero or less runs the action inside the scheduling call, and even a repeating
    /// request then runs only once.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, -1f)]
    [InlineData(true, -0.5f)]
    public void NoWaitCallsAtOnceOnlyOnceAndReturnsMinusOne(bool repeating, float wait)
    {
        int id = repeating ? invoker.InvokeRepeating(() => calls++, wait) : invoker.Invoke(() => calls++, wait);
        Assert.Equal((-1, 1), (id, calls));
        host.Advance(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void APendingCallRunsOnceAfterItsWaitAndThenIsNoLongerPending()
    {
        int id = invoker.Invoke(() => calls++, 0.5f);
        // The range rules out -1, the answer for a call that did not wait.
        Assert.InRange(id, 0, int.MaxValue - 1);
        Assert.True(invoker.IsPending(id));
        host.Advance(0.45f);
        Assert.Equal(0, calls);
        host.Advance(0.1f);
        Assert.Equal(1, calls);
        Assert.False(invoker.IsPending(id));
        host.Advance(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CancellingByIdStopsOnlyThatCall()
    {
        int kept = 0;
        int cancelled = invoker.InvokeRepeating(() => calls++, 0.25f);
        int other = invoker.InvokeRepeating(() => kept++, 0.25f);
        Assert.NotEqual(cancelled, other);
        host.Advance(0.3f);
        invoker.CancelInvoke(cancelled);
        // Cancelling twice, or with an id that was not handed out, must leave the other call
        // alone.
        invoker.CancelInvoke(cancelled);
        invoker.CancelInvoke(12345);
        host.Advance(1f);
        Assert.Equal(1, calls);
        // The first run comes one full wait after scheduling, so 1.3 seconds give 0.25, 0.5, 0.75,
        // 1.0 and 1.25.
        Assert.Equal(5, kept);
        Assert.False(invoker.IsPending(cancelled));
        Assert.True(invoker.IsPending(other));
    }

    [Theory]
    [InlineData("cancel all")]
    [InlineData("destroy")]
    public void EveryPendingCallIsCancelledTogether(string how)
    {
        var ids = new[] { invoker.Invoke(() => calls++, 0.2f), invoker.InvokeRepeating(() => calls++, 0.3f), invoker.Invoke(() => calls++, 1f) };
        if (how == "cancel all") invoker.CancelAllInvokes();
        else EngineObject.Destroy(invoker.SceneObject);
        host.Advance(2f);
        Assert.Equal(0, calls);
        // After "destroy" the component is still asked, and must report nothing pending.
        Assert.All(ids, id => Assert.False(invoker.IsPending(id)));
    }

    [Fact]
    public void ACallCancellingItselfStopsItsRepeat()
    {
        // Declared beforehand so the lambda can capture it; the positive wait ensures the real id
        // is assigned before the first run.
        int id = 0;
        id = invoker.InvokeRepeating(() => { calls++; if (calls == 2) invoker.CancelInvoke(id); }, 0.1f);
        host.Advance(1f);
        Assert.Equal(2, calls);
    }
}
