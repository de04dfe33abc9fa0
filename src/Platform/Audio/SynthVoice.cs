namespace Platform;

/// <summary>An instrument of a clip description: tone, envelope, pitch movement, filter and level.</summary>
internal sealed class SynthVoice
{
    public Waveform Wave = Waveform.Sine;
    /// <summary>Share of a square wave's cycle spent high.</summary>
    public float Duty = 0.5f;
    // Seconds, except Sustain which is a level; a tiny default attack and release keep notes from clicking.
    public float Attack = 0.005f, Decay, Sustain = 1f, Release = 0.05f;
    /// <summary>Vibrato speed in hertz, depth in semitones, and how long after the note start it sets in.</summary>
    public float VibratoRate, VibratoDepth, VibratoDelay;
    /// <summary>Semitones the pitch glides by, over SlideTime seconds (0: over the whole held note).</summary>
    public float Slide, SlideTime;
    /// <summary>Cut-off of the low-pass filter in hertz; 0 leaves the tone unfiltered.</summary>
    public float Lowpass;
    public float Gain = 1f;
}
