using KixCommon.SoundInternal;

namespace KixCommon;

/// <summary>A sound addressed by its asset name: the clips drawn from, and how each play loops, waits, fades, and sets volume and pitch.</summary>
[AssetFolder("sounds")]
public class SoundInfo : DataAsset
{
    public List<AudioClip> audioClips = new();
    public bool looping;
    public float delayAtStart;
    public bool fading;
    public float fadeInTime;
    public float fadeOutTime;
    public bool customVolume;
    public float volume = 1f;
    public bool randomPitch;
    public float minPitch = 1f;
    public float maxPitch = 1f;
    /// <summary>A source template of this sound's own, instead of its sound list's standard one.</summary>
    public AudioSource? audioSource;
    /// <summary>How many copies of the own source template are kept.</summary>
    public int poolSize;

    private RandomList<AudioClip>? randomAudioClips;
    private bool reportedNoClips;

    /// <summary>The next clip from the shuffle bag, so every clip plays once before any repeats; null (logged once) without clips.</summary>
    public AudioClip? GetAudioClip()
    {
        if (audioClips.Count == 0)
        {
            if (!reportedNoClips) Log.Warning($"sound {Name} has no clips");
            reportedNoClips = true;
            return null;
        }
        randomAudioClips ??= new RandomList<AudioClip>(audioClips);
        return randomAudioClips.GetAny();
    }

    /// <summary>The volume a play fades to: the custom volume when set, else 1.</summary>
    public float GetVolume() => customVolume ? volume : 1f;

    /// <summary>A pitch drawn evenly from the pitch range, both ends included.</summary>
    public float GetRandomPitch() => Rng.Range(minPitch, maxPitch);

    /// <summary>True when the sound brings its own source template.</summary>
    public bool AudioSourceNotNull() => EngineObject.Alive(audioSource);

    protected override void OnLoaded()
    {
        // Clip names that did not resolve were already reported; keeping them as holes would make some plays silent.
        audioClips.RemoveAll(c => c == null);
        if (audioClips.Count == 0) Log.Warning($"sound {Name} has no clips");
        reportedNoClips = audioClips.Count == 0;
        if (customVolume && (volume < 0f || volume > 1f)) Log.Warning($"sound {Name}: volume {volume} is outside 0 to 1");
        if (randomPitch && (minPitch <= 0f || minPitch > maxPitch)) Log.Warning($"sound {Name}: pitch range {minPitch} to {maxPitch} is empty or not above 0");
        if (fading && (fadeInTime < 0f || fadeOutTime < 0f)) Log.Warning($"sound {Name}: fade times cannot be negative");
        if (poolSize < 0) Log.Warning($"sound {Name}: pool size {poolSize} is below 0");
    }
}
