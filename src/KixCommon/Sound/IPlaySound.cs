namespace KixCommon;

/// <summary>What scene objects need of a sound player: play by name or asset, and ask whether a play still runs.</summary>
public interface IPlaySound
{
    /// <summary>Plays the sound of the name; the event id, or -1 when nothing played.</summary>
    int Play(string soundName);

    /// <summary>Plays the sound named like the asset; the event id, or -1 when nothing played.</summary>
    int Play(SoundInfo soundInfo);

    /// <summary>True while the event is live, up to the end of the frame it finished in.</summary>
    bool IsSoundPlaying(int soundId);
}
