/*
 * Checks a clip player that advances named states in game time, calls methods of its object at set
 * moments and reports each pose it shows, together with the helper that changes speeds and jumps
 * to a moment. The constructor puts the player and an EventCounter on one object, because clip
 * events are looked up by method name among that object's components. The host runs frames of 0.1
 * s, so the expected times and counts follow from the number of frames.
 */
namespace KixCommon.Tests;

/// <summary>Counts the clip events it receives.</summary>
public sealed class EventCounter : Behaviour
{
    public readonly List<string> heard = new();
    /// <summary>
    /// Clip events name this method and Pong as text, so a rename has to be made in the tests too.
    /// The frame number lets a test check when the call came.
    /// </summary>
    public void Ping() => heard.Add($"ping@{Time.frameCount}");
    public void Pong() => heard.Add("pong");
}

public class ClipPlayerTests : IDisposable
{
    private readonly EngineRig rig = new();
    private readonly ClipPlayer player;
    private readonly EventCounter counter;
    private readonly List<string> poses = new();

    public ClipPlayerTests()
    {
        var o = new SceneObject("Clock");
        player = o.AddComponent<ClipPlayer>();
        counter = o.AddComponent<EventCounter>();
        player.Posed += s => poses.Add($"{s.name}:{s.Time:0.00}");
        rig.Host.FrameTime = 0.1f;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AClipRunsInGameTimeFiresEachEventOnceAndStopsAtItsEnd()
    {
        var s = player.AddState("Tick", 1f);
        s.events.Add(new ClipEvent { time = 0f, function = "Pong" });
        s.events.Add(new ClipEvent { time = 0.45f, function = "Ping" });
        s.events.Add(new ClipEvent { time = 1f, function = "Pong" });
        Assert.True(player.Play());
        rig.Host.Frames(20);
        // The event at 0.45 s fires on the first frame that reaches it, the fifth at 0.5 s; 15 of
        // the 20 frames then follow.
        Assert.Equal(["pong", $"ping@{rig.Engine.Clock.FrameCount - 15}", "pong"], counter.heard);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, s.NormalizedTime);
        Assert.Equal("Tick:1.00", poses[^1]);
        // Ten frames of 0.1 s fill the clip of 1 s. Play shows no pose itself, and the remaining
        // ten frames show none either.
        Assert.Equal(10, poses.Count);
    }

    [Fact]
    public void ALoopingClipFiresItsEventsEveryRound()
    {
        var s = player.AddState("Spin", 0.5f, loop: true);
        s.events.Add(new ClipEvent { time = 0.25f, function = "Pong" });
        player.Play("Spin");
        rig.Host.Frames(20);
        // Twenty frames are 2 s, four rounds of 0.5 s with one event each.
        Assert.Equal(4, counter.heard.Count);
        Assert.True(player.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.5f);
    }

    [Fact]
    public void AMissingEventMethodIsLoggedOnceAndUnknownStatesAreRefused()
    {
        var s = player.AddState("Loop", 0.2f, loop: true);
        s.events.Add(new ClipEvent { time = 0.1f, function = "Nobody" });
        player.Play();
        // One second is several rounds of this 0.2 s clip, so the missing method comes up
        // repeatedly but may be logged only once.
        rig.Host.Frames(10);
        Assert.Equal(1, rig.Count(LogLevel.Warning, "no component of the object has a public method Nobody()"));
        Assert.False(player.Play("Missing"));
        Assert.Equal(1, rig.Count(LogLevel.Warning, "has no state Missing"));
        // The refused call must leave the running clip alone.
        Assert.True(player.IsPlaying);
    }

    /// <summary>
    /// States start at speed 1. A name limits the change to that state, and the extra true turns
    /// this round, so B alone keeps its speed.
    /// </summary>
    [Theory]
    [InlineData("all", 2f, 2f, 2f)]
    [InlineData("named", 1f, 2f, 1f)]
    [InlineData("all but named", 2f, 1f, 2f)]
    public void PlaySpeedsChangeForTheChosenStates(string which, float a, float b, float c)
    {
        player.AddState("A", 1f);
        player.AddState("B", 1f);
        player.AddState("C", 1f);
        switch (which)
        {
            case "all": AnimationHelper.SetPlaySpeed(player, 2f); break;
            case "named": AnimationHelper.SetPlaySpeed(player, 2f, "B"); break;
            default: AnimationHelper.SetPlaySpeed(player, 2f, "B", true); break;
        }
        Assert.Equal([a, b, c], player.States.Select(s => s.speed));
    }

    /// <summary>
    /// The moment is set in both states but shown for the first alone. A time is the same for both,
    /// while a percentage or the end depends on the length: 0.25 is 0.5 s of Move and 1 s of Other.
    /// </summary>
    [Theory]
    [InlineData("time", 0.5f, "Move:0.50", 0.5f)]
    [InlineData("percentage", 0.25f, "Move:0.50", 1f)]
    [InlineData("end", 0f, "Move:2.00", 4f)]
    public void SettingAMomentShowsItOnceAndStops(string how, float value, string pose, float otherTime)
    {
        player.AddState("Move", 2f);
        player.AddState("Other", 4f);
        switch (how)
        {
            case "time": AnimationHelper.SetToTime(player, value); break;
            case "percentage": AnimationHelper.SetToPercentage(player, value); break;
            default: AnimationHelper.SetToEnd(player); break;
        }
        Assert.Equal([pose], poses);
        Assert.False(player.IsPlaying);
        rig.Host.Frames(5);
        Assert.Single(poses);
        Assert.Equal(otherTime, player.States[1].Time, 5);
    }

    [Theory]
    [InlineData("time", 1.0f, 1f, 1.5f)]
    [InlineData("percentage", 0.5f, 1f, 1.5f)]
    [InlineData("percentage and speed", 0.5f, 2f, 2f)]
    public void SettingAMomentAndPlayingGoesOnFromThere(string how, float value, float speed, float after)
    {
        var s = player.AddState("Move", 2f);
        // A speed of 0 would hold the clip still, so the test also shows that playing on sets the
        // speed, to 1 when none is given.
        s.speed = 0f;
        switch (how)
        {
            case "time": AnimationHelper.SetToTimeAndPlay(player, value); break;
            case "percentage": AnimationHelper.SetToPercentageAndPlay(player, value); break;
            default: AnimationHelper.SetToPercentageAndPlay(player, value, speed); break;
        }
        Assert.Equal(("Move:1.00", speed), (poses[0], s.speed));
        rig.Host.Frames(5);
        // Five frames add 0.5 s times the speed: from 1.0 to 1.5 at speed 1, or to 2.0 at speed 2.
        // The latter is the end of the clip, so the player has stopped.
        Assert.Equal(after, s.Time, 3);
        Assert.Equal(after < 2f, player.IsPlaying);
    }

    [Fact]
    public void TheHelperRefusesAMissingPlayer()
    {
        // A null player gives a warning and no exception.
        AnimationHelper.SetToEnd(null!);
        Assert.Equal(1, rig.Count(LogLevel.Warning, "AnimationHelper was given no clip player"));
    }
}
