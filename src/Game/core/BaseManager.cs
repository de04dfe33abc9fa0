using KixCommon;

/// <summary>Mute switches for scene wiring (buttons, animation events).</summary>
public class BaseManager : Behaviour
{
    /// <summary>Mutes or unmutes every sound effect.</summary>
    public void MuteSoundFx(bool mute) => SoundPlayer.ToggleSoundsMute(mute);

    /// <summary>Mutes or unmutes the music.</summary>
    public void MuteMusic(bool mute) => SoundPlayer.ToggleMusicMute(mute);
}
