using System.Collections.Concurrent;

namespace Platform;

/// <summary>Loads clips from their descriptions in assets/sounds/clips and keeps what was synthesised for every engine of the process.</summary>
internal static class ClipLibrary
{
    /// <summary>Folder of clip descriptions under the assets folder.</summary>
    public const string Folder = "sounds/clips";

    // One per distinct description: rendered by the first play (on a worker in the window), and again after its clips let their
    // samples go. The game loads every clip it may play at start-up; making all of them there would hold 30 MB for sounds
    // most sessions never hear.
    private sealed class Synthesis(ClipScore score)
    {
        private readonly ClipScore score = score;
        private float[]? samples;
        public readonly int Frames = Synthesizer.FrameCount(score, AudioSystem.SampleRate);
        public readonly int Channels = score.Stereo ? 2 : 1;
        public readonly bool Loop = score.Loop;

        public float[] Samples()
        {
            lock (this)
            {
                samples ??= Synthesizer.Render(score, AudioSystem.SampleRate);
                return samples;
            }
        }

        // A clip of another engine that still holds the samples keeps them alive; this only stops the cache keeping them.
        public void Forget()
        {
            lock (this) samples = null;
        }
    }

    // Keyed by the description's text, so an edited file is synthesised again and identical files share samples.
    private static readonly ConcurrentDictionary<string, Synthesis> cache = new(StringComparer.Ordinal);

    /// <summary>The clip of the name (a description, else a WAV file); null when it has neither; a short silent clip (and one error line) when the file is broken.</summary>
    public static AudioClip? Load(AssetDatabase assets, EngineLog log, string name)
    {
        var rel = Folder + "/" + name + ".json";
        var full = Path.Combine(assets.Root, rel);
        if (!File.Exists(full)) return LoadWav(assets, log, name);
        var problems = new List<string>();
        AudioClip? clip = null;
        try { clip = Synthesize(name, File.ReadAllText(full), problems); }
        catch (IOException e) { problems.Add($"unreadable: {e.Message}"); }
        if (clip != null) return clip;
        log.Error($"data: {rel}: {string.Join("; ", problems)} (the clip plays silence)");
        return AudioClip.Silent(name);
    }

    private static AudioClip? LoadWav(AssetDatabase assets, EngineLog log, string name)
    {
        var rel = Folder + "/" + name + ".wav";
        var full = Path.Combine(assets.Root, rel);
        if (!File.Exists(full)) return null;
        string? problem;
        try
        {
            var samples = WavReader.Read(File.ReadAllBytes(full), out int channels, out int rate, out problem);
            if (samples != null) return AudioClip.Create(name, samples, channels, rate);
        }
        catch (IOException e) { problem = $"unreadable: {e.Message}"; }
        log.Error($"data: {rel}: {problem} (the clip plays silence)");
        return AudioClip.Silent(name);
    }

    /// <summary>The clip of a description, its samples synthesised when it is first played; null with the problems added to the list.</summary>
    public static AudioClip? Synthesize(string name, string description, List<string> problems)
    {
        if (!cache.TryGetValue(description, out var synthesis))
        {
            var score = ClipScoreReader.Read(description, problems);
            if (score == null) return null;
            synthesis = cache.GetOrAdd(description, new Synthesis(score));
        }
        return AudioClip.Deferred(name, synthesis.Frames, synthesis.Channels, AudioSystem.SampleRate, synthesis.Loop, synthesis.Samples, synthesis.Forget);
    }

    /// <summary>Checks every clip description under the assets folder.</summary>
    public static void ValidateAll(AssetDatabase assets, DataIssueLog issues)
    {
        var dir = Path.Combine(assets.Root, Folder);
        if (!Directory.Exists(dir)) return;
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(assets.Root, file).Replace('\\', '/');
            var problems = new List<string>();
            try { ClipScoreReader.Read(File.ReadAllText(file), problems); }
            catch (IOException e) { problems.Add($"unreadable: {e.Message}"); }
            foreach (var p in problems) issues.Report(rel, "", "", p);
        }
        foreach (var file in Directory.EnumerateFiles(dir, "*.wav", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(assets.Root, file).Replace('\\', '/');
            string? problem;
            try { WavReader.Read(File.ReadAllBytes(file), out _, out _, out problem); }
            catch (IOException e) { problem = $"unreadable: {e.Message}"; }
            if (problem != null) issues.Report(rel, "", "", problem);
        }
    }
}
