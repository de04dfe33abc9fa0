/*
 * Checks the Loader's change of scene: it opens the loader scene, covers the screen, goes through
 * the empty scene to the target and uncovers. The constructor subscribes Note to the five Loader
 * events, and each call writes down the step, the active scene and, if there is a clip, its time.
 * The tests start a load, run frames until it is done and compare the written steps. The last test
 * uses EngineLoader directly, without that sequence.
 */
namespace KixCommon.Tests;

public class LoaderTests : IDisposable
{
    private readonly EngineRig rig = new("Start", "loader", "empty", "Target", "Elsewhere");
    private readonly List<string> steps = new();

    public LoaderTests()
    {
        rig.WriteScene("Target", """{ "objects": [ { "name": "Arrived" } ] }""");
        // Frames of 0.05 s divide the one-second clip evenly, so its events at 0.5 and 1 fall on
        // whole frames.
        rig.Host.FrameTime = 0.05f;
        rig.Host.LoadScene("Start");
        // The events are static, so they can be subscribed to before any Loader exists.
        Loader.OnStartLoadSequence += l => Note("start", l);
        Loader.OnLoadAnimationInComplete += l => Note("covered", l);
        Loader.OnLoadAdditionalScenes += l => Note("additional", l);
        Loader.OnLoadSequenceComplete += l => Note("complete", l);
        Loader.OnLoadAnimationOutComplete += l => Note("uncovered", l);
    }

    public void Dispose() => rig.Dispose();

    private void Note(string step, Loader l)
    {
        var clip = l.GetComponent<ClipPlayer>();
        // The clip's time is left out when there is no ClipPlayer, which is why the two sequence
        // tests expect different texts.
        steps.Add($"{step} in {rig.Engine.Scenes.ActiveName}" + (clip == null ? "" : $" at {clip.States[0].Time:0.0}"));
    }

    private void RunUntilDone()
    {
        // At most 200 frames, ten seconds here, so a load that gets stuck fails the check below
        // instead of hanging.
        for (int i = 0; i < 200 && Loader.IsLoading(); i++) rig.Host.Frames(1);
        Assert.False(Loader.IsLoading());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSequenceCoversLoadsThroughTheEmptySceneAndUncovers(bool async)
    {
        // The clip's two events drive the sequence: OnAnimatedIn says that the screen is covered,
        // OnAnimatedOut that it is clear again.
        rig.WriteScene("loader", """
            { "objects": [ { "name": "Loader", "components": [
                { "type": "ClipPlayer", "fields": { "states": [ { "name": "Cover", "length": 1,
                    "events": [ { "time": 0.5, "function": "OnAnimatedIn" }, { "time": 1, "function": "OnAnimatedOut" } ] } ] } },
                { "type": "Loader" } ] } ] }
            """);
        Loader.useASync = async;
        Loader.LoadScene("Target");
        Assert.True(Loader.IsLoading());
        Assert.Equal("Target", Loader.GetLoadingScene());
        // A request during a running load is ignored, and the first target stays.
        Loader.LoadScene("Elsewhere");
        Assert.Equal("Target", Loader.GetLoadingScene());

        RunUntilDone();

        // The clip stands at 0.5 from covered to complete, so it waits while the scenes change and
        // only then plays on to 1.0.
        Assert.Equal([
            "start in loader at 0.0",
            "covered in loader at 0.5",
            "additional in Target at 0.5",
            "complete in Target at 0.5",
            "uncovered in Target at 1.0",
        ], steps);
        Assert.Equal(1, rig.Count(LogLevel.Info, "Start loader"));
        // The loader scene is asked for as an addition to the open one, which the engine does not
        // do. It warns, and the first step already reports loader as the active scene.
        Assert.Equal(1, rig.Count(LogLevel.Warning, "cannot add scene loader to the open one"));
        Assert.Equal(1, rig.Count(LogLevel.Info, "scene loaded: empty"));
        rig.Host.Frames(1);
        // The Loader outlives the scene changes, to finish uncovering in the target, and is gone a
        // frame after it is done.
        Assert.Empty(rig.Engine.FindAllActive<Loader>());
        Assert.Contains(rig.Engine.RootObjects(), o => o.Name == "Arrived");
    }

    [Fact]
    public void WithoutAClipPlayerTheSequenceRunsWithoutWaiting()
    {
        rig.WriteScene("loader", """{ "objects": [ { "name": "Loader", "components": [ { "type": "Loader" } ] } ] }""");
        Loader.LoadScene("Target");
        RunUntilDone();
        Assert.Equal(["start in loader", "covered in loader", "additional in Target", "complete in Target", "uncovered in Target"], steps);
        Assert.Equal(1, rig.Count(LogLevel.Warning, "has no clip player"));
        // Once a load has finished the next request is taken, unlike one made halfway.
        Loader.LoadScene("Elsewhere");
        Assert.True(Loader.IsLoading());
        Assert.Equal("Elsewhere", Loader.GetLoadingScene());
    }

    [Fact]
    public void ReplacingScenesDirectlyNeedsNoWarning()
    {
        var op = EngineLoader.LoadLevelAsync("Target");
        Assert.True(EngineLoader.IsLoading);
        // The change happens in the next frame, not inside the call, so a frame must pass before
        // looking at the active scene.
        rig.Host.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal("Target", rig.Engine.Scenes.ActiveName);
        EngineLoader.LoadLevel("Elsewhere");
        rig.Host.Frames(1);
        Assert.Equal("Elsewhere", rig.Engine.Scenes.ActiveName);
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level == LogLevel.Warning);
    }
}
