/*
 * Checks an AudioSource as game code sees it: IsPlaying, Time, pausing, seeking, looping and
 * set-up from template data. Tests move the clock with AudioKit's frames of 1/60 second and, where
 * sound matters, mix blocks to hear what the source's state produced. Game frames advance Time
 * while Mix advances the mixer's own position, so the two can drift apart within a test.
 */
namespace Platform.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private const float Frame = AudioKit.Frame;
    private readonly AudioKit kit = new();
    public void Dispose() => kit.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void PlayingLastsTheClipLengthOverThePitch(float pitch)
    {
        var source = kit.Source(AudioKit.Constant(0.5f, 0.5f), pitch: pitch);
        source.Play();
        Assert.True(source.IsPlaying);
        // A half-second clip takes 30 frames at pitch 1, 15 at pitch 2 and 60 at pitch 0.5.
        int frames = (int)MathF.Round(0.5f / pitch / Frame);
        kit.Frames(frames - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal((frames - 1) * Frame * pitch, source.Time, 3);
        // Two frames rather than one carry the clock clearly past the end, so rounding cannot
        // decide the result.
        kit.Frames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ALoopingSourceKeepsPlayingAndItsTimeWraps()
    {
        var source = kit.Source(AudioKit.Constant(0.5f, 0.5f), loop: true);
        source.Play();
        kit.Frames(100);
        Assert.True(source.IsPlaying);
        // 100 frames are 1.667 seconds, which is three whole loops and 0.167 seconds.
        Assert.Equal(100 * Frame % 0.5f, source.Time, 3);
    }

    [Fact]
    public void AMutedSourcePlaysOnSilentlyAndEndsOnTime()
    {
        var clip = AudioKit.Ramp(AudioSystem.SampleRate / 2);
        var source = kit.Source(clip);
        source.Mute = true;
        source.Play();
        kit.Frames(1);
        Assert.All(kit.Mix(AudioSystem.SampleRate / 4), s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);
        source.Mute = false;
        kit.Frames(1);
        // This block holds the fade-in after unmuting, so its samples are below the ramp's values
        // and are thrown away.
        kit.Mix(64);
        var heard = kit.Mix(64);
        // The mixer went on through the muted quarter second (after the first frame and before the fade-in block), so the ramp is heard from past its middle.
        float frames = Frame * AudioSystem.SampleRate + AudioSystem.SampleRate / 4 + 64;
        Assert.Equal(frames / clip.Samples, heard[0], 3);
        // Makes 31 frames in all, one more than the clip's 30, so muting did not delay the end.
        kit.Frames(29);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Without a loop the time is clamped to 0 and the 0.5 second length. With one it wraps: 1.2
    /// becomes 0.2, and -0.1 becomes 0.4, counted back from the end.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 0.2f)]
    [InlineData(false, 9f, 0.5f)]
    [InlineData(false, -1f, 0f)]
    [InlineData(true, 1.2f, 0.2f)]
    [InlineData(true, -0.1f, 0.4f)]
    public void SettingTimeClampsOrWrapsIntoTheClip(bool loop, float set, float expected)
    {
        var source = kit.Source(AudioKit.Constant(0.5f, 0.5f), loop: loop);
        source.Time = set;
        Assert.Equal(expected, source.Time, 4);
    }

    [Fact]
    public void SeekingJumpsTheSoundAndPlayStartsWhereTimeWasSet()
    {
        // The ramp lasts exactly one second, so a sample's value equals its time in seconds.
        var clip = AudioKit.Ramp(AudioSystem.SampleRate);
        var source = kit.Source(clip);
        source.Time = 0.25f;
        source.Play();
        kit.Frames(1);
        Assert.Equal(0.25f + Frame, kit.Mix(16)[0], 3);
        source.Time = 0.75f;
        kit.Frames(1);
        Assert.Equal(0.75f + Frame, kit.Mix(16)[0], 3);
        // Play on a source that is already playing starts over from 0, unlike the first Play
        // above, which kept the time set while stopped.
        source.Play();
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        var source = kit.Source(AudioKit.Constant(0.5f, 1f));
        source.Play();
        kit.Frames(12);
        source.Pause();
        float held = source.Time;
        kit.Frames(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time);
        // The first block after pausing may still carry the fade-out, so silence is demanded only
        // of the next.
        kit.Mix(32);
        Assert.All(kit.Mix(32), s => Assert.Equal(0f, s));
        source.UnPause();
        kit.Frames(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(held + 6 * Frame, source.Time, 3);
    }

    [Fact]
    public void ChangingTheClipOrDisablingTheObjectStops()
    {
        var source = kit.Source(AudioKit.Constant(0.5f));
        source.Play();
        // Assigning a clip stops the source even though Play was called before; it has to be
        // played again.
        source.Clip = AudioKit.Constant(0.2f);
        Assert.False(source.IsPlaying);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(kit.Audio.Sources);
        // Play on a disabled source is refused with a warning and does not throw.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(kit.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot play a disabled audio source"));
    }

    [Fact]
    public void ASourceFromTemplateDataPlaysItsClipOnAwake()
    {
        kit.WriteClip("hum", """{ "voices": { "v": {} }, "tracks": [ { "voice": "v", "notes": [["C4", 0, 4]] } ] }""");
        kit.Write("templates/Hummer.json", """
            { "root": { "name": "Hummer", "components": [ { "type": "AudioSource",
              "fields": { "clip": "hum", "volume": 0.25, "loop": true, "pitch": 1.5, "playOnAwake": true } } ] } }
            """);
        // The engine is created on first use, which is here, after the clip and the template are
        // already on disk.
        var template = kit.Engine.Assets.LoadTemplate("Hummer")!;
        var source = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        // Nothing calls Play in this test, so the sound can only have started through playOnAwake.
        Assert.True(source.IsPlaying);
        Assert.Equal(("hum", 0.25f, true, 1.5f), (source.Clip!.Name, source.Volume, source.Loop, source.Pitch));
        Assert.Equal(2.05f, source.Clip.Length, 3);
        Assert.DoesNotContain(kit.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
