/*
 * Rendering mixes additively: Render allocates one zeroed buffer sized by FrameCount, has
 * RenderNote add every note into it, and limits the sum once at the end. Within a note, each
 * sample passes from Oscillator through a one-pole low-pass and is then scaled by Envelope. Phase,
 * filter and noise state are locals of RenderNote, so notes cannot disturb one another, and a
 * note's index matters only as its noise seed.
 */
namespace Platform;

/// <summary>Renders a clip score to PCM samples at the engine's sample rate.</summary>
internal static class Synthesizer
{
    /// <summary>Interleaved samples of the score (one or two channels), every value in [-1, 1].</summary>
    public static float[] Render(ClipScore score, int sampleRate)
    {
        int channels = score.Stereo ? 2 : 1;
        int frames = FrameCount(score, sampleRate);
        var output = new float[frames * channels];
        for (int i = 0; i < score.Notes.Count; i++) RenderNote(score.Notes[i], i, score, output, frames, channels, sampleRate);
        // Clamping waits until all notes are summed; limiting earlier would make the result depend
        // on note order.
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        return output;
    }

    /// <summary>Sample frames the score renders to.</summary>
    public static int FrameCount(ClipScore score, int sampleRate) => Math.Max(1, (int)Math.Round(score.Length * sampleRate));

    private static void RenderNote(in SynthNote note, int index, ClipScore score, float[] output, int frames, int channels, int sampleRate)
    {
        var v = note.Voice;
        double dt = 1.0 / sampleRate;
        int start = (int)Math.Round(note.Start * sampleRate);
        // The release tail sounds after the hold, so a note of 0.5 s with a 0.05 s release spans
        // 0.55 s of samples.
        int length = (int)Math.Ceiling((note.Hold + v.Release) * sampleRate);
        double baseHz = NotePitch.Frequency(note.Midi);
        double slideTime = v.SlideTime > 0 ? v.SlideTime : note.Hold;
        bool bends = v.Slide != 0 || (v.VibratoDepth > 0 && v.VibratoRate > 0);
        float amp = note.Gain * v.Gain * score.Gain;
        // Equal-power pan keeps a centred note as loud as a mono one on each side.
        float left = 1f, right = 1f;
        if (channels == 2 && note.Pan != 0)
        {
            // Pan -1 gives angle 0, so left is √2 and right 0. Pan 0 would give 1 on both sides,
            // which is why the branch can skip it.
            double angle = (note.Pan + 1) * Math.PI / 4;
            left = (float)(Math.Cos(angle) * Math.Sqrt(2));
            right = (float)(Math.Sin(angle) * Math.Sqrt(2));
        }
        // A coefficient of 1 makes the filter follow the raw tone exactly; 1000 Hz at a 44100 rate
        // gives about 0.13, so each sample closes 13% of the gap.
        float filterCoef = v.Lowpass > 0 ? (float)(1 - Math.Exp(-2 * Math.PI * v.Lowpass / sampleRate)) : 1f;
        float filtered = 0f;
        double phase = 0;
        // The final OR keeps the seed non-zero, since the xorshift in Oscillator would stay at
        // zero forever. Seeding from the index makes repeated renders identical.
        uint noise = 0x9E3779B9u ^ (uint)(index * 2654435761u) | 1u;
        // A note let go during its attack fades from the level it reached: attack 0.1 s and hold
        // 0.05 s release from 0.5.
        float releaseFrom = HeldLevel(v, note.Hold);
        for (int n = 0; n < length; n++)
        {
            int frame = start + n;
            if (frame >= frames)
            {
                if (!score.Loop) break;
                // In a loop the tail wraps onto the beginning: with 1000 frames, frame 1010 is
                // added to frame 10.
                frame %= frames;
            }
            double t = n * dt;
            double hz = baseHz;
            if (bends)
            {
                double semis = v.Slide * Math.Min(1.0, t / slideTime);
                if (v.VibratoDepth > 0 && t > v.VibratoDelay)
                    semis += v.VibratoDepth * Math.Sin(2 * Math.PI * v.VibratoRate * (t - v.VibratoDelay));
                hz = baseHz * Math.Pow(2.0, semis / 12.0);
            }
            double step = hz * dt;
            float raw = Oscillator(v, phase, step, ref noise);
            // Phase is accumulated rather than computed from t, so a changing pitch bends without
            // jumps. The wrap keeps it in [0, 1), the range Oscillator works on.
            phase += step;
            phase -= Math.Floor(phase);
            filtered += filterCoef * (raw - filtered);
            float s = filtered * amp * Envelope(v, t, note.Hold, releaseFrom);
            if (channels == 1) output[frame] += s;
            else
            {
                output[frame * 2] += s * left;
                output[frame * 2 + 1] += s * right;
            }
        }
    }

    /// <summary>Linear attack, decay to the sustain level while held, then a linear release from wherever the note was.</summary>
    private static float Envelope(SynthVoice v, double t, double hold, float releaseFrom)
    {
        if (t < hold) return HeldLevel(v, t);
        return v.Release <= 0 ? 0f : (float)Math.Max(0.0, releaseFrom * (1 - (t - hold) / v.Release));
    }

    private static float HeldLevel(SynthVoice v, double t)
    {
        // A zero attack or decay fails its comparison, so neither division sees zero. With sustain
        // 0.5 and decay 0.2, the level 0.1 s into the decay is 0.75.
        if (t < v.Attack) return (float)(t / v.Attack);
        double d = t - v.Attack;
        if (d < v.Decay) return (float)(1 - (1 - v.Sustain) * d / v.Decay);
        return v.Sustain;
    }

    private static float Oscillator(SynthVoice v, double phase, double step, ref uint noise)
    {
        switch (v.Wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2 * Math.PI * phase);
            case Waveform.Triangle:
            {
                // The quarter-cycle shift starts the triangle at 0 like the sine: phase 0 gives 0
                // and phase 0.25 gives the peak, 1.
                double p = phase + 0.25;
                if (p >= 1) p -= 1;
                return (float)(1 - 4 * Math.Abs(p - 0.5));
            }
            case Waveform.Square:
            {
                double s = phase < v.Duty ? 1 : -1;
                s += PolyBlep(phase, step);
                // The falling edge sits at Duty, so its distance is wrapped into the cycle before
                // the correction is subtracted.
                double fall = phase - v.Duty;
                if (fall < 0) fall += 1;
                s -= PolyBlep(fall, step);
                return (float)s;
            }
            case Waveform.Saw:
                return (float)(2 * phase - 1 - PolyBlep(phase, step));
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return noise / (float)uint.MaxValue * 2f - 1f;
        }
    }

    // Rounds off the jumps of square and saw waves so high notes do not alias into harsh buzz.
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0) return 0;
        // Only samples within one step of a jump are corrected. At phase 0 this returns -1, which
        // brings a square's 1 to 0, the middle of the jump; just before the wrap it nears +1 and
        // lifts -1 to 0 likewise.
        if (phase < step)
        {
            double x = phase / step;
            return x + x - x * x - 1;
        }
        if (phase > 1 - step)
        {
            double x = (phase - 1) / step;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
