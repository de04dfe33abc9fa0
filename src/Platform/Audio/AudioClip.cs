namespace Platform;

/// <summary>A sound as PCM float samples (mono, or stereo interleaved left-right), played by audio sources.</summary>
public sealed class AudioClip : Asset
{
    private float[]? data;
    private readonly Func<float[]>? make;
    private readonly Action? forget;
    private readonly int frames;
    private readonly object gate = new();

    private AudioClip(string name, float[]? data, Func<float[]>? make, int frames, int channels, int frequency, bool loop, Action? forget = null)
    {
        Name = name;
        this.data = data;
        this.make = make;
        this.forget = forget;
        this.frames = frames;
        Channels = channels;
        Frequency = frequency;
        Loop = loop;
    }

    private AudioClip(string name, float[] data, int channels, int frequency, bool loop)
        : this(name, data, null, data.Length / channels, channels, frequency, loop) { }

    /// <summary>A clip of known length whose samples are made on first use (or earlier, by <see cref="Prepare"/>), and made again after a
    /// <see cref="Release"/>; the maker must give frames × channels samples, and <paramref name="forget"/> lets go of any copy it keeps.</summary>
    internal static AudioClip Deferred(string name, int frames, int channels, int frequency, bool loop, Func<float[]> make, Action? forget = null) =>
        new(name, null, make, frames, channels, frequency, loop, forget);

    /// <summary>Makes a clip from samples; two channels are interleaved left then right. The clip keeps the array, so do not change it afterwards.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency = AudioSystem.SampleRate, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (samples.Length % channels != 0) throw new ArgumentException("stereo samples come in left-right pairs", nameof(samples));
        return new AudioClip(name, samples, channels, frequency, loop);
    }

    /// <summary>A clip of silence, what a broken clip description plays instead.</summary>
    public static AudioClip Silent(string name, float seconds = 0.1f) =>
        new(name, new float[Math.Max(1, (int)(seconds * AudioSystem.SampleRate))], 1, AudioSystem.SampleRate, false);

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>Number of sample frames (one value per channel each).</summary>
    public int Samples => frames;
    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => (float)Samples / Frequency;
    /// <summary>Made to repeat: its note tails run over from the end into the start.</summary>
    public bool Loop { get; }
    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => Buffer;
    /// <summary>True once the samples exist.</summary>
    public bool IsReady => Volatile.Read(ref data) != null;

    internal float[] Buffer => Volatile.Read(ref data) ?? MakeSamples();

    /// <summary>Makes the samples on a worker ahead of need; a play before it finishes waits for it.</summary>
    internal void Prepare()
    {
        if (!IsReady && Interlocked.Exchange(ref queued, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static c => c.MakeSamples(), this, preferLocal: false);
    }

    private int queued;

    /// <summary>True when the samples can be let go and made again later.</summary>
    internal bool CanRelease => make != null;

    /// <summary>Lets go of made samples, so a clip no one plays costs no memory; the next play or <see cref="Prepare"/> makes them again.
    /// False for clips made from given samples, which have no maker.</summary>
    internal bool Release()
    {
        if (!CanRelease) return false;
        lock (gate)
        {
            if (data == null) return false;
            Volatile.Write(ref data, null);
            forget?.Invoke();
            Volatile.Write(ref queued, 0);
            return true;
        }
    }

    private float[] MakeSamples()
    {
        lock (gate)
        {
            if (data != null) return data;
            var made = make!();
            if (made.Length != frames * Channels) throw new InvalidOperationException($"clip '{Name}' made {made.Length} samples, not {frames * Channels}");
            Volatile.Write(ref data, made);
            return made;
        }
    }
}
