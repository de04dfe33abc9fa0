/*
 * Checks the samples that the mixer hands to the sound device: summing, volume, pitch, channels,
 * clip ends, fades, allocation and use from a second thread. Tests start sources through AudioKit,
 * run a game frame, then pull a block with Mix and compare values. Blocks are interleaved stereo,
 * so frame f has its left sample at 2f and its right at 2f + 1. The frame before mixing also
 * advances the play position, which expected values must include.
 */
namespace Platform.Tests.Audio;

public class AudioMixerTests : IDisposable
{
    private readonly AudioKit kit = new();
    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Volume applies before the sum and clamping after it: 0.7 + 0.6 = 1.3 is cut to 1, while (0.8
    /// + 0.4) * 0.5 = 0.6 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f, 1f, 0.5f)]
    [InlineData(0.7f, 0.6f, 1f, 1f)]
    [InlineData(-0.7f, -0.6f, 1f, -1f)]
    [InlineData(0.8f, 0.4f, 0.5f, 0.6f)]
    public void PlayingSourcesAreSummedAtTheirVolumeAndClamped(float a, float b, float volume, float expected)
    {
        kit.Source(AudioKit.Constant(a), volume).Play();
        kit.Source(AudioKit.Constant(b), volume).Play();
        kit.Frames(1);
        Assert.All(kit.Mix(256), s => Assert.Equal(expected, s, 5));
    }

    [Fact]
    public void TheListenerVolumeScalesEverythingAndSilentSourcesAddNothing()
    {
        // The only audible source gives 0.8 * 0.25 = 0.2. The others are never played, muted, or
        // at volume 0, and any leak from them would raise the result.
        kit.Source(AudioKit.Constant(0.8f)).Play();
        kit.Source(AudioKit.Constant(0.5f)).Mute = true;
        var muted = kit.Source(AudioKit.Constant(0.5f));
        muted.Mute = true;
        muted.Play();
        kit.Source(AudioKit.Constant(0.5f), volume: 0f).Play();
        kit.Audio.Volume = 0.25f;
        kit.Frames(1);
        Assert.All(kit.Mix(64), s => Assert.Equal(0.2f, s, 5));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void PitchResamplesTheClip(float pitch)
    {
        const int frames = 4410;
        kit.Source(AudioKit.Ramp(frames), pitch: pitch).Play();
        kit.Frames(1);
        // One game frame has already moved the clip on by 735 sample frames times the pitch. At
        // pitch 2 the block starts at 1470 and each output frame steps by 2, so a ramp value
        // reveals its position.
        float start = AudioKit.Frame * pitch * AudioSystem.SampleRate;
        var block = kit.Mix(512);
        for (int k = 0; k < 512; k += 37)
            Assert.Equal((start + k * pitch) / frames, block[2 * k], 4);
    }

    [Fact]
    public void AStereoClipKeepsItsChannelsAndAMonoClipFillsBoth()
    {
        // The 2000 interleaved samples make 1000 stereo frames, enough for the 735 of the first
        // game frame plus the 100 mixed here.
        var stereo = AudioClip.Create("lr", Enumerable.Range(0, 2000).Select(i => i % 2 == 0 ? 0.25f : -0.5f).ToArray(), 2);
        kit.Source(stereo).Play();
        kit.Frames(1);
        var block = kit.Mix(100);
        for (int f = 0; f < 100; f++) Assert.Equal((0.25f, -0.5f), (block[2 * f], block[2 * f + 1]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClipThatEndsInsideABlockLeavesTheRestSilentUnlessItLoops(bool loop)
    {
        // The first frame moves the clock on by 735 sample frames of the 1000.
        kit.Source(AudioClip.Create("short", Enumerable.Repeat(0.5f, 1000).ToArray(), 1), loop: loop).Play();
        kit.Frames(1);
        var block = kit.Mix(3000);
        // 1000 - 735 leaves 265 frames of sound. After that a looping clip continues from its
        // start and a plain one gives silence.
        for (int f = 0; f < 3000; f++) Assert.Equal(loop || f < 265 ? 0.5f : 0f, block[2 * f], 3);
    }

    [Fact]
    public void AStoppedSoundFadesOutWithinOneBlock()
    {
        var source = kit.Source(AudioKit.Constant(0.5f, 2f));
        source.Play();
        kit.Frames(1);
        // Brings the source to full level first, so that there is something to fade from when it
        // stops.
        kit.Mix(128);
        source.Stop();
        kit.Frames(1);
        var fade = kit.Mix(128);
        // The fade starts at the old level and reaches nearly zero by the block's last sample;
        // cutting straight to zero would fail here.
        Assert.InRange(fade[0], 0.49f, 0.5f);
        Assert.InRange(fade[^1], 0f, 0.01f);
        Assert.All(kit.Mix(128), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void MixingAllocatesNothing()
    {
        // All sources loop, so none ends during the measurement and each round mixes all eight, at
        // pitches from 0.5 to 2.25.
        for (int i = 0; i < 8; i++) kit.Source(AudioKit.Ramp(20000), pitch: 0.5f + i * 0.25f, loop: true).Play();
        kit.Frames(1);
        var block = new float[1024];
        for (int i = 0; i < 100; i++) kit.Audio.Mix(block);
        // The runtime may allocate once while it recompiles a hot method; a mixer that allocates does so in every round.
        long least = long.MaxValue;
        // Keeps the smallest of up to three rounds and stops early at the first that allocates
        // nothing.
        for (int round = 0; round < 3 && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) kit.Audio.Mix(block);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void TheDeviceThreadCanMixWhileTheGameAddsPlaysAndRemovesSources()
    {
        var audio = kit.Audio;
        using var done = new CancellationTokenSource();
        Exception? failure = null;
        bool outOfRange = false;
        var device = new Thread(() =>
        {
            var block = new float[512];
            try
            {
                while (!done.IsCancellationRequested)
                {
                    audio.Mix(block);
                    // The negated comparison also catches NaN, for which both comparisons are
                    // false.
                    foreach (var s in block) if (!(s >= -1f && s <= 1f)) outOfRange = true;
                }
            }
            catch (Exception e) { failure = e; }
        });
        device.Start();
        var sources = new List<AudioSource>();
        for (int i = 0; i < 80; i++)
        {
            // Clips last only 0.05 seconds, about three frames, so sources also run out while the
            // device thread mixes. Every third one loops and stays.
            var s = kit.Source(AudioKit.Constant(0.1f, 0.05f), loop: i % 3 == 0);
            s.Play();
            sources.Add(s);
            // Destroys sources 0, 2, 4 and so on up to 38, each once, while later ones are still
            // being added.
            if (i % 4 == 0) EngineObject.Destroy(sources[i / 2].SceneObject);
            kit.Frames(1);
        }
        done.Cancel();
        // The join must come before the asserts: it ends the writes to failure and outOfRange and
        // makes them visible here.
        device.Join();
        Assert.Null(failure);
        Assert.False(outOfRange);
    }
}
