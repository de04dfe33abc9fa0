namespace KixCommon;

/// <summary>The mute switches and volume factor every sound player of one run shares.</summary>
internal sealed class SoundSwitches
{
    private static readonly EngineLocal<SoundSwitches> current = new();

    /// <summary>The switches of the running engine, made on first use.</summary>
    public static SoundSwitches Current => current.Value ??= new SoundSwitches();

    public bool soundMute;
    public bool musicMute;
    public float relativeVolume = 1f;
    public Action<bool>? onSoundsMute;
    public Action<bool>? onMusicMute;
}
