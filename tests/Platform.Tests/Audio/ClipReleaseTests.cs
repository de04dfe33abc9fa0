/*
 * Checks when a clip's samples exist: made at the first play, released after a scene change if
 * nothing plays them, and made again on demand. The constructor writes two empty scenes and two
 * short clips, and tests watch IsReady while they play, stop, change scene and count frames. By
 * default the test engine makes a clip within the frame that plays it; one test turns this off to
 * use workers and must then wait for them.
 */
namespace Platform.Tests.Audio;

// The window makes clips on workers and lets go of the ones no one plays once a scene is left, so a session holds the sounds it is
// hearing rather than every sound the game has.
public class ClipReleaseTests : IDisposable
{
    private const string Beep = """{ "tempo": 120, "voices": { "v": { "wave": "square", "release": 0.1 } }, "tracks": [ { "voice": "v", "notes": [["C5", 0, 1]] } ] }""";
    private readonly AudioKit kit = new();

    public ClipReleaseTests()
    {
        kit.Write(Path.Combine("scenes", "build.json"), """{ "scenes": ["First", "Second"] }""");
        kit.Write(Path.Combine("scenes", "First.json"), """{ "objects": [] }""");
        kit.Write(Path.Combine("scenes", "Second.json"), """{ "objects": [] }""");
        // Same beep at another pitch, so music and click are separate clips with separate samples.
        kit.WriteClip("music", Beep.Replace("C5", "E5", StringComparison.Ordinal));
        kit.WriteClip("click", Beep);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The requested scene becomes active during the next frame. That frame also counts towards the
    /// release delay measured by the tests.
    /// </summary>
    private void ChangeScene(string name)
    {
        kit.Engine.Scenes.LoadAsync(name);
        kit.Frames(1);
        Assert.Equal(name, kit.Engine.Scenes.ActiveName);
    }

    /// <summary>
    /// Polls because a worker finishes at no fixed frame. The long limit is only reached on
    /// failure.
    /// </summary>
    private static void WaitReady(AudioClip clip) => Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(30)), "the clip was made");

    [Fact]
    public void LoadingAClipMakesNothingUntilItIsPlayed()
    {
        var clip = kit.LoadClip("click")!;
        kit.Frames(5);
        // Long enough for a worker to have made it, had the load asked for it.
        Assert.False(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromMilliseconds(500)));

        // Playing is what asks for the samples; one frame later they are there without any wait.
        kit.Source(clip).Play();
        kit.Frames(1);
        Assert.True(clip.IsReady);
        Assert.Contains(kit.Mix(256), s => s != 0f);
    }

    [Fact]
    public void AfterASceneChangeOnlyThePlayingClipsKeepTheirSamplesAndAReleasedOneIsMadeAgainWhenPlayed()
    {
        // Must be set before anything plays, since clips made on the spot are kept across scenes,
        // as the last test shows.
        kit.Audio.SynthesisesOnTheSpot = false;
        ChangeScene("First");
        var music = kit.LoadClip("music")!;
        var click = kit.LoadClip("click")!;
        var musicSource = kit.Source(music, loop: true);
        var clickSource = kit.Source(click);
        // Both sources survive the scene change, so the only difference between the clips is that
        // one is playing and the other stopped.
        kit.Engine.KeepAcrossScenes(musicSource.SceneObject);
        kit.Engine.KeepAcrossScenes(clickSource.SceneObject);
        musicSource.Play();
        clickSource.Play();
        kit.Frames(1);
        WaitReady(music);
        WaitReady(click);
        kit.Frames(1);
        clickSource.Stop();

        ChangeScene("Second");
        // With the frame inside ChangeScene this makes ReleaseAfterFrames - 1, just short of the
        // limit. The three frames after the assert go past it.
        kit.Frames(AudioSystem.ReleaseAfterFrames - 2);
        Assert.True(click.IsReady, "nothing goes before the new scene has settled");
        kit.Frames(3);
        Assert.False(click.IsReady);
        Assert.True(music.IsReady);
        Assert.True(musicSource.IsPlaying);

        // The source still holds the released clip, and playing it is enough to have the samples
        // made again.
        clickSource.Play();
        kit.Frames(1);
        WaitReady(click);
        kit.Frames(1);
        Assert.Contains(kit.Mix(256), s => s != 0f);
    }

    [Fact]
    public void RunsThatSynthesiseOnTheSpotKeepEveryClip()
    {
        ChangeScene("First");
        var click = kit.LoadClip("click")!;
        var source = kit.Source(click);
        kit.Engine.KeepAcrossScenes(source.SceneObject);
        source.Play();
        kit.Frames(1);
        source.Stop();
        ChangeScene("Second");
        // Goes past the delay that released a stopped clip in the test above, so a clip still
        // ready here was kept and not merely early.
        kit.Frames(AudioSystem.ReleaseAfterFrames + 5);
        Assert.True(click.IsReady);
    }
}
