/*
 * Checks how background music starts, carries over and fades as scenes change, with a fresh
 * GameSoundRig for every test. Most tests write scenes whose MusicRequest calls
 * MusicPlayer.DuckToMusic on the first frame, load them, step time at 60 frames a second and then
 * ask the music's SoundPlayer about the event. CurrentPlayingMusicID ties the steps together: it
 * is -1 until a music has started and keeps the last id after a fade-out.
 */
using KixCommon;

namespace Game.Tests.Sound;

public class MusicPlayerTests : IDisposable
{
    private readonly GameSoundRig rig = new();
    public void Dispose() => rig.Dispose();

    private SoundPlayer Player => rig.Music.soundPlayer!;

    [Fact]
    public void ScenesThatWantTheSameMusicKeepOneEventGoingAcrossTheLoad()
    {
        rig.WriteMusicScene("Forest", MusicType.Music1);
        rig.WriteMusicScene("Garden", MusicType.Music1);

        rig.Load("Forest");
        int id = rig.Music.CurrentPlayingMusicID;
        Assert.Equal(1, id);
        Assert.True(Player.IsSoundPlaying("BGM_Music1"));
        rig.Seconds(2f);
        // Taken just before the load: a later position afterwards, under the same id, shows that
        // the music ran on and did not start over. Two seconds is far from the end of a loop,
        // which SoundDataTests keeps at 15 s or more.
        float before = Player.GetNormalizedTime(id);

        rig.Load("Garden");

        Assert.Equal(id, rig.Music.CurrentPlayingMusicID);
        Assert.True(Player.IsSoundPlaying(id));
        Assert.True(Player.GetNormalizedTime(id) > before);
        Assert.Equal(["bgm_play"], rig.HeardClips());
        Assert.False(rig.Capture.Has(LogLevel.Warning, "MusicPlayer"));
    }

    [Fact]
    public void AnotherMusicFadesTheOldOneOutOverHalfASecondWhileTheNewOneFadesIn()
    {
        rig.WriteMusicScene("Forest", MusicType.Music1);
        rig.WriteMusicScene("Menu", MusicType.Menu);
        rig.Load("Forest");
        int play = rig.Music.CurrentPlayingMusicID;
        // Long enough for the fade-in to finish, so 0.35 is the full volume the fade-out starts
        // from.
        rig.Seconds(1.5f);
        Assert.Equal(0.35f, Player.GetVolume(play), 3);

        rig.Load("Menu");
        int menu = rig.Music.CurrentPlayingMusicID;

        Assert.NotEqual(play, menu);
        Assert.True(Player.IsFadingOut(play));
        Assert.True(Player.IsFadingIn(menu));
        Assert.True(Player.IsSoundPlaying("BGM_Menu"));
        // This is 21 frames into a fade of 30: a straight line down from 0.35 would be near 0.1,
        // inside the range below. The next 15 frames bring the total to 0.6 s, by when the old
        // event must be gone.
        rig.Seconds(0.35f);
        Assert.True(Player.IsSoundPlaying(play));
        Assert.InRange(Player.GetVolume(play), 0.01f, 0.2f);
        rig.Seconds(0.25f);
        Assert.False(Player.IsSoundPlaying(play));
        Assert.Equal(["bgm_menu"], rig.HeardClips());
    }

    [Fact]
    public void ASceneWithoutMusicFadesTheMusicOut()
    {
        rig.WriteMusicScene("Forest", MusicType.Music1);
        rig.WriteMusicScene("Quiet", MusicType.None);
        rig.Load("Forest");
        int id = rig.Music.CurrentPlayingMusicID;
        rig.Seconds(1.5f);

        rig.Load("Quiet");
        rig.Seconds(0.3f);
        Assert.True(Player.IsSoundPlaying(id));
        Assert.True(Player.IsFadingOut(id));
        rig.Seconds(0.3f);

        Assert.False(Player.IsSoundPlaying(id));
        Assert.Empty(rig.PlayingSources());
        // The id outlives its event, so it tells which music was started last and not whether one
        // is playing.
        Assert.Equal(id, rig.Music.CurrentPlayingMusicID);
    }

    [Fact]
    public void WithMusicSwitchedOffNoSceneStartsMusicUntilTheNextLoadAfterSwitchingItOn()
    {
        rig.WriteMusicScene("Forest", MusicType.Music1);
        rig.WriteMusicScene("Garden", MusicType.Music1);
        rig.Save.GameSettingsConfigData.MusicEnable = false;

        rig.Load("Forest");
        Assert.Equal(-1, rig.Music.CurrentPlayingMusicID);
        Assert.False(Player.IsSoundPlaying("BGM_Music1"));

        rig.Save.GameSettingsConfigData.MusicEnable = true;
        // Switching the setting on starts nothing by itself. MusicRequest asks only on a scene's
        // first frame, so the music waits for Garden to load.
        rig.Seconds(1f);
        Assert.Empty(rig.PlayingSources());

        rig.Load("Garden");
        Assert.True(Player.IsSoundPlaying("BGM_Music1"));
    }

    [Fact]
    public void TheFirstRequestHasNothingToStopAndUnknownValuesChangeNothing()
    {
        var music = rig.Music;
        // No scene is loaded, so these direct calls are the only requests. With no event yet, None
        // has nothing to fade out.
        music.DuckToMusic(MusicType.None);
        music.DuckToMusic((MusicType)7);
        Assert.Equal(-1, music.CurrentPlayingMusicID);

        music.DuckToMusic(MusicType.Menu);
        int id = music.CurrentPlayingMusicID;
        // Unlike None, which fades the current music out, an unknown value must leave it playing.
        music.DuckToMusic((MusicType)7);
        rig.Seconds(1f);

        Assert.Equal(1, id);
        Assert.True(Player.IsSoundPlaying(id));
        Assert.False(Player.IsFadingOut(id));
    }

    [Fact]
    public void TheMusicFollowsTheMusicMuteAndNotTheSoundsMute()
    {
        rig.WriteMusicScene("Forest", MusicType.Music1);
        rig.Load("Forest");
        rig.Seconds(1.2f);

        SoundPlayer.ToggleSoundsMute(true);
        Assert.Equal(["bgm_play"], rig.HeardClips());
        SoundPlayer.ToggleMusicMute(true);
        Assert.Empty(rig.HeardClips());
        // PlayingSources ignores mute while HeardClips leaves muted sources out. One source
        // playing with none heard means that muting does not stop the event, so unmuting makes the
        // same music heard again.
        Assert.Single(rig.PlayingSources());
        SoundPlayer.ToggleMusicMute(false);
        Assert.Equal(["bgm_play"], rig.HeardClips());
    }

    [Fact]
    public void WithoutASaveManagerTheMusicPlays()
    {
        // Without the service there is no MusicEnable to read, and music must then count as on.
        // The scene named Forest asks for Menu here, hence BGM_Menu.
        using var bare = new GameSoundRig(withSaveManager: false);
        bare.WriteMusicScene("Forest", MusicType.Menu);

        bare.Load("Forest");

        Assert.True(bare.Music.soundPlayer!.IsSoundPlaying("BGM_Menu"));
    }
}
