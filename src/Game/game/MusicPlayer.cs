using KixCommon;

/// <summary>Keeps one background music going across scene changes and crosses over when a scene asks for another.</summary>
public class MusicPlayer : Behaviour
{
    private const float SwitchFadeOut = 0.5f;

    /// <summary>The player the music plays on; it follows the music mute.</summary>
    public SoundPlayer? soundPlayer;
    /// <summary>The play music.</summary>
    public SoundInfo? musicSound;
    /// <summary>The menu and ending music.</summary>
    public SoundInfo? menuMusicSound;

    [Inject] private SaveManager? SaveManager;

    private int currentPlayingMusicID = -1;

    /// <summary>Music sounds by kind.</summary>
    [Serializable]
    public class Musics
    {
        public SoundInfo? Music1;
    }

    /// <summary>Something that starts a music.</summary>
    public interface IPlayMusic
    {
        void Play();
    }

    /// <summary>The id of the music event started last; -1 before any.</summary>
    public int CurrentPlayingMusicID => currentPlayingMusicID;

    /// <summary>Makes the music the current background music, unless music is switched off; the same music goes on without a restart.</summary>
    public void DuckToMusic(MusicType music)
    {
        if (SaveManager != null && !SaveManager.GameSettingsConfigData.MusicEnable) return;
        if (soundPlayer == null || !soundPlayer.IsAlive)
        {
            Log.Error($"{SceneObject.Path}: MusicPlayer has no sound player; no music plays");
            return;
        }
        SoundInfo? sound;
        switch (music)
        {
            case MusicType.None:
                soundPlayer.Stop(currentPlayingMusicID, SwitchFadeOut);
                return;
            case MusicType.Music1:
                sound = musicSound;
                break;
            case MusicType.Menu:
                sound = menuMusicSound;
                break;
            default:
                return;
        }
        if (sound == null)
        {
            Log.Warning($"{SceneObject.Path}: no sound is set for the music {music}");
            return;
        }
        if (soundPlayer.IsSoundPlaying(sound.Name)) return;
        soundPlayer.Stop(currentPlayingMusicID, SwitchFadeOut);
        currentPlayingMusicID = soundPlayer.Play(sound);
    }
}
