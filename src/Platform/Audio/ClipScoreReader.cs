/*
 * Turns the text of a clip description into a ClipScore whose notes are bound to their voices and
 * timed in seconds. Read parses the JSON, takes the voices first, then resolves the tracks against
 * them and works out the clip's length. The helpers share no state but the problem list passed
 * down to them: a bad value is reported there and replaced by a fallback, or its entry is skipped,
 * so one pass can gather many problems. ClipLibrary uses the score to make a clip, and the list
 * alone when validating.
 */
using System.Text.Json;

namespace Platform;

/// <summary>Reads a clip description (JSON) into a score, collecting every problem it finds.</summary>
internal static class ClipScoreReader
{
    /// <summary>Longest clip a description may ask for; longer music should loop.</summary>
    public const double MaxSeconds = 60.0;

    /// <summary>
    /// The names CheckKeys accepts at the top level. A setting added to the reader has to be added
    /// to its list too, or descriptions that use it are rejected as having an unknown key.
    /// </summary>
    private static readonly string[] TopKeys = ["tempo", "length", "loop", "stereo", "gain", "voices", "tracks"];
    private static readonly string[] VoiceKeys = ["wave", "duty", "attack", "decay", "sustain", "release", "vibrato", "slide", "slideTime", "lowpass", "gain"];
    private static readonly string[] VibratoKeys = ["rate", "depth", "delay"];
    private static readonly string[] TrackKeys = ["voice", "gain", "pan", "transpose", "notes"];

