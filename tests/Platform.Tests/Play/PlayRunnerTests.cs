/*
 * Checks that a play script's run ends in a failure naming the script line when the game quits or
 * logs an error. Each test puts a counting behaviour in the scene, runs one frame, then hands the
 * script to RunBounded. There the runner's Steps yields frame counts, the host runs that many
 * frames, and Failure is read once the steps end.
 */
namespace Platform.Tests;

public class PlayRunnerTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    private sealed class QuitAfter : Behaviour
    {
        public int frames;
        protected internal override void Update()
        {
            if (--frames == 0) Application.Quit();
        }
    }

    // Steps the runner as a host would, but gives up after a bound so a runner that never ends fails instead of hanging the test run.
    private PlayFailure? RunBounded(string script)
    {
        var runner = new PlayRunner(PlayScript.Parse(script), t.Host);
        int frames = 0;
        foreach (int n in runner.Steps())
        {
            t.Host.Frames(n);
            frames += n;
            Assert.True(frames < 100_000, "the runner never ended");
        }
        return runner.Failure;
    }

    [Theory]
    [InlineData(60, "wait 0.5\nwait 2\nwait 1", 2, "wait 2")]
    [InlineData(60, "wait 0.5\nframes 600\nexpect-scene Untitled\nback", 4, "back")]
    [InlineData(1, "expect-scene Untitled\nscene Second\nwait 1", 2, "scene Second")]
    public void AGameThatQuitsPartWayEndsTheRunWithAFailureNamingTheLine(int quitAfterFrames, string script, int line, string text)
    {
        new SceneObject("Quitter").AddComponent<QuitAfter>().frames = quitAfterFrames;
        t.Frames(1);
        var failure = RunBounded(script);
        Assert.NotNull(failure);
        Assert.Equal(line, failure!.Line);
        Assert.Equal(text, failure.Text);
        Assert.Equal("the game has quit, so this line can never finish", failure.Message);
    }

    private sealed class ErrorAfter : Behaviour
    {
        public int frames;
        protected internal override void Update()
        {
            if (--frames == 0) Log.Error("the lamp broke");
        }
        protected internal override void OnApplicationQuit()
        {
            if (frames < 0) Log.Error("the lamp broke");
        }
    }

    [Theory]
    [InlineData(1, "expect-scene Untitled\nwait 0.2", 1, "expect-scene Untitled")]
    [InlineData(20, "wait 0.1\nwait 0.5\nwait 1", 2, "wait 0.5")]
    [InlineData(-1, "wait 0.1\nrestart\nwait 0.5", 2, "restart")]
    public void AnErrorLoggedDuringTheRunFailsTheLineItWasLoggedIn(int errorAfterFrames, string script, int line, string text)
    {
        new SceneObject("Lamp").AddComponent<ErrorAfter>().frames = errorAfterFrames;
        t.Frames(1);
        var failure = RunBounded(script);
        Assert.NotNull(failure);
        Assert.Equal((line, text, "error logged: the lamp broke"), (failure!.Line, failure.Text, failure.Message));
    }
}
