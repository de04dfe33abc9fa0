namespace KixCommon.SoundInternal;

/// <summary>One live play of a sound: waits out its delay, fades in, follows its attach point and completes when the clip ends or a stop has faded out.</summary>
public sealed class SoundEvent
{
    /// <summary>The sound's name.</summary>
    public string name = "";
    /// <summary>-1 while idle in the pool.</summary>
    public int eventID = -1;
    /// <summary>What the source follows, if anything.</summary>
    public Transform? attachPoint;
    /// <summary>World position at the start.</summary>
    public Vector3 position;
    public Sound sound;
    public readonly SoundFade fade = new();
    public bool isDelaying;
    /// <summary>Real time since start-up when the delay began.</summary>
    public float startTime;

    private readonly Action<FadeState> onFadeCompleteHandler;

    public SoundEvent() => onFadeCompleteHandler = OnFadeComplete;

    /// <summary>The volume the sound plays at before the relative factor.</summary>
    public float TargetVolume { get; private set; }

    /// <summary>Raised when the event has finished: its clip ended or its stop faded out.</summary>
    public event Action<SoundEvent>? onComplete;

    /// <summary>Prepares the source and starts it now, or after the sound's delay.</summary>
    public void Start(int id, Sound sound, Transform? parent, Vector3 position, bool mute)
    {
        var info = sound.soundInfo;
        name = info.Name;
        eventID = id;
        attachPoint = parent;
        this.position = position;
        this.sound = sound;
        TargetVolume = info.GetVolume();

        var source = sound.audioSource;
        source.Transform.Position = position;
        source.Clip = info.GetAudioClip();
        source.Volume = TargetVolume;
        source.Loop = info.looping;
        if (info.randomPitch) source.Pitch = info.GetRandomPitch();
        source.Mute = mute;

        if (info.delayAtStart <= 0f) source.Play();
        else
        {
            isDelaying = true;
            startTime = Time.realtimeSinceStartup;
        }
        fade.FadeIn(source, TargetVolume, info.fading ? info.fadeInTime : 0f, 0f);
    }

    /// <summary>One frame: the delay, else completion of an ended clip, the fade and following the attach point.</summary>
    public void Update()
    {
        var source = sound.audioSource;
        if (isDelaying)
        {
            if (Time.realtimeSinceStartup - startTime >= sound.soundInfo.delayAtStart)
            {
                isDelaying = false;
                if (source.IsAlive) source.Play();
            }
            return;
        }
        bool sourceAlive = source != null && source.IsAlive;
        if (sourceAlive && !source!.Loop && !source.IsPlaying)
        {
            fade.Stop();
            attachPoint = null;
            onComplete?.Invoke(this);
        }
        fade.Update();
        if (attachPoint == null) return;
        if (!attachPoint.IsAlive) { attachPoint = null; return; }
        if (sourceAlive) source!.Transform.Position = attachPoint.Position;
    }

    /// <summary>Fades out and completes; a negative time takes the sound's own fade-out time (0 when it does not fade).</summary>
    public void Stop(float fadeout)
    {
        fade.onFadeComplete -= onFadeCompleteHandler;
        fade.onFadeComplete += onFadeCompleteHandler;
        var info = sound.soundInfo;
        float time = fadeout < 0f ? (info.fading ? info.fadeOutTime : 0f) : fadeout;
        fade.FadeOut(time);
    }

    /// <summary>Fades to silence and stays live; a negative time is 0.</summary>
    public void Mute(float fadeout) => fade.FadeOut(MathF.Max(0f, fadeout));

    /// <summary>Fades from the present volume back to the target volume; a negative time is 0.</summary>
    public void UnMute(float fadein)
    {
        var source = sound.audioSource;
        if (source == null || !source.IsAlive) return;
        fade.FadeIn(source, TargetVolume, MathF.Max(0f, fadein), fade.CurrentVolume());
    }

    /// <summary>With stopFade, halts the fade and sets the volume; without it nothing changes.</summary>
    public void SetVolume(float volume, bool stopFade)
    {
        if (!stopFade) return;
        fade.Stop();
        var source = sound.audioSource;
        if (source != null && source.IsAlive) source.Volume = SoundPlayer.RelativeVolume * volume;
    }

    /// <summary>The source's present volume.</summary>
    public float GetVolume() => sound.audioSource is { IsAlive: true } s ? s.Volume : 0f;

    /// <summary>Silences or unsilences the source without touching its volume.</summary>
    public void SetMute(bool mute)
    {
        if (sound.audioSource is { IsAlive: true } s) s.Mute = mute;
    }

    public void SetPitch(float pitch)
    {
        if (sound.audioSource is { IsAlive: true } s) s.Pitch = pitch;
    }

    /// <summary>Jumps to a share of the clip's length.</summary>
    public void SetNormalizedTime(float t)
    {
        if (sound.audioSource is { IsAlive: true, Clip: { } clip } s) s.Time = clip.Length * t;
    }

    /// <summary>The position as a share of the clip's length; 0 without a clip.</summary>
    public float GetNormalizedTime() =>
        sound.audioSource is { IsAlive: true, Clip: { Length: > 0f } clip } s ? s.Time / clip.Length : 0f;

    /// <summary>Forgets the play so the event can go back to the pool.</summary>
    internal void Reset()
    {
        fade.onFadeComplete -= onFadeCompleteHandler;
        fade.Stop();
        fade.targetAudioSource = null;
        onComplete = null;
        name = "";
        eventID = -1;
        attachPoint = null;
        position = Vector3.zero;
        sound = default;
        isDelaying = false;
        startTime = 0f;
        TargetVolume = 0f;
    }

    private void OnFadeComplete(FadeState state)
    {
        fade.onFadeComplete -= onFadeCompleteHandler;
        if (state != FadeState.FadeOut) return;
        attachPoint = null;
        onComplete?.Invoke(this);
    }
}