    /// <summary>The score of the description, or null when it has problems (each added to the list).</summary>
    public static ClipScore? Read(string json, List<string> problems)
    {
        // The caller's list may already hold problems, so success is judged by whether it grew
        // during this call, not by whether it is empty.
        int before = problems.Count;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, ObjectTreeReader.JsonOptions); }
        catch (JsonException e)
        {
            problems.Add($"unreadable: {e.Message}");
            return null;
        }
        // Elements read from the document are unusable once it is disposed, so the score has to
        // take plain values out of it and keep no JsonElement.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("a clip description is an object with \"voices\" and \"tracks\"");
                return null;
            }
            CheckKeys(root, TopKeys, "", problems);
            var score = new ClipScore
            {
                Loop = Bool(root, "loop", false, problems),
                Stereo = Bool(root, "stereo", false, problems),
                Gain = Number(root, "gain", 1f, 0f, 4f, "", problems),
            };
            double tempo = Number(root, "tempo", 120f, 1f, 1000f, "", problems);
            // Seconds per beat: tempo 120 gives 0.5. The lower bound of 1 on tempo keeps this
            // division away from zero.
            double beat = 60.0 / tempo;
            // Tracks refer to voices by name, so the voices are read first, whichever comes first
            // in the text.
            var voices = ReadVoices(root, problems);
            // Both in seconds: lastEnd is where the last held note stops, lastTail where the last
            // release has faded. At tempo 120 a note from beat 2 lasting 1 beat with a release of
            // 0.05 ends at 1.5 and fades by 1.55.
            double lastEnd = 0, lastTail = 0;
            if (!root.TryGetProperty("tracks", out var tracks) || tracks.ValueKind != JsonValueKind.Array || tracks.GetArrayLength() == 0)
                problems.Add("tracks: expected a list of tracks with notes");
            else
            {
                int t = 0;
                foreach (var track in tracks.EnumerateArray())
                {
                    ReadTrack(track, $"tracks[{t}]", beat, voices, score, problems);
                    t++;
                }
                foreach (var n in score.Notes)
                {
                    lastEnd = Math.Max(lastEnd, n.Start + n.Hold);
                    lastTail = Math.Max(lastTail, n.Start + n.Hold + n.Voice.Release);
                }
            }
            // A given length, in beats, overrides the one derived from the notes, even if it is
            // shorter. Without it a looping clip ends at lastEnd, so the release does not delay
            // the repeat, while a one-shot clip runs to lastTail to let its release sound.
            if (root.TryGetProperty("length", out var lengthEl))
            {
                if (lengthEl.ValueKind != JsonValueKind.Number || lengthEl.GetDouble() <= 0) problems.Add("length: expected a number of beats above 0");
                else score.Length = lengthEl.GetDouble() * beat;
            }
            else score.Length = score.Loop ? lastEnd : lastTail;
            if (score.Length > MaxSeconds) problems.Add($"the clip would last {score.Length:0.#} s; at most {MaxSeconds:0} s");
            return problems.Count == before ? score : null;
        }
    }

    /// <summary>
    /// Leaving out "voices" is not reported here; a track that names a voice then reports it as
    /// missing. When a name occurs twice the later voice replaces the earlier.
    /// </summary>
    private static Dictionary<string, SynthVoice> ReadVoices(JsonElement root, List<string> problems)
    {
        var voices = new Dictionary<string, SynthVoice>(StringComparer.Ordinal);
        if (!root.TryGetProperty("voices", out var el)) return voices;
        if (el.ValueKind != JsonValueKind.Object)
        {
            problems.Add("voices: expected an object of named voices");
            return voices;
        }
        foreach (var p in el.EnumerateObject())
        {
            string at = "voices." + p.Name;
            var v = p.Value;
            if (v.ValueKind != JsonValueKind.Object) { problems.Add($"{at}: expected an object"); continue; }
            CheckKeys(v, VoiceKeys, at, problems);
            // A voice with a bad number is still stored, with the fallback in its place, so tracks
            // naming it do not add misleading "no voice" problems. The lowpass fallback of 0 lies
            // outside its own range: leaving the key out gives 0, but writing 0 is reported.
            var voice = new SynthVoice
            {
                Wave = Wave(v, at, problems),
                Duty = Number(v, "duty", 0.5f, 0.01f, 0.99f, at, problems),
                Attack = Number(v, "attack", 0.005f, 0f, 10f, at, problems),
                Decay = Number(v, "decay", 0f, 0f, 10f, at, problems),
                Sustain = Number(v, "sustain", 1f, 0f, 1f, at, problems),
                Release = Number(v, "release", 0.05f, 0f, 10f, at, problems),
                Slide = Number(v, "slide", 0f, -48f, 48f, at, problems),
                SlideTime = Number(v, "slideTime", 0f, 0f, 10f, at, problems),
                Lowpass = Number(v, "lowpass", 0f, 20f, 20000f, at, problems),
                Gain = Number(v, "gain", 1f, 0f, 4f, at, problems),
            };
            // Without this key the voice keeps SynthVoice's own vibrato values; an empty object
            // gives rate 5, depth 0.25 and delay 0.
            if (v.TryGetProperty("vibrato", out var vib))
            {
                string vat = at + ".vibrato";
                if (vib.ValueKind != JsonValueKind.Object) problems.Add($"{vat}: expected {{\"rate\", \"depth\", \"delay\"}}");
                else
                {
                    CheckKeys(vib, VibratoKeys, vat, problems);
                    voice.VibratoRate = Number(vib, "rate", 5f, 0f, 50f, vat, problems);
                    voice.VibratoDepth = Number(vib, "depth", 0.25f, 0f, 12f, vat, problems);
                    voice.VibratoDelay = Number(vib, "delay", 0f, 0f, 10f, vat, problems);
                }
            }
            voices[p.Name] = voice;
        }
        return voices;
    }

    /// <summary>
    /// Appends the track's valid notes to the score. An unresolved voice does not end the method,
    /// so mistakes in the notes are still reported.
    /// </summary>
    private static void ReadTrack(JsonElement track, string at, double beat, Dictionary<string, SynthVoice> voices, ClipScore score, List<string> problems)
    {
        if (track.ValueKind != JsonValueKind.Object) { problems.Add($"{at}: expected an object"); return; }
        CheckKeys(track, TrackKeys, at, problems);
        SynthVoice? voice = null;
        if (!track.TryGetProperty("voice", out var vn) || vn.ValueKind != JsonValueKind.String) problems.Add($"{at}.voice: expected the name of a voice");
        else if (!voices.TryGetValue(vn.GetString()!, out voice)) problems.Add($"{at}.voice: no voice named '{vn.GetString()}'");
        float gain = Number(track, "gain", 1f, 0f, 4f, at, problems);
        float pan = Number(track, "pan", 0f, -1f, 1f, at, problems);
        float transpose = Number(track, "transpose", 0f, -48f, 48f, at, problems);
        if (!track.TryGetProperty("notes", out var notes) || notes.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{at}.notes: expected a list of [pitch, start beat, beats] or [pitch, start beat, beats, velocity]");
            return;
        }
        int i = 0;
        foreach (var note in notes.EnumerateArray())
        {
            // The index advances for rejected notes too, so the labels match positions in the list
            // and the check after the loop reports only a list that is empty.
            string nat = $"{at}.notes[{i++}]";
            if (note.ValueKind != JsonValueKind.Array || note.GetArrayLength() is < 3 or > 4)
            {
                problems.Add($"{nat}: expected [pitch, start beat, beats] with an optional velocity");
                continue;
            }
            if (!Pitch(note[0], out int midi)) { problems.Add($"{nat}: '{note[0]}' is not a pitch (a name like \"C5\" or a MIDI number 0-127)"); continue; }
            if (note[1].ValueKind != JsonValueKind.Number || note[1].GetDouble() < 0) { problems.Add($"{nat}: the start beat must be a number from 0"); continue; }
            if (note[2].ValueKind != JsonValueKind.Number || note[2].GetDouble() <= 0) { problems.Add($"{nat}: the length in beats must be a number above 0"); continue; }
            float velocity = 1f;
            if (note.GetArrayLength() == 4)
            {
                if (note[3].ValueKind != JsonValueKind.Number || note[3].GetDouble() is < 0 or > 1) { problems.Add($"{nat}: the velocity must be a number from 0 to 1"); continue; }
                velocity = note[3].GetSingle();
            }
            // Beats become seconds here and velocity is folded into the track's gain. "C5" is 72,
            // so a transpose of -12 gives 60; the sum is not checked again and may be fractional
            // or leave 0-127.
            if (voice != null)
                score.Notes.Add(new SynthNote(voice, midi + transpose, note[1].GetDouble() * beat, note[2].GetDouble() * beat, gain * velocity, pan));
        }
        if (i == 0) problems.Add($"{at}.notes: the track has no notes");
    }

    /// <summary>
    /// Names go through NotePitch; numbers must be whole, so 60.5 is refused. Fractions of a
    /// semitone come from the track's transpose.
    /// </summary>
    private static bool Pitch(JsonElement e, out int midi)
    {
        midi = 0;
        if (e.ValueKind == JsonValueKind.String) return NotePitch.TryParse(e.GetString(), out midi);
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out midi) && midi is >= 0 and <= 127;
    }

    /// <summary>
    /// A missing wave is a sine without complaint. Names match by exact case, and an unknown name
    /// or a value that is not a string falls through to the report below.
    /// </summary>
    private static Waveform Wave(JsonElement v, string at, List<string> problems)
    {
        if (!v.TryGetProperty("wave", out var w)) return Waveform.Sine;
        if (w.ValueKind == JsonValueKind.String)
        {
            switch (w.GetString())
            {
                case "sine": return Waveform.Sine;
                case "triangle": return Waveform.Triangle;
                case "square": return Waveform.Square;
                case "saw": return Waveform.Saw;
                case "noise": return Waveform.Noise;
            }
        }
        problems.Add($"{at}.wave: '{w}' is not a wave (sine, triangle, square, saw, noise)");
        return Waveform.Sine;
    }

    /// <summary>
    /// Both bounds are inclusive, and the fallback is not checked against them. After a problem the
    /// fallback only lets reading go on, since Read then returns null.
    /// </summary>
    private static float Number(JsonElement o, string key, float fallback, float min, float max, string at, List<string> problems)
    {
        if (!o.TryGetProperty(key, out var e)) return fallback;
        string label = at.Length == 0 ? key : at + "." + key;
        if (e.ValueKind != JsonValueKind.Number) { problems.Add($"{label}: expected a number, found {e.ValueKind.ToString().ToLowerInvariant()}"); return fallback; }
        double d = e.GetDouble();
        if (d < min || d > max) { problems.Add($"{label}: {d} is outside {min}..{max}"); return fallback; }
        return (float)d;
    }

    private static bool Bool(JsonElement o, string key, bool fallback, List<string> problems)
    {
        if (!o.TryGetProperty(key, out var e)) return fallback;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        problems.Add($"{key}: expected true or false");
        return fallback;
    }

    /// <summary>
    /// Reports names that would otherwise be ignored: "lowPass", differing only in case, would
    /// silently leave the filter setting at its fallback.
    /// </summary>
    private static void CheckKeys(JsonElement o, string[] known, string at, List<string> problems)
    {
        foreach (var p in o.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                problems.Add($"{(at.Length == 0 ? "" : at + ".")}{p.Name}: unknown key (known: {string.Join(", ", known)})");
    }
}
