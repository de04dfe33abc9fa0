/*
 * Checks the ways a sound gets quieter: the global mutes, the relative volume, muting a single
 * play, and setting a volume directly. The global switches and RelativeVolume are static and reach
 * across players, while Mute, UnMute and SetVolume act on ids or names within one player. The
 * global mute sets the source's Mute flag and leaves its volume alone, whereas muting a play fades
 * the volume itself. GetTargetVolume reports the sound's own level without the relative factor.
 */
namespace KixCommon.Tests.Sound;

public class SoundMuteAndVolumeTests : IDisposable
{
    private readonly SoundRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The first argument of rig.Player decides which global mute applies: true follows the music
    /// switch, false the sounds switch. Looping keeps the plays alive across the frames that the
    /// tests run.
    /// </summary>
    private (SoundPlayer music, SoundPlayer effects) Players() => (
        rig.Player(true, 2, rig.Sound("song", i => i.looping = true, rig.Clip("m", 2f))),
        rig.Player(false, 2, rig.Sound("tick", i => i.looping = true, rig.Clip("t", 2f))));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGlobalMuteSilencesTheLiveAndNewEventsOfItsKindOfPlayerOnly(bool muteMusic)
    {
        var (music, effects) = Players();
        var (muted, other) = muteMusic ? (music, effects) : (effects, music);
        string mutedSound = muteMusic ? "song" : "tick", otherSound = muteMusic ? "tick" : "song";
        int live = muted.Play(mutedSound), otherLive = other.Play(otherSound);
        var heard = new List<bool>();
        if (muteMusic) SoundPlayer.onMusicMute += heard.Add; else SoundPlayer.onSoundsMute += heard.Add;

        if (muteMusic) SoundPlayer.ToggleMusicMute(true); else SoundPlayer.ToggleSoundsMute(true);
        // Started after the toggle, to show that new plays pick up the mute as well as those
        // already live.
        int later = muted.Play(mutedSound);

        Assert.Equal([true], heard);
        Assert.Equal(muteMusic, SoundPlayer.sMusicdMute);
        Assert.Equal(!muteMusic, SoundPlayer.sSoundMute);
        Assert.True(SoundRig.Source(muted, live).Mute && SoundRig.Source(muted, later).Mute);
        Assert.False(SoundRig.Source(other, otherLive).Mute);
        Assert.False(SoundRig.Source(other, other.Play(otherSound)).Mute);
        rig.Frames(3);
        // A muted sound keeps running at full volume behind the flag, so unmuting lets it be heard
        // from where it has got to.
        Assert.True(SoundRig.Source(muted, live).IsPlaying);
        Assert.Equal(1f, SoundRig.Source(muted, live).Volume);

        if (muteMusic) SoundPlayer.ToggleMusicMute(false); else SoundPlayer.ToggleSoundsMute(false);
        Assert.False(SoundRig.Source(muted, live).Mute || SoundRig.Source(muted, later).Mute);
        Assert.False(muted.IsMuted);
    }

    [Fact]
    public void APlayerMadeWhileMutedStartsMuted()
    {
        // The mute must come before the players are made, since the test is about the state a
        // player takes on at creation.
        SoundPlayer.ToggleMusicMute(true);
        var (music, effects) = Players();

        Assert.True(music.IsMuted);
        Assert.False(effects.IsMuted);
        Assert.True(SoundRig.Source(music, music.Play("song")).Mute);
    }

