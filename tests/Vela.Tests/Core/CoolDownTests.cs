/*
 * Checks CoolDown against the game clock of a headless host. CoolDown is given only its period, so
 * the host must exist first, and each test moves time through it.
 */
using Vela.Core;

namespace Vela.Tests;

public class CoolDownTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly HeadlessHost host;

    public CoolDownTests() => host = files.Host(new CaptureLogSink());
    public void Dispose() => files.Dispose();

    /// <summary>
    /// The period is 1 second; 0.98 and 1.1 sit on either side of it, clear of the exact boundary.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.98f, false)]
    [InlineData(1.1f, true)]
    [InlineData(3f, true)]
    public void ASecondTickPassesOnlyAfterTheCoolDown(float after, bool passes)
    {
        host.Advance(2f);
        var cool = new CoolDown(1f);
        Assert.True(cool.Tick());
        host.Advance(after);
        Assert.Equal(passes, cool.Tick());
    }

    [Fact]
    public void AFailedTickDoesNotPushThePeriodAndResetOpensItAgain()
    {
        host.Advance(1f);
        var cool = new CoolDown(1f);
        Assert.True(cool.Tick());
        host.Advance(0.5f);
        Assert.False(cool.Tick());
        // This is 1.1 seconds after the last pass but only 0.6 after the failed tick, so a failure
        // that restarted the period would fail here.
        host.Advance(0.6f);
        Assert.True(cool.Tick());
        Assert.False(cool.Tick());
        cool.Reset();
        Assert.True(cool.Tick());
    }

    [Fact]
    public void TheFirstTickPassesEvenBeforeGameTimeMoves()
    {
        // A time scale of zero holds game time still while frames go by.
        host.Engine.Clock.TimeScale = 0f;
        host.Frames(3);
        var cool = new CoolDown(1f);
        Assert.True(cool.Tick());
        Assert.False(cool.Tick());
        cool.Reset();
        Assert.True(cool.Tick());
    }
}
