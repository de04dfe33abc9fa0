/*
 * Runs sounds frame by frame and checks when they start, fade, stop and are recycled. A play is
 * followed in two ways: by the id that Play returns, which the player answers for, and by the
 * audio source behind it. The two can disagree, as during a start delay or in the frame a clip
 * ends, and several tests are about that gap. Where the exact frame matters, a probe acts or looks
 * from inside Update and OnSoundComplete records the end.
 */
namespace KixCommon.Tests.Sound;

public class SoundEventTimingTests : IDisposable
{
    private readonly SoundRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void ADelayedSoundStartsAfterItsDelayInRealTimeAndOnlyThenFadesIn()
    {
        // Half speed separates the two clocks: a delay counted in game time would last 3 real
        // seconds instead of 1.5.
        rig.Engine.Clock.TimeScale = 0.5f;
        var player = rig.Player(false, 2, rig.Sound("late", i => { i.delayAtStart = 1.5f; i.fading = true; i.fadeInTime = 1f; }, rig.Clip("c", 5f)));
        int id = player.Play("late");
        var source = SoundRig.Source(player, id);

        rig.Seconds(1.45f);
        Assert.False(source.IsPlaying);
        // The id is live from the moment of Play, although its source is still silent.
        Assert.True(player.IsSoundPlaying(id));
        Assert.Equal(0f, source.Volume);

        int frames = 0;
        while (!source.IsPlaying && frames < 30) { rig.Frames(1); frames++; }
        // About 0.05 seconds of the delay are left, which is 3 frames at 60 per second.
        Assert.InRange(frames, 1, 5);
        Assert.Equal(0f, source.Volume);

        // Fades count game time, which runs at half speed here.
        rig.Seconds(1f);
        Assert.InRange(source.Volume, 0.45f, 0.55f);
        Assert.True(player.IsFadingIn(id));
        rig.Seconds(1.1f);
        Assert.Equal(1f, source.Volume, 3);
    }

    [Fact]
    public void AFadeInRisesEvenlyToTheSoundsOwnVolume()
    {
        var player = rig.Player(false, 2, rig.Sound("swell", i => { i.fading = true; i.fadeInTime = 1f; i.customVolume = true; i.volume = 0.8f; }, rig.Clip("c", 5f)));
        int id = player.Play("swell");
        var source = SoundRig.Source(player, id);
        Assert.Equal(0f, source.Volume);
        Assert.Equal(0.8f, player.GetTargetVolume(id));

        // A quarter of the one-second fade gives a quarter of the target: 0.25 × 0.8 = 0.2.
        rig.Seconds(0.25f);
        Assert.Equal(0.2f, source.Volume, 2);
        rig.Seconds(0.25f);
        Assert.Equal(0.4f, source.Volume, 2);
        rig.Seconds(0.6f);
        Assert.Equal(0.8f, source.Volume, 4);
        // The fade is over by now, so this flag tells the direction of the last fade and not that
        // one is still running.
        Assert.True(player.IsFadingIn(id));
        Assert.False(player.IsFadingOut(id));
    }

    [Fact]
    public void ASoundThatDoesNotFadeStartsAtFullVolume()
    {
        // The fade-in time has no effect while fading is off.
        var player = rig.Player(false, 2, rig.Sound("pop", i => i.fadeInTime = 3f, rig.Clip("c", 1f)));
        Assert.Equal(1f, SoundRig.Source(player, player.Play("pop")).Volume);
    }

