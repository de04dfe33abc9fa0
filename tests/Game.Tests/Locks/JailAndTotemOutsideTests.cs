/*
 * Checks the jail door's answers to taps and tools, and whether the two distant totems show what
 * the story data says. Each test gets its own bench, and the constructor calls Stage first because
 * Tap needs the camera that Stage makes. The jail tests build a door, let frames run, tap it and
 * then read its animator, colliders, tools and recorded sounds. The totem test sets the story
 * flags before building the totems.
 */
namespace Game.Tests.Locks;

public class JailAndTotemOutsideTests : IDisposable
{
    private readonly LockBench bench = new();

    public JailAndTotemOutsideTests() => bench.Stage();

    public void Dispose() => bench.Dispose();

    private static Animator Animator(JailDoor jail) => jail.SceneObject.GetComponent<Animator>()!;

    private static bool CollidersOn(JailDoor jail) => jail.SceneObject.GetComponent<BoxCollider>()!.Enabled;

    [Fact]
    public void ABareTapRattlesTheClosedLock()
    {
        var jail = bench.Jail("J1");
        bench.Host.Frames(2);
        Assert.Equal("jailDoor@closed", Animator(jail).GetCurrentState().Name);
        bench.Tap(jail);
        Assert.Equal("jailDoor@shake", Animator(jail).GetCurrentState().Name);
        Assert.Equal(1, bench.Sounds.Count("SE_JailLockShake"));
        // The wait outlasts the shake, so the animator must have come back to the closed state on
        // its own.
        bench.Host.Advance(0.6f);
        Assert.Equal("jailDoor@closed", Animator(jail).GetCurrentState().Name);
        Assert.False(jail.HasBeenOpened);
    }

    [Theory]
    [InlineData(ToolType.Hammer)]
    [InlineData(ToolType.Knife)]
    [InlineData(ToolType.CrocKey)]
    public void AnyOtherToolGoesBackToTheBagAndTheCellStaysShut(ToolType tool)
    {
        var jail = bench.Jail("J1");
        bench.Host.Frames(1);
        bench.Hold(tool);
        bench.Tap(jail);
        // The hand is empty but the bag still has the tool, so a wrong tool is not used up. Nor
        // does the lock shake, unlike on a tap with an empty hand.
        Assert.Equal(ToolType.None, bench.Tools.GetCurrentTool());
        Assert.True(bench.Tools.HasTool(tool));
        Assert.False(jail.HasBeenOpened);
        Assert.Equal("jailDoor@closed", Animator(jail).GetCurrentState().Name);
    }

    [Fact]
    public void TheSkullKeyOpensTheCellOnceAndForGood()
    {
        var jail = bench.Jail("J1");
        bench.Host.Frames(1);
        bench.Hold(ToolType.SkullKey);
        bench.Tap(jail);
        Assert.True(jail.HasBeenOpened);
        Assert.False(bench.Tools.HasTool(ToolType.SkullKey));
        Assert.False(CollidersOn(jail));
        var opening = Animator(jail).GetCurrentState();
        Assert.Equal("jailDoor@open", opening.Name);
        // A time near zero shows that the opening plays from its start; after the restart below,
        // the same state must already be at its end.
        Assert.InRange(opening.NormalizedTime, 0f, 0.1f);
        Assert.Equal(1, bench.Sounds.Count("SE_JailDoorOpen"));

        // The colliders are off by now, so this tap must neither start the animation again nor
        // rattle the lock.
        bench.Tap(jail);
        Assert.Equal("jailDoor@open", Animator(jail).GetCurrentState().Name);
        Assert.Equal(0, bench.Sounds.Count("SE_JailLockShake"));
        bench.Host.Advance(2f);
        Assert.Equal(-7.4f, jail.Transform.Find("Door")!.LocalPosition.x, 2);

        // The restart saves and leaves an empty stage, so the door has to be built again, with the
        // same id "J1" to find its saved state.
        bench.Restart();
        jail = bench.Jail("J1");
        bench.Host.Frames(2);
        Assert.True(jail.HasBeenOpened);
        Assert.False(CollidersOn(jail));
        var reopened = Animator(jail).GetCurrentState();
        Assert.Equal("jailDoor@open", reopened.Name);
        Assert.True(reopened.NormalizedTime >= 1f, $"the open state is at {reopened.NormalizedTime}");
        Assert.Equal(-7.4f, jail.Transform.Find("Door")!.LocalPosition.x, 2);
        // The sound log is made anew with each engine, so the opening sound from before the
        // restart is not in it. Zero means that a saved door is restored in silence.
        Assert.Equal(0, bench.Sounds.Count("SE_JailDoorOpen"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void OnlyTheSolvedTotemsLightUp(bool leftSolved, bool rightSolved)
    {
        bench.Story.IsTempleBFLeftPillarCorrect = leftSolved;
        bench.Story.IsTempleBFRightPillarCorrect = rightSolved;
        var (left, right) = bench.TotemsOutside("TO1");
        bench.Host.Advance(2f);
        Assert.Equal(leftSolved ? "TotemOutside@Lit" : "TotemOutside@Dark", left.GetCurrentState().Name);
        Assert.Equal(rightSolved ? "TotemOutside@Lit" : "TotemOutside@Dark", right.GetCurrentState().Name);
        // The state's name alone would not show that its clip took effect, so the flame object is
        // checked as well.
        Assert.Equal(leftSolved, left.Transform.Find("Flame")!.SceneObject.ActiveSelf);
        Assert.Equal(rightSolved, right.Transform.Find("Flame")!.SceneObject.ActiveSelf);
    }
}
