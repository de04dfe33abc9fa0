namespace Platform;

/// <summary>The voices the audio thread renders: the main thread publishes source state into them once a frame, the device pulls mixed samples; one lock guards both.</summary>
internal sealed class AudioMixer
{
    private struct Voice
    {
        public float[]? data;
        public int channels, frames, generation;
        public double cursor, step;
        public float gain, applied;
        public bool used, active, loop, fading;
    }

    private readonly object gate = new();
    private Voice[] voices = new Voice[16];
    private int count;
    private readonly Stack<int> freeSlots = new();
    private int outputRate = AudioSystem.SampleRate;

    /// <summary>Sample frames per second of the output.</summary>
    public int OutputRate
    {
        get { lock (gate) return outputRate; }
        set { lock (gate) outputRate = Math.Max(1, value); }
    }

    /// <summary>A free voice slot; the array grows here, on the main thread, never while mixing.</summary>
    public int Acquire()
    {
        lock (gate)
        {
            int slot;
            if (freeSlots.Count > 0) slot = freeSlots.Pop();
            else
            {
                if (count == voices.Length) Array.Resize(ref voices, count * 2);
                slot = count++;
            }
            voices[slot] = new Voice { used = true, generation = int.MinValue };
            return slot;
        }
    }

    /// <summary>Frees a slot; a sound still audible in it fades out over the next mix.</summary>
    public void Release(int slot)
    {
        lock (gate)
        {
            ref var v = ref voices[slot];
            v.used = false;
            Silence(ref v);
            freeSlots.Push(slot);
        }
    }

    /// <summary>Copies what every source plays into its voice; voices of new or jumped playback start at the source's position.</summary>
    /// <remarks>A clip whose samples do not exist yet is made here, outside the lock, so the audio thread never waits on it; or, when not
    /// made on the spot, its voice stays silent until the worker is done.</remarks>
    public void Publish(List<AudioSource> sources, float listenerVolume, bool synthesiseOnTheSpot = true)
    {
        if (synthesiseOnTheSpot)
            for (int i = 0; i < sources.Count; i++)
            {
                var c = sources[i].Clip;
                if (c != null && !c.IsReady && sources[i].IsPlaying) _ = c.Buffer;
            }
        lock (gate)
        {
            for (int i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                ref var v = ref voices[s.slot];
                var clip = s.Clip;
                if (!s.IsPlaying || clip == null || clip.Samples == 0 || !clip.IsReady)
                {
                    Silence(ref v);
                    continue;
                }
                float gain = s.Mute ? 0f : s.Volume * listenerVolume;
                if (v.generation != s.generation || !ReferenceEquals(v.data, clip.Buffer) || !v.active)
                {
                    v.data = clip.Buffer;
                    v.channels = clip.Channels;
                    v.frames = clip.Samples;
                    v.cursor = s.Position * clip.Frequency;
                    v.generation = s.generation;
                    v.applied = gain;
                }
                v.step = (double)s.Pitch * clip.Frequency / outputRate;
                v.gain = gain;
                v.loop = s.Loop;
                v.active = true;
                v.fading = false;
            }
        }
    }

    /// <summary>Voices that are not playing let go of their clips' samples, so clips no one plays can free them; a fade still under
    /// way ends here, which is long after it would have ended on a device.</summary>
    public void DropSilentVoices()
    {
        lock (gate)
        {
            for (int i = 0; i < count; i++)
            {
                ref var v = ref voices[i];
                if (v.active) continue;
                v.fading = false;
                v.data = null;
            }
        }
    }

    private static void Silence(ref Voice v)
    {
        if (v.active && v.applied > 0f) v.fading = true;
        v.active = false;
    }

    /// <summary>Fills interleaved stereo output with every playing voice summed and clamped to [-1, 1]; allocates nothing.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        if (frames == 0) return;
        lock (gate)
        {
            for (int i = 0; i < count; i++)
            {
                ref var v = ref voices[i];
                if ((v.active || v.fading) && v.data != null) Render(ref v, output, frames);
            }
        }
        for (int i = 0; i < output.Length; i++)
        {
            float s = output[i];
            if (s > 1f) output[i] = 1f;
            else if (s < -1f) output[i] = -1f;
        }
    }

    private static void Render(ref Voice v, Span<float> output, int frames)
    {
        // Gain changes (fades set once a frame, mute, stops) ramp across the block instead of jumping, which would click.
        float from = v.applied, to = v.fading ? 0f : v.gain;
        v.applied = to;
        if (v.fading)
        {
            v.fading = false;
            if (from == 0f) return;
        }
        double cursor = v.cursor, step = v.step;
        int n = v.frames;
        if (from == 0f && to == 0f)
        {
            cursor += step * frames;
            if (cursor >= n && v.loop) cursor %= n;
            v.cursor = cursor;
            return;
        }
        var data = v.data!;
        float dg = (to - from) / frames;
        bool stereo = v.channels == 2;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= n)
            {
                if (!v.loop) break;
                cursor %= n;
            }
            int i = (int)cursor;
            float t = (float)(cursor - i);
            int j = i + 1;
            if (j >= n) j = v.loop ? 0 : -1;
            float g = from + dg * f;
            if (stereo)
            {
                float l0 = data[2 * i], r0 = data[2 * i + 1];
                float l1 = j < 0 ? 0f : data[2 * j], r1 = j < 0 ? 0f : data[2 * j + 1];
                output[2 * f] += (l0 + (l1 - l0) * t) * g;
                output[2 * f + 1] += (r0 + (r1 - r0) * t) * g;
            }
            else
            {
                float a = data[i], b = j < 0 ? 0f : data[j];
                float s = (a + (b - a) * t) * g;
                output[2 * f] += s;
                output[2 * f + 1] += s;
            }
            cursor += step;
        }
        v.cursor = cursor;
    }
}
