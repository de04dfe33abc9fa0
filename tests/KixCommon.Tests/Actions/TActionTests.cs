/*
 * Checks the life of a single TAction: Init, StartAction, updates, then an end by itself or by
 * InterruptAction, and Reset or Init to use it again. CountedStepAction stands for a real action
 * and counts the calls to each of its hooks. The tests compare those counts with the public flags
 * and events, because groups and other owners go by the flags to decide when to move on.
 */
namespace KixCommon.Tests.Actions;

public class TActionTests : IDisposable
{
    /// <summary>
    /// Has to stay in step with the logged wording, otherwise the checks that expect no warning
    /// would pass without testing anything.
    /// </summary>
    private const string NotInitialised = "Are you sure you started the action before to initialize it on purpose ?";
    private readonly EngineRig rig = new();
    public void Dispose() => rig.Dispose();

    private static CountedStepAction Step(string name, int endAfter) =>
        new SceneObject(name).AddComponent<CountedStepAction>().With(endAfter);

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void StartingWithoutInitLogsTheWarningOnceAndStillRuns(bool init, int warnings)
    {
        var action = Step("a", 2);
        int started = 0;
        action.actionStartEvent += () => started++;
        if (init) action.Init();

        action.StartAction();

        Assert.Equal(warnings, rig.Count(LogLevel.Warning, NotInitialised));
        Assert.Equal((1, 1, true), (started, action.starts, action.IsActionRunning));
        action.CustomUpdate();
        action.CustomUpdate();
        Assert.True(action.IsActionEnd);
    }

    [Fact]
    public void ListenersSeeTheFlagsOfTheStateTheyAnnounce()
    {
        var action = Step("a", 1);
        // The flags are copied inside the event, since looking at them afterwards would only show
        // the final state.
        var seen = new List<(string, bool end, bool running)>();
        action.actionStartEvent += () => seen.Add(("start", action.IsActionEnd, action.IsActionRunning));
        action.actionEndEvent += () => seen.Add(("end", action.IsActionEnd, action.IsActionRunning));

        action.Init();
        Assert.Equal((false, false), (action.IsActionEnd, action.IsActionRunning));
        action.StartAction();
        action.CustomUpdate();

        // The flags change before the event is raised, so an end listener already finds the action
        // ended and no longer running.
        Assert.Equal([("start", false, true), ("end", true, false)], seen);
    }

    [Fact]
    public void AnActionThatEndsWhileStartingIsLeftBothEndedAndRunning()
    {
        // With 0 the step ends inside its own start. The running flag is set only after that
        // returns, so it stays on beside the end flag; to learn whether an action is done, ask
        // IsActionEnd.
        var action = Step("a", 0);
        int ended = 0;
        action.actionEndEvent += () => ended++;
        action.Init();
        action.StartAction();
        Assert.Equal((1, true, true), (ended, action.IsActionEnd, action.IsActionRunning));
    }

    [Fact]
    public void InterruptRunsTheInterruptWorkThenEndsTheAction()
    {
        var action = Step("a", 5);
        int ended = 0;
        action.actionEndEvent += () => ended++;
        action.Init();
        action.StartAction();
        action.CustomUpdate();

        action.InterruptAction();

        // One update of five cannot end the step, so the end work and the end event come from the
        // interrupt, which runs its own hook as well.
        Assert.Equal((1, 1, 1), (action.interrupts, action.ends, ended));
        Assert.Equal((true, false), (action.IsActionEnd, action.IsActionRunning));
    }

    [Fact]
    public void ResetMakesAnEndedActionStartableWithoutInitialisingItAgain()
    {
        var action = Step("a", 1);
        action.Init();
        action.StartAction();
        action.CustomUpdate();
        Assert.True(action.IsActionEnd);

        action.Reset();
        Assert.Equal((1, false, false), (action.resets, action.IsActionEnd, action.IsActionRunning));
        action.StartAction();
        action.CustomUpdate();

        // Reset keeps the initialised state: two starts, one init and no warning. The second run
        // ends on time because the step sets its update count back to 0 when it starts.
        Assert.Equal((1, 2, true), (action.inits, action.starts, action.IsActionEnd));
        Assert.Equal(0, rig.Count(LogLevel.Warning, NotInitialised));
    }

    [Fact]
    public void ResetLeavesARunningActionRunning()
    {
        var action = Step("a", 3);
        action.Init();
        action.StartAction();
        action.Reset();
        // Reset clears the end flag only. To stop a running action, interrupt it first.
        Assert.Equal((false, true), (action.IsActionEnd, action.IsActionRunning));
    }

    [Fact]
    public void InitAgainClearsBothFlagsAfterTheInitWork()
    {
        // A step that ends while starting has both flags set, which gives the second Init both of
        // them to clear.
        var action = Step("a", 0);
        action.Init();
        action.StartAction();

        action.Init();

        Assert.Equal((2, false, false, true), (action.inits, action.IsActionEnd, action.IsActionRunning, action.Initialized));
    }
}