    /// <summary>
    /// A negative stopFade falls back to the sound's own fade-out time, and to 0 when the sound
    /// does not fade. Zero or more overrides both, so (true, 2, 0) ends at once and (false, 0, 1)
    /// fades for a second.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, -1f, 0f)]
    [InlineData(true, 2f, -1f, 2f)]
    [InlineData(true, 2f, 0.5f, 0.5f)]
    [InlineData(false, 0f, 1f, 1f)]
    [InlineData(true, 2f, 0f, 0f)]
    public void AStopFadesOutOverItsTimeAndTheEventIsRecycledAtTheEndOfThatFrame(bool fading, float fadeOutTime, float stopFade, float seconds)
    {
        var player = rig.Player(false, 2, rig.Sound("loop", i => { i.looping = true; i.fading = fading; i.fadeOutTime = fadeOutTime; }, rig.Clip("c", 10f)));
        int id = player.Play("loop");
        var source = SoundRig.Source(player, id);
        rig.Frames(2);

        int stopFrame = -1, completeFrame = -1, stillLiveAfterStop = -1;
        float halfwayVolume = -1f;
        bool halfwayFadingOut = false;
        var probe = rig.Probe();
        // Stopping from inside Update lets the test see that the id is still live right after
        // Stop, even with no fade, because recycling waits for the end of the frame.
        probe.onUpdate = () =>
        {
            if (stopFrame < 0)
            {
                stopFrame = Time.frameCount;
                player.Stop(id, stopFade);
                stillLiveAfterStop = player.IsSoundPlaying(id) ? 1 : 0;
            }
            else if (Time.frameCount == stopFrame + (int)MathF.Round(seconds * 30f))
            {
                halfwayVolume = source.Volume;
                halfwayFadingOut = player.IsFadingOut(id) && player.IsSoundPlaying(id);
            }
        };
        player.OnSoundComplete += done => { if (done == id) completeFrame = Time.frameCount; };
        rig.Seconds(seconds + 0.2f);

        Assert.Equal(1, stillLiveAfterStop);
        Assert.False(player.IsSoundPlaying(id));
        Assert.False(source.IsPlaying);
        int expected = (int)MathF.Round(seconds * 60f);
        // One frame of slack either way covers rounding, and the lower bound stays at 0 for an
        // immediate stop.
        Assert.InRange(completeFrame - stopFrame, Math.Max(0, expected - 1), expected + 1);
        if (seconds > 0f)
        {
            Assert.InRange(halfwayVolume, 0.45f, 0.55f);
            Assert.True(halfwayFadingOut);
        }
    }

    [Fact]
    public void AFinishedClipStaysPlayingForTheRestOfTheFrameItEndedIn()
    {
        var player = rig.Player(false, 2, rig.Sound("blip", null, rig.Clip("c", 0.2f)));
        int id = player.Play("blip");
        var source = SoundRig.Source(player, id);
        int endedFrame = -1, completeFrame = -1;
        var probe = rig.Probe();
        probe.onUpdate = () =>
        {
            // Catches the first Update in which the source has ended but the player still reports
            // the id, so code running in that frame can still ask about the sound.
            if (endedFrame < 0 && !source.IsPlaying && player.IsSoundPlaying(id)) endedFrame = Time.frameCount;
        };
        player.OnSoundComplete += done => completeFrame = Time.frameCount;

        rig.Seconds(0.5f);

        Assert.True(endedFrame > 0);
        Assert.Equal(endedFrame, completeFrame);
        Assert.False(player.IsSoundPlaying(id));
        // A recycled id is answered with -1.
        Assert.Equal(-1f, player.GetVolume(id));
    }

    [Fact]
    public void StoppingByNameEndsEveryPlayOfThatSoundOnly()
    {
        var rain = rig.Sound("rain", i => i.looping = true, rig.Clip("c", 1f));
        var wind = rig.Sound("wind", i => i.looping = true, rig.Clip("d", 1f));
        var player = rig.Player(false, 4, rain, wind);
        int r1 = player.Play("rain"), w = player.Play("wind"), r2 = player.Play("rain");

        player.Stop("rain", -1f);
        // The name stops counting as playing as soon as its plays are queued to stop, while their
        // ids stay live until the frame ends.
        Assert.False(player.IsSoundPlaying("rain"));
        Assert.True(player.IsSoundPlaying(r1) && player.IsSoundPlaying(r2));
        Assert.Equal([r1, r2], player.soundEventsToStop);

        // Stopping an id that is already queued must not add it a second time.
        player.Stop(r1, -1f);
        Assert.Equal([r1, r2], player.soundEventsToStop);

        rig.Frames(1);
        Assert.False(player.IsSoundPlaying(r1) || player.IsSoundPlaying(r2));
        Assert.True(player.IsSoundPlaying(w) && player.IsSoundPlaying("wind"));

        player.StopAll();
        rig.Frames(1);
        Assert.Empty(player.curPlayingTraceableSoundIds);
    }

    [Fact]
    public void AStopDuringTheDelayEndsTheSoundBeforeItIsHeard()
    {
        var player = rig.Player(false, 2, rig.Sound("late", i => i.delayAtStart = 1f, rig.Clip("c", 1f)));
        int id = player.Play("late");
        var source = SoundRig.Source(player, id);
        rig.Seconds(0.5f);

        player.Stop(id, -1f);
        // Runs to 1.5 seconds, past the 1 second delay, so a start that was still pending would be
        // noticed.
        rig.Seconds(1f);

        Assert.False(player.IsSoundPlaying(id));
        Assert.False(source.IsPlaying);
    }
}
