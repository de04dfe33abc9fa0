namespace KixCommon;

/// <summary>One play's binding: the sound, the pooled source it plays on and the pool that source goes back to.</summary>
public readonly struct Sound(SoundInfo soundInfo, AudioSource audioSource, AudioSourcePool audioSourcePool)
{
    public readonly SoundInfo soundInfo = soundInfo;
    public readonly AudioSource audioSource = audioSource;
    public readonly AudioSourcePool audioSourcePool = audioSourcePool;
}
