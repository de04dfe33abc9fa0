/*
 * Turns clip descriptions written as JSON into samples and measures them: pitch, envelope,
 * looping, panning, clamping and sharing, then the log lines and issues that faulty descriptions
 * give. The usual path is to write a description into the kit under a name, load it by that name
 * and examine its data. The determinism test calls the reader and synthesiser directly, and the
 * tests of the game's own sounds start an engine on the folder the asset locator finds. xUnit
 * makes a new instance for each test case and disposes it afterwards, so no case sees another's
 * files or log.
 */
namespace Platform.Tests.Audio;

public class ClipSynthesisTests : IDisposable
{
    private const int Rate = AudioSystem.SampleRate;
    private readonly AudioKit kit = new();
    public void Dispose() => kit.Dispose();

    /// <summary>
    /// At tempo 60 a beat lasts one second, so the beats argument is also the time the note is held
    /// in seconds. Text passed as extra lands in front of the "voices" key and must bring its own
    /// trailing comma. The pitch is put in quotes here, so a bare note number needs a description
    /// of its own.
    /// </summary>
    private static string OneNote(string voice, string pitch, double beats, string extra = "") =>
        $$"""{ "tempo": 60, {{extra}} "voices": { "v": {{voice}} }, "tracks": [ { "voice": "v", "notes": [["{{pitch}}", 0, {{beats}}]] } ] }""";

