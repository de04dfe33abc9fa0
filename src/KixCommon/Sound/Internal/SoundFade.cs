namespace KixCommon.SoundInternal;

/// <summary>Moves one source's volume linearly to a target over a time, scaled by the players' relative volume.</summary>
public sealed class SoundFade
{
    private const float Done = 0.001f;

    public AudioSource? targetAudioSource;
    /// <summary>Volume units per second.</summary>
    public float fadeSpeed;
    public float targetVolume;
    /// <summary>What is left to go: target minus current.</summary>
    public float volumeDiff;
    public bool doFade;
    private FadeState curState;

    /// <summary>Raised with the fade's direction when a fade reaches its target (at once for a fade of no length).</summary>
    public event Action<FadeState>? onFadeComplete;

    /// <summary>The direction of the last fade started; it stays after the fade ends.</summary>
    public FadeState CurrentState => curState;

    /// <summary>Sets the source to the initial volume and fades it up to the target.</summary>
    public void FadeIn(AudioSource source, float targetVol, float duration, float initialVolume)
    {
        curState = FadeState.FadeIn;
        targetAudioSource = source;
        source.Volume = initialVolume * SoundPlayer.RelativeVolume;
        InitFade(targetVol, duration);
    }

    /// <summary>Fades the source to silence.</summary>
    public void FadeOut(float duration)
    {
        curState = FadeState.FadeOut;
        InitFade(0f, duration);
    }

    /// <summary>Halts the fade where it is.</summary>
    public void Stop() => doFade = false;

    /// <summary>Advances the fade by the frame's time.</summary>
    public void Update()
    {
        if (!doFade) return;
        var source = targetAudioSource;
        if (source == null || !source.IsAlive) { doFade = false; return; }
        float step = fadeSpeed * Time.deltaTime;
        volumeDiff = volumeDiff > 0f ? MathF.Max(0f, volumeDiff - step) : MathF.Min(0f, volumeDiff + step);
        float relative = SoundPlayer.RelativeVolume;
        if (MathF.Abs(volumeDiff) > Done)
        {
            source.Volume = (targetVolume - volumeDiff) * relative;
            return;
        }
        volumeDiff = 0f;
        source.Volume = targetVolume * relative;
        doFade = false;
        onFadeComplete?.Invoke(curState);
    }

    /// <summary>The source's volume before the relative factor, which is what fades count in.</summary>
    public float CurrentVolume()
    {
        var source = targetAudioSource;
        if (source == null || !source.IsAlive) return 0f;
        float relative = SoundPlayer.RelativeVolume;
        return relative > 0f ? source.Volume / relative : doFade ? targetVolume - volumeDiff : targetVolume;
    }

    private void InitFade(float targetVol, float duration)
    {
        var source = targetAudioSource;
        if (duration <= Done)
        {
            doFade = false;
            targetVolume = targetVol;
            volumeDiff = 0f;
            if (source != null && source.IsAlive) source.Volume = SoundPlayer.RelativeVolume * targetVol;
            onFadeComplete?.Invoke(curState);
            return;
        }
        float current = CurrentVolume();
        doFade = true;
        targetVolume = targetVol;
        volumeDiff = targetVol - current;
        fadeSpeed = MathF.Abs(volumeDiff) / duration;
    }
}