    [Fact]
    public void ADestroyedPlayerStopsListeningToTheMute()
    {
        var (music, _) = Players();
        EngineObject.Destroy(music.SceneObject);
        rig.Frames(1);

        // The music player was the sole subscriber here, so the event becomes null once it is
        // gone. The toggle that follows must cope with that, and the effects player must still be
        // subscribed to its own event.
        Assert.Null(SoundSwitches.Current.onMusicMute);
        SoundPlayer.ToggleMusicMute(true);
        Assert.NotNull(SoundSwitches.Current.onSoundsMute);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void TheRelativeVolumeStaysWithinZeroAndOneAndScalesEveryPlay(float set, float stored)
    {
        var player = rig.Player(false, 2, rig.Sound("soft", i => { i.customVolume = true; i.volume = 0.5f; }, rig.Clip("c", 1f)));

        SoundPlayer.RelativeVolume = set;

        Assert.Equal(stored, SoundPlayer.RelativeVolume);
        int id = player.Play("soft");
        // With 0.4 stored, a sound of volume 0.5 plays at 0.2, while its target volume stays 0.5.
        Assert.Equal(0.5f * stored, player.GetVolume(id), 4);
        Assert.Equal(0.5f, player.GetTargetVolume(id));
    }

    [Fact]
    public void AFadeOutWithAReducedRelativeVolumeStartsFromWhereTheSoundIs()
    {
        SoundPlayer.RelativeVolume = 0.5f;
        var player = rig.Player(false, 2, rig.Sound("loop", i => i.looping = true, rig.Clip("c", 5f)));
        int id = player.Play("loop");

        player.Stop(id, 1f);
        rig.Frames(1);

        // The fade has to start from 0.5 and not from the full 1. One frame of a 1 second fade
        // takes off about 0.008, leaving roughly 0.492.
        Assert.InRange(player.GetVolume(id), 0.49f, 0.5f);
        rig.Seconds(0.5f);
        Assert.InRange(player.GetVolume(id), 0.24f, 0.26f);
    }

    [Fact]
    public void MutingAnEventFadesItToSilenceAndUnmutingBringsItBackWithoutEndingIt()
    {
        var player = rig.Player(false, 2, rig.Sound("hum", i => { i.looping = true; i.customVolume = true; i.volume = 0.6f; }, rig.Clip("c", 5f)));
        int id = player.Play("hum");
        var source = SoundRig.Source(player, id);

        // Half of the 0.5 second fade brings 0.6 down to 0.3.
        player.Mute(id, 0.5f);
        rig.Seconds(0.25f);
        Assert.Equal(0.3f, source.Volume, 2);
        rig.Seconds(0.5f);
        Assert.Equal(0f, source.Volume);
        // Reaching silence this way does not end the play, unlike a stop: the id and the source
        // both go on, and the fading-out flag stays set.
        Assert.True(player.IsSoundPlaying(id));
        Assert.True(source.IsPlaying);
        Assert.True(player.IsFadingOut(id));

        player.UnMute(id, 1f);
        rig.Seconds(0.5f);
        Assert.Equal(0.3f, source.Volume, 2);
        // A negative time falls back to the sound's own fade; this sound has none, so the volume
        // jumps to 0.6 and cuts short the running one-second fade.
        player.UnMute("hum", -1f);
        Assert.Equal(0.6f, source.Volume, 4);
        Assert.True(player.IsFadingIn(id));

        player.Mute("hum", -1f);
        Assert.Equal(0f, source.Volume);
        rig.Frames(2);
        Assert.True(player.IsSoundPlaying(id));
    }

    [Fact]
    public void SettingTheVolumeOnlyActsWhenItMayStopTheFade()
    {
        var player = rig.Player(false, 2, rig.Sound("swell", i => { i.looping = true; i.fading = true; i.fadeInTime = 1f; }, rig.Clip("c", 5f)));
        // Two plays of one sound: a is changed, and b shows what an undisturbed fade does
        // meanwhile.
        int a = player.Play("swell"), b = player.Play("swell");
        rig.Seconds(0.5f);

        // With false the call changes nothing, and the fade carries on at 0.5.
        player.SetVolume(a, 0.9f, false);
        Assert.Equal(0.5f, player.GetVolume(a), 2);

        player.SetVolume(a, 0.9f, true);
        rig.Seconds(0.25f);
        Assert.Equal(0.9f, player.GetVolume(a), 4);
        // Stopping the fade of a leaves b rising: 0.75 after 0.75 seconds.
        Assert.Equal(0.75f, player.GetVolume(b), 2);

        SoundPlayer.RelativeVolume = 0.5f;
        player.SetVolumeForSoundPlayer(0.4f, true);
        rig.Seconds(0.5f);
        // The set volume is scaled by the relative one, 0.4 × 0.5 = 0.2, and it holds for half a
        // second because both fades have been stopped.
        Assert.Equal(0.2f, player.GetVolume(a), 4);
        Assert.Equal(0.2f, player.GetVolume(b), 4);
    }

    [Fact]
    public void TimeAndPitchActOnTheLiveEventAndGettersAnswerMinusOneForOthers()
    {
        var player = rig.Player(false, 2, rig.Sound("talk", null, rig.Clip("c", 2f)));
        int id = player.Play("talk");

        // A quarter of the 2 second clip is 0.5 seconds.
        player.SetNormalizedTime(id, 0.25f);
        Assert.Equal(0.5f, SoundRig.Source(player, id).Time, 4);
        Assert.Equal(0.25f, player.GetNormalizedTime(id), 4);
        player.SetPitch(id, 2f);
        Assert.Equal(2f, SoundRig.Source(player, id).Pitch);

        // None of these ids belongs to a live play. The getters answer -1 or false, and Stop and
        // Mute must pass quietly without queueing anything.
        foreach (int unknown in new[] { -1, 0, 99 })
        {
            Assert.Equal(-1f, player.GetNormalizedTime(unknown));
            Assert.Equal(-1f, player.GetVolume(unknown));
            Assert.Equal(-1f, player.GetTargetVolume(unknown));
            Assert.False(player.IsSoundPlaying(unknown));
            Assert.False(player.IsFadingIn(unknown));
            player.Stop(unknown, 0f);
            player.Mute(unknown, 0f);
        }
        Assert.Empty(player.soundEventsToStop);
    }
}