    private static float PeakOf(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C5", 523.25)]
    [InlineData("F#3", 185.0)]
    [InlineData("Bb2", 116.54)]
    [InlineData("60", 261.63)]
    public void ASineNoteSoundsAtItsPitch(string pitch, double hertz)
    {
        // A numeric pitch goes into the JSON without quotes, so the "60" case covers note numbers:
        // 60 must sound as middle C, 261.63 Hz.
        string note = int.TryParse(pitch, out _) ? pitch : $"\"{pitch}\"";
        kit.WriteClip("tone", $$"""{ "tempo": 60, "voices": { "v": { "wave": "sine" } }, "tracks": [ { "voice": "v", "notes": [[{{note}}, 0, 1]] } ] }""");
        var data = kit.LoadClip("tone")!.Data;
        // Counts upward zero crossings from 0.1 s to 0.9 s, away from the note's beginning and
        // end. A sine crosses upward once a cycle, so A4 gives about 440 × 0.8 = 352 crossings,
        // and 352 / 0.8 s is 440 Hz again. Stepping one index at a time works because the clip is
        // mono.
        int from = Rate / 10, to = Rate * 9 / 10, rising = 0;
        for (int i = from + 1; i < to; i++)
            if (data[i - 1] < 0 && data[i] >= 0) rising++;
        double measured = rising / ((to - from) / (double)Rate);
        Assert.InRange(measured, hertz * 0.99, hertz * 1.01);
    }

    [Fact]
    public void TheEnvelopeRampsUpOverTheAttackAndDownOverTheRelease()
    {
        // One second held, 0.2 s attack, 0.4 s release; B6 is fast enough that a 2 ms window always holds a crest.
        kit.WriteClip("swell", OneNote("""{ "wave": "sine", "attack": 0.2, "release": 0.4 }""", "B6", 1));
        var clip = kit.LoadClip("swell")!;
        // The release is added after the held second: 1 + 0.4 = 1.4 s.
        Assert.Equal(1.4f, clip.Length, 2);
        // Takes the peak of 88 samples centred on the given time. A single sample could fall
        // anywhere in the wave, while the crest in the window shows the envelope.
        float LevelAt(double seconds) => PeakOf(clip.Data.Slice((int)(seconds * Rate) - 44, 88));
        // The attack is a straight line, so 0.05 s into 0.2 s must give 0.25, then 0.5 and 0.75 at
        // the later times.
        foreach (var t in new[] { 0.05, 0.1, 0.15 }) Assert.Equal(t / 0.2, LevelAt(t), 0.03);
        Assert.Equal(1.0, LevelAt(0.5), 0.02);
        // The release starts at 1 s, so 1.2 s is halfway through its 0.4 s and the level has
        // fallen to half.
        Assert.Equal(0.5, LevelAt(1.2), 0.03);
        Assert.True(PeakOf(clip.Data[^40..]) < 0.01f, "the release ends in silence");
    }

    [Fact]
    public void ALoopingClipIsExactlyItsLengthAndItsTailsRunIntoTheStart()
    {
        // At tempo 120 a beat is 0.5 s, so the note starts at 0.75 s and is held until 1.0 s,
        // exactly where a length of two beats ends. Its 0.2 s release therefore lies wholly past
        // the end: "loop" must wrap it round, "cut" must drop it, and "free", which sets no
        // length, must grow to 1.2 s.
        const string notes = """ "voices": { "v": { "wave": "sine", "release": 0.2 } }, "tracks": [ { "voice": "v", "notes": [["A4", 1.5, 0.5]] } ] """;
        kit.WriteClip("loop", $$"""{ "tempo": 120, "length": 2, "loop": true, {{notes}} }""");
        kit.WriteClip("cut", $$"""{ "tempo": 120, "length": 2, {{notes}} }""");
        kit.WriteClip("free", $$"""{ "tempo": 120, {{notes}} }""");
        var loop = kit.LoadClip("loop")!;
        var cut = kit.LoadClip("cut")!;
        Assert.True(loop.Loop);
        Assert.Equal(Rate, loop.Samples);
        Assert.Equal(Rate, cut.Samples);
        // With the note itself starting only at 0.75 s, sound in the first tenth of a second can
        // come only from the wrapped release. The same stretch of the cut clip has to be silent.
        Assert.InRange(PeakOf(loop.Data[..(Rate / 10)]), 0.3f, 1f);
        Assert.Equal(0f, PeakOf(cut.Data[..(Rate / 10)]));
        Assert.Equal(1.2f, kit.LoadClip("free")!.Length, 3);
    }

    [Fact]
    public void SynthesisIsDeterministicNoiseIncluded()
    {
        string description = File.ReadAllText(Path.Combine(AssetLocator.FindAssetsRoot(), "sounds", "clips", "melody.json"));
        var problems = new List<string>();
        // Rendered twice without the loader, because loaded clips of one description share a
        // buffer and comparing them would compare the samples with themselves.
        var first = Synthesizer.Render(ClipScoreReader.Read(description, problems)!, Rate);
        var second = Synthesizer.Render(ClipScoreReader.Read(description, problems)!, Rate);
        Assert.Empty(problems);
        Assert.Equal(first, second);
    }

    [Fact]
    public void StereoTracksArePannedAndMonoClipsHaveOneChannel()
    {
        kit.WriteClip("left", """
            { "stereo": true, "voices": { "v": { "wave": "sine" } },
              "tracks": [ { "voice": "v", "pan": -1, "notes": [["A4", 0, 1]] } ] }
            """);
        kit.WriteClip("mono", OneNote("""{ "wave": "saw" }""", "A4", 1));
        var left = kit.LoadClip("left")!;
        Assert.Equal(2, left.Channels);
        float l = 0, r = 0;
        // Stereo samples are interleaved, left at even and right at odd indexes, so the loop steps
        // by two and takes a peak for each side. A pan of -1 must leave the right side at zero.
        for (int i = 0; i < left.Data.Length; i += 2) { l = MathF.Max(l, MathF.Abs(left.Data[i])); r = MathF.Max(r, MathF.Abs(left.Data[i + 1])); }
        Assert.InRange(l, 0.9f, 1f);
        Assert.Equal(0f, r, 3);
        Assert.Equal(1, kit.LoadClip("mono")!.Channels);
    }

    [Fact]
    public void LoudLayersAreClampedToFullScale()
    {
        kit.WriteClip("loud", """
            { "gain": 4, "voices": { "v": { "wave": "square" } },
              "tracks": [ { "voice": "v", "notes": [["C4", 0, 1]] }, { "voice": "v", "notes": [["C4", 0, 1]] } ] }
            """);
        var data = kit.LoadClip("loud")!.Data;
        // Two identical square notes at gain 4 add up to far more than 1, so a peak of exactly 1
        // shows that the sum is held at full scale.
        Assert.Equal(1f, PeakOf(data));
    }

    [Theory]
    [InlineData("click", 0.02, 0.15)]
    [InlineData("get", 0.4, 1.2)]
    [InlineData("wrong", 0.3, 1.0)]
    public void TheGamesShortSoundsAreQuickAtAGentleLevelAndEndInSilence(string name, double minSeconds, double maxSeconds)
    {
        using var game = new TestEngine(AssetLocator.FindAssetsRoot());
        var clip = game.Engine.Assets.Load<AudioClip>(name)!;
        // A faulty description still loads, as a short silence with an error line, so the log has
        // to be checked as well as the clip.
        Assert.DoesNotContain(game.Capture.Lines, l => l.Level != LogLevel.Info);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.False(clip.Loop);
        // The upper limit stays below 1 because a peak at full scale could mean that the sound was
        // clamped.
        Assert.InRange(PeakOf(clip.Data), 0.2f, 0.95f);
        Assert.True(PeakOf(clip.Data[^44..]) < 0.01f, "no click at the end");
    }

    [Fact]
    public void TheMelodyLoopsForTwoBarsInStereoWithoutClipping()
    {
        using var game = new TestEngine(AssetLocator.FindAssetsRoot());
        var clip = game.Engine.Assets.Load<AudioClip>("melody")!;
        Assert.DoesNotContain(game.Capture.Lines, l => l.Level != LogLevel.Info);
        Assert.True(clip.Loop);
        Assert.Equal(2, clip.Channels);
        // Eight beats at tempo 100 last 8 × 0.6 = 4.8 s, which is two bars of four.
        Assert.Equal(8 * 60f / 100f, clip.Length, 3);
        Assert.InRange(PeakOf(clip.Data), 0.2f, 0.95f);
    }

    [Fact]
    public void EnginesShareTheSamplesOfOneDescription()
    {
        kit.WriteClip("shared", OneNote("""{ "wave": "triangle" }""", "C5", 0.5));
        var first = kit.LoadClip("shared")!;
        // The second kit has an engine of its own, so an equal buffer shows that samples are
        // shared beyond one engine. The clip objects stay separate, and a description with another
        // pitch gets another buffer.
        using var other = new AudioKit();
        other.WriteClip("shared", OneNote("""{ "wave": "triangle" }""", "C5", 0.5));
        other.WriteClip("edited", OneNote("""{ "wave": "triangle" }""", "D5", 0.5));
        var second = other.LoadClip("shared")!;
        Assert.NotSame(first, second);
        Assert.Same(first.Buffer, second.Buffer);
        Assert.NotSame(first.Buffer, other.LoadClip("edited")!.Buffer);
    }

    /// <summary>
    /// Pairs a description with a piece of the message it must cause. An empty voice object is
    /// valid, so the rows that use one fail only for their note. The 100-beat note lasts 100 s at
    /// tempo 60 and so breaks the 60 s limit.
    /// </summary>
    public static TheoryData<string, string> BrokenDescriptions => new()
    {
        { "{ \"tracks\": [", "unreadable" },
        { OneNote("""{ "wave": "sinus" }""", "C5", 1), "voices.v.wave: 'sinus' is not a wave" },
        { OneNote("""{ "atack": 0.1 }""", "C5", 1), "voices.v.atack: unknown key" },
        { OneNote("""{ "sustain": 2 }""", "C5", 1), "voices.v.sustain: 2 is outside 0..1" },
        { OneNote("{}", "H5", 1), "tracks[0].notes[0]: 'H5' is not a pitch" },
        { OneNote("{}", "C5", 0), "the length in beats must be a number above 0" },
        { OneNote("{}", "C5", 100), "at most 60 s" },
        { """{ "voices": {}, "tracks": [ { "voice": "piano", "notes": [["C5", 0, 1]] } ] }""", "tracks[0].voice: no voice named 'piano'" },
        { """{ "voices": { "v": {} } }""", "tracks: expected a list of tracks" },
    };

    [Theory]
    [MemberData(nameof(BrokenDescriptions))]
    public void ABrokenDescriptionLogsOneLineAndPlaysAShortSilence(string description, string problem)
    {
        kit.WriteClip("bad", description);
        var clip = kit.LoadClip("bad");
        // The loader hands back 0.1 s of silence rather than null, so a caller can play a broken
        // clip like any other. Null is kept for a clip that has no file.
        Assert.NotNull(clip);
        Assert.Equal(0.1f, clip!.Length, 3);
        Assert.Equal(0f, PeakOf(clip.Data));
        // Single fails on no match as well as on two, so the problem must be logged, and only
        // once.
        var line = Assert.Single(kit.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("data: sounds/clips/bad.json: ", line.Text);
        Assert.Contains(problem, line.Text);
    }

    [Fact]
    public void AMissingClipIsNullAndANamedClipInSceneDataIsReported()
    {
        Assert.Null(kit.LoadClip("nothing"));
        // Asking for an unknown name directly logs nothing above Info, so the one line found
        // further down must come from loading the template. The template itself still loads
        // despite its missing clip.
        Assert.DoesNotContain(kit.Log.Lines, l => l.Level != LogLevel.Info);
        kit.Write("templates/Speaker.json", """
            { "root": { "name": "Speaker", "components": [ { "type": "AudioSource", "fields": { "clip": "nothing" } } ] } }
            """);
        Assert.NotNull(kit.Engine.Assets.LoadTemplate("Speaker"));
        var line = Assert.Single(kit.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Contains("missing AudioClip 'nothing'", line.Text);
    }

    [Fact]
    public void TheValidatorReportsEveryProblemOfEveryClipFile()
    {
        kit.WriteClip("fine", OneNote("{}", "C5", 1));
        kit.WriteClip("bad", OneNote("""{ "wave": "hum", "decay": -1 }""", "C5", 1));
        var issues = new DataIssueLog(null);
        kit.Audio.ValidateAll(kit.Engine.Assets, issues);
        // Both faults of the one voice must be listed, in this order, so checking may not stop at
        // the first. The text before the first colon is the path of the key; the valid file adds
        // no issue.
        Assert.Equal(["voices.v.wave", "voices.v.decay"], issues.Issues.Select(i => i.Message.Split(':')[0]));
        Assert.All(issues.Issues, i => Assert.Equal("sounds/clips/bad.json", i.File));
    }
}
