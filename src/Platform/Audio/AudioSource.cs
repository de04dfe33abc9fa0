namespace Platform;

/// <summary>Plays one clip at a time with its own volume, pitch, loop and mute; its clock runs on real time.</summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? clip;
    [SerializeField] private float volume = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool mute;
    [SerializeField] private bool playOnAwake = true;

    private AudioSystem? system;
    private double position;
    private bool playing, paused;

    /// <summary>The audio system's slot for this source while it is enabled; -1 otherwise.</summary>
    internal int slot = -1;
    /// <summary>Bumped whenever playback jumps (play, seek, resume), so the mixer takes the new position.</summary>
    internal int generation;

    /// <summary>Highest pitch a source plays at.</summary>
    public const float MaxPitch = 4f;

    /// <summary>The clip played; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume { get => Mathf.Clamp01(volume); set => volume = Mathf.Clamp01(value); }
    /// <summary>Whether the clip starts again when it reaches its end.</summary>
    public bool Loop { get => loop; set => loop = value; }
    /// <summary>Playback speed and pitch together: 2 plays an octave higher in half the time. Kept in [0, MaxPitch].</summary>
    public float Pitch
    {
        get => float.IsNaN(pitch) ? 1f : Mathf.Clamp(pitch, 0f, MaxPitch);
        set => pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, MaxPitch);
    }
    /// <summary>Silences the source while it keeps playing and advancing.</summary>
    public bool Mute { get => mute; set => mute = value; }
    /// <summary>Whether the source plays its clip each time it is enabled.</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>True from Play until a clip that does not loop has ended, or Stop or Pause.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Playback position in seconds of the clip; setting it jumps there.</summary>
    public float Time
    {
        get => (float)position;
        set
        {
            if (clip == null || float.IsNaN(value)) return;
            double length = clip.Length;
            position = loop && length > 0 ? Wrap(value, length) : Math.Clamp(value, 0.0, length);
            generation++;
        }
    }

    /// <summary>Plays the clip from the position set through Time, or from the start when it was already playing.</summary>
    public void Play()
    {
        if (system == null)
        {
            Log.Warning($"{SceneObject.Path}: cannot play a disabled audio source");
            return;
        }
        if (clip == null) return;
        if (playing) position = 0;
        playing = true;
        paused = false;
        generation++;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
    }

    /// <summary>Holds playback where it is; UnPause goes on from there.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    /// <summary>Goes on after Pause.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        generation++;
    }

    internal double Position => position;

    /// <summary>Moves the clock on by real seconds; a clip that does not loop stops at its end.</summary>
    internal void Advance(float seconds, bool synthesiseOnTheSpot)
    {
        if (!playing || paused) return;
        if (clip == null) { Stop(); return; }
        // A clip still being made holds its source at the start, so it is heard from the beginning once it exists.
        if (!synthesiseOnTheSpot && !clip.IsReady) { clip.Prepare(); return; }
        double length = clip.Length;
        position += seconds * Pitch;
        if (position < length) return;
        if (loop && length > 0) position = Wrap(position, length);
        else Stop();
    }

    private static double Wrap(double t, double length)
    {
        t %= length;
        return t < 0 ? t + length : t;
    }

    protected internal override void OnEnable()
    {
        system = Engine.Current.GetSystem<AudioSystem>();
        system?.Add(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        system?.Remove(this);
        system = null;
    }
}
