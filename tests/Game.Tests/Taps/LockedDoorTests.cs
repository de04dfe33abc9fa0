/*
 * Tests doors whose animation, way through and way to the lock follow the flags of the story, on
 * objects built by hand on the TapRig stage. Door wires up one door, SetFlags changes the story,
 * and Revisit leaves the stage and opens it again, so the next door has to start from saved state.
 * Order matters: the stage is opened first, flags are set before the door that should see them is
 * built, and frames run before anything is checked.
 */
namespace Game.Tests.Taps;

public class LockedDoorTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    private sealed record Built(LockedDoorBase Door, Animator Animator, SceneObject Through, SceneObject ToLock, SceneObject Board);

    /// <summary>A door of the type with its way through, its way to the lock and a board, all on the stage.</summary>
    private Built Door(Type type, string lsuid)
    {
        var through = rig.Tappable<TapToScene>("Through", new Vector3(3, 0, 0), w => w.With("lsuid", lsuid + "Through").With("targetScene", SceneType.G_03_PigHouseOut));
        var toLock = rig.Tappable<TapToScene>("ToLock", new Vector3(-3, 0, 0), w => w.With("lsuid", lsuid + "Lock").With("targetScene", SceneType.G_02_PigDiningRoom_Mimaqi));
        var board = new SceneObject("Board");
        var o = new SceneObject("Door");
        // Kept inactive until the fields are filled, so that the door starts up with its animator
        // and its ways already in place.
        o.SetActive(false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = TapFixtures.Controller("taptest/Doors");
        var door = (LockedDoorBase)o.AddComponent(type);
        door.With("lsuid", lsuid).With("doorAnimator", animator).With("intoDoor", through).With("doorLock", toLock);
        // The board is created for each type but wired to HillPlatform alone; beside other doors
        // it simply stays active.
        if (door is HillPlatform) door.With("board", board);
        o.SetActive(true);
        return new Built(door, animator, through.SceneObject, toLock.SceneObject, board);
    }

    private void SetFlags(IEnumerable<string> flags)
    {
        // Each flag must be the exact name of a public field of CrossSceneSaveData; a wrong name
        // finds no field and throws here.
        foreach (var flag in flags) typeof(CrossSceneSaveData).GetField(flag)!.SetValue(rig.Story, true);
    }

    /// <summary>Leaves the stage through the scene manager (which saves) and comes back to a fresh one.</summary>
    private void Revisit()
    {
        rig.Enter(SceneType.G_04_Caidi);
        rig.Open(TapRig.Stage);
    }

    public static TheoryData<int> EveryDoor()
    {
        var data = new TheoryData<int>();
        // Passes indices, and the test looks the row up again, so a door added to
        // TapFixtures.Doors is tested without a change here.
        for (int i = 0; i < TapFixtures.Doors.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryDoor))]
    public void ADoorOpensWithItsAnimationTheFirstTimeItIsSeenUnlockedAndIsSimplyOpenAfterwards(int index)
    {
        var (type, state, flags) = TapFixtures.Doors[index];
        rig.Open(TapRig.Stage);
        // The same lsuid is used for all three doors of this test, so what one visit saves is
        // found by the door of the next.
        var locked = Door(type, "DOOR");
        rig.Host.Frames(2);
        Assert.False(locked.Through.ActiveSelf);
        Assert.True(locked.Animator.GetCurrentState().IsName("Closed"));

        SetFlags(flags);
        Revisit();
        var first = Door(type, "DOOR");
        // A single frame, so that the opening is caught near its start; the ways are checked one
        // frame later.
        rig.Host.Frames(1);
        var playing = first.Animator.GetCurrentState();
        Assert.True(playing.IsName(state), $"{type.Name} plays {playing.Name}, not {state}");
        Assert.True(playing.NormalizedTime < 0.5f, $"{type.Name} starts its opening at {playing.NormalizedTime}");
        rig.Host.Frames(1);
        Assert.True(first.Through.ActiveSelf);
        Assert.False(first.ToLock.ActiveSelf);

        // On this third visit the flags are unchanged, but the door has already been seen open: it
        // must show the same state at its end, at a time of 1 or more, instead of playing it
        // again.
        Revisit();
        var later = Door(type, "DOOR");
        rig.Host.Frames(1);
        Assert.True(later.Door.HasBeenOpened);
        Assert.True(later.Animator.GetCurrentState().IsName(state));
        Assert.True(later.Animator.GetCurrentState().NormalizedTime >= 1f);
    }

    /// <summary>
    /// Each row gives the flags, then whether the way through and the way to the lock show.
    /// UnderWellDoor shows neither until the candle is lit, then its lock, then the way through.
    /// For StoneBridge one pillar, left or right, is enough for the lock, and both open the way.
    /// </summary>
    [Theory]
    [InlineData(typeof(TempleDoor), "", false, true)]
    [InlineData(typeof(UnderWellDoor), "", false, false)]
    [InlineData(typeof(UnderWellDoor), "HasCandleBeenLit", false, true)]
    [InlineData(typeof(UnderWellDoor), "HasCandleBeenLit IsUnderWellDoorOpened", true, false)]
    [InlineData(typeof(HillPlatform), "", false, false)]
    [InlineData(typeof(HillPlatform), "HasDiamondPlaced", false, true)]
    [InlineData(typeof(HillPlatform), "HasDiamondPlaced IsMountainCircleCorrect", true, false)]
    [InlineData(typeof(StoneBridge), "IsTempleBFLeftPillarCorrect", false, true)]
    [InlineData(typeof(StoneBridge), "IsTempleBFRightPillarCorrect", false, true)]
    [InlineData(typeof(StoneBridge), "IsTempleBFLeftPillarCorrect IsTempleBFRightPillarCorrect", true, false)]
    public void ALockedDoorOffersItsLockOnlyWhenTheStoryHasFoundIt(Type type, string flags, bool through, bool toLock)
    {
        rig.Open(TapRig.Stage);
        SetFlags(flags.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var door = Door(type, "COND");
        rig.Host.Frames(2);

        Assert.Equal(through, door.Through.ActiveSelf);
        Assert.Equal(toLock, door.ToLock.ActiveSelf);
        // The board disappears in one case, an open HillPlatform: with both of its flags set this
        // expects false, for the other rows true.
        Assert.Equal(!(type == typeof(HillPlatform) && through), door.Board.ActiveSelf);
    }

    [Fact]
    public void TheCellarDoorSwapsItsClosedLookForItsOpenOne()
    {
        rig.Open(TapRig.Stage);
        // Set before the door is built, so its first frame already finds it unlocked.
        rig.Story.IsCastleBFDoorUnlocked = true;
        var closedLook = new SceneObject("Closed");
        var openLook = new SceneObject("Open");
        // Both looks start the opposite way round from what is expected, so the checks pass only
        // if the door swaps them.
        openLook.SetActive(false);
        var o = new SceneObject("CellarDoor");
        o.SetActive(false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = TapFixtures.Controller("taptest/Doors");
        o.AddComponent<CastleBFDoor>().With("lsuid", "CELLAR").With("doorAnimator", animator).With("lockedDoor", closedLook).With("unlockedDoor", openLook);
        o.SetActive(true);
        rig.Host.Frames(1);

        Assert.False(closedLook.ActiveSelf);
        Assert.True(openLook.ActiveSelf);
    }
}
