/*
 * Checks clips whose samples are made after the clip object exists: the length is known at once,
 * the maker runs a single time whoever asks first, and a source either gets its samples during the
 * frame or waits for them at its start. Counting builds clips with a maker that reports its run
 * and can be held back by an event, which lets a test fix the order between threads.
 */
namespace Platform.Tests.Audio;

public class DeferredClipTests : IDisposable
{
    private readonly AudioKit kit = new();
    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Makes a mono clip of one constant value. The made callback runs inside the maker, before the
    /// array is returned, so a signal from it comes slightly earlier than the clip being ready. A
    /// maker given a hold event blocks until the test sets it.
    /// </summary>
    private static AudioClip Counting(float value, int frames, Action made, ManualResetEventSlim? hold = null) =>
        AudioClip.Deferred("later", frames, 1, AudioSystem.SampleRate, false, () =>
        {
            hold?.Wait();
            made();
            return Enumerable.Repeat(value, frames).ToArray();
        });

    [Fact]
    public void ALoadedClipKnowsItsLengthAndHoldsWhatTheSynthesiserMakes()
    {
        const string description = """{ "tempo": 120, "voices": { "v": { "wave": "square", "release": 0.1 } }, "tracks": [ { "voice": "v", "notes": [["C5", 0, 1], ["E5", 1, 1]] } ] }""";
        kit.WriteClip("two", description);
        kit.WriteClip("twin", description);
        var clip = kit.LoadClip("two")!;
        var problems = new List<string>();
        var direct = Synthesizer.Render(ClipScoreReader.Read(description, problems)!, AudioSystem.SampleRate);

        Assert.Equal(direct.Length, clip.Samples);
        Assert.Equal(direct.Length / (float)AudioSystem.SampleRate, clip.Length, 5);
        // Compares the loaded samples with a direct render, so deferring the work may change
        // neither their number nor their values.
        Assert.Equal(direct, clip.Data.ToArray());
        // Files with the same description share one synthesis.
        Assert.Same(clip.Buffer, kit.LoadClip("twin")!.Buffer);
    }

    [Fact]
    public void SamplesAreMadeOnceWhoeverAsksFirst()
    {
        int made = 0;
        using var hold = new ManualResetEventSlim(false);
        var clip = Counting(0.25f, 1000, () => Interlocked.Increment(ref made), hold);
        Assert.Equal(1000, clip.Samples);
        Assert.False(clip.IsReady);

        // Prepare must return while the maker is still held, since the event is set further down
        // on this same thread. Four readers then ask as well, and a count of 1 shows that they all
        // waited for the same run.
        clip.Prepare();
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Data[999])).ToArray();
        hold.Set();
        Assert.All(readers, r => Assert.Equal(0.25f, r.Result));
        Assert.True(clip.IsReady);
        Assert.Equal(1, made);
    }

    [Fact]
    public void AClipPlayedBeforeItsSamplesExistSoundsOnTheFirstMix()
    {
        int made = 0;
        var clip = Counting(0.5f, AudioSystem.SampleRate, () => made++);
        kit.Source(clip, 1f).Play();
        kit.Frames(1);
        Assert.Equal(1, made);
        Assert.All(kit.Mix(128), s => Assert.Equal(0.5f, s, 5));
    }

    [Fact]
    public void WithoutSynthesisOnTheSpotASourceWaitsSilentAtItsStartUntilItsClipExists()
    {
        using var hold = new ManualResetEventSlim(false);
        using var made = new ManualResetEventSlim(false);
        var clip = Counting(0.5f, AudioSystem.SampleRate, () => made.Set(), hold);
        kit.Audio.SynthesisesOnTheSpot = false;
        var source = kit.Source(clip, 1f);
        source.Play();
        kit.Frames(10);
        // Ten frames pass without samples. The source counts as playing but its time stays at 0,
        // so the beginning of the clip is not skipped.
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
        Assert.All(kit.Mix(128), s => Assert.Equal(0f, s));

        hold.Set();
        Assert.True(made.Wait(TimeSpan.FromSeconds(30)));
        // The made event fires before the clip has received its array, so readiness is awaited
        // separately.
        SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(30));
        kit.Frames(1);
        Assert.All(kit.Mix(128), s => Assert.Equal(0.5f, s, 5));
        kit.Frames(1);
        Assert.InRange(source.Time, 0.001f, 0.1f);
    }

    [Fact]
    public void AMakerGivingTheWrongNumberOfSamplesIsRefused()
    {
        var clip = AudioClip.Deferred("short", 100, 2, AudioSystem.SampleRate, false, () => new float[100]);
        // 100 frames in 2 channels need 200 samples and the maker gives 100. The error appears
        // when the data is read, because Deferred does not run the maker.
        Assert.Throws<InvalidOperationException>(() => clip.Data.Length);
    }
}
