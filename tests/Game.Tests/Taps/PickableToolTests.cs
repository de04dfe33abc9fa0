/*
 * Drives PickableTool through taps on a rig's stage and checks where the tool ends up: in the bag,
 * in the hand or still lying in the scene. A test opens a scene, builds its tools, runs a frame so
 * that they can restore their saved state, then taps and reads the bag, the sounds and the tool's
 * own flags. xUnit creates the class anew for every test case, so each case has its own rig and
 * temporary data folder, which Dispose deletes. Inside one test the save data outlives scene
 * changes and restarts, and the last two tests depend on that.
 */
namespace Game.Tests.Taps;

public class PickableToolTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The tool lies at (2, 0, 0) under the rig's 2 x 2 collider, so a tap on that point hits it.
    /// The fields are set while the object is still inactive. Saved state hangs on the lsuid:
    /// building a second tool with the same one stands for meeting the same tool on a later visit.
    /// </summary>
    private PickableTool Tool(string lsuid, ToolType type, ToolType pickWith = ToolType.None, bool canBeTaken = true, bool shouldShow = true) =>
        rig.Tappable<PickableTool>("Tool " + lsuid, new Vector3(2, 0, 0), t => t
            .With("lsuid", lsuid).With("toolType", type).With("pickWithTool", pickWith)
            .With("canBeTakeAway", canBeTaken).With("shouldShow", shouldShow));

    public static TheoryData<ToolType, ToolType, bool, bool> TapsOnAToolDugUpWithTheShovel => new()
    {
        // held tool, tool lying there, taken, "needs a tool" raised
        { ToolType.None, ToolType.Carrot1, false, true },
        { ToolType.Hammer, ToolType.Carrot1, false, false },
        { ToolType.Shovel, ToolType.Carrot1, true, false },
        { ToolType.Shovel, ToolType.Seed, true, false },
    };

    [Theory]
    [MemberData(nameof(TapsOnAToolDugUpWithTheShovel))]
    public void AToolThatNeedsTheShovelIsTakenOnlyWithItAndEveryHeldToolEndsBackInTheBag(ToolType held, ToolType lying, bool taken, bool tapNot)
    {
        rig.Open(TapRig.Stage);
        var tool = Tool("DIG", lying, pickWith: ToolType.Shovel);
        int tapNots = 0;
        tool.OnTapNot.AddListener(() => tapNots++);
        rig.Host.Frames(1);
        // The hand is filled only after the tool has had its first frame, so the tap is the next
        // thing that happens to both.
        if (held != ToolType.None) rig.Hold(held);

        rig.TapAt(new Vector3(2, 0, 0));

        Assert.Equal(taken, tool.HasBeenTakenAway);
        Assert.Equal(taken, rig.Bag.HasTool(lying));
        Assert.Equal(tapNot ? 1 : 0, tapNots);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        if (held != ToolType.None) Assert.True(rig.Bag.HasTool(held), $"{held} left the bag");
        // A wrong tool and a missing tool are told apart: the hammer gives this sound and no
        // OnTapNot, the empty hand gives OnTapNot and no sound.
        Assert.Equal(held == ToolType.Hammer, rig.Sounds.IsSoundPlaying("SE_WrongTool"));
        // The pick-up animation takes 0.5 to 0.6 seconds, as the hop test below measures, so after
        // 0.7 a taken tool is already inactive while a refused one still lies there.
        rig.Host.Advance(0.7f);
        Assert.Equal(!taken, tool.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ToolType.None)]
    [InlineData(ToolType.Shovel)]
    public void AToolTheStoryDoesNotLetGoIgnoresEveryTapAndAHeldToolStaysInTheHand(ToolType held)
    {
        rig.Open(TapRig.Stage);
        // The tool asks for exactly what is held, so canBeTakeAway is the one thing left that can
        // refuse the tap.
        var tool = Tool("KEY", ToolType.Diamond, pickWith: held, canBeTaken: false);
        rig.Host.Frames(1);
        if (held != ToolType.None) rig.Hold(held);

        rig.TapAt(new Vector3(2, 0, 0));

        Assert.False(tool.HasBeenTakenAway);
        Assert.False(rig.Bag.HasTool(ToolType.Diamond));
        // This refusal differs from that of a wrong tool, which would send the held tool back to
        // the bag.
        Assert.Equal(held, rig.Bag.GetCurrentTool());

        // The same tap works once the tool is pickable, which proves that the first one did reach
        // it.
        tool.SetPickable(true);
        if (held != ToolType.None) rig.Host.Frames(1);
        rig.TapAt(new Vector3(2, 0, 0));
        Assert.True(tool.HasBeenTakenAway);
    }

    [Fact]
    public void TheToolIsInTheBagAtOnceThenHopsUpShrinksToNothingAndGoesAway()
    {
        rig.Open(TapRig.Stage);
        var tool = Tool("HOP", ToolType.Hammer);
        // A scale other than 1 shows that the hop is relative to the tool's own size: the peak is
        // expected near 1.5 * 1.2 = 1.8 and accepted from 1.79 to 2.025.
        tool.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        rig.Host.Frames(1);

        // The press alone takes the tool; no release is sent before the bag is checked.
        rig.Host.PointerDown(PlayTargets.WorldToViewTopLeft(tool.SceneObject, new Vector3(2, 0, 0))!.Value);
        Assert.True(rig.Bag.HasTool(ToolType.Hammer));
        Assert.True(rig.Sounds.IsSoundPlaying("SE_GetTool"));

        float biggest = 0f, start = rig.Engine.Clock.Time;
        // The two-second limit ends the loop if the tool never goes away, and the range check on
        // the elapsed time then fails instead of the test hanging.
        while (tool.SceneObject.ActiveSelf && rig.Engine.Clock.Time - start < 2f)
        {
            biggest = MathF.Max(biggest, tool.Transform.LocalScale.x);
            rig.Host.Frames(1);
        }
        float gone = rig.Engine.Clock.Time - start;
        // 1.2 times its own size, plus the little run-up of the back-in shrink.
        Assert.InRange(biggest, 1.5f * 1.2f - 0.01f, 1.5f * 1.35f);
        Assert.InRange(gone, 0.5f, 0.6f);
        Assert.Equal(0f, tool.Transform.LocalScale.x, 3);
    }

    [Fact]
    public void LeavingDuringThePickUpKeepsTheToolAndATakenToolStaysAwayOnReturnAndAfterARestart()
    {
        // The script ends right at the tap, so the scene change that follows interrupts the
        // pick-up animation.
        rig.Play("""
            scene InventoryTest
            tap FloorShovel
            """);
        rig.Enter(SceneType.G_04_Caidi);
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));

        // PotCarrot is the control: it was not taken and must still be there, so the shovel's
        // absence comes from its own saved state.
        rig.Play("""
            scene InventoryTest
            expect-active FloorShovel false
            expect-active PotCarrot true
            restart
            scene InventoryTest
            expect-active FloorShovel false
            """);
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
    }

    [Fact]
    public void ARevealedToolIsHiddenAgainOnTheNextVisitAndATakenOneNeverShowsAgain()
    {
        rig.Open(TapRig.Stage);
        var revealed = Tool("REVEALED", ToolType.Rope, shouldShow: false);
        // At x = -3 its collider spans -4 to -2, clear of the other tool's 1 to 3, so the tap
        // below takes this one only.
        var taken = rig.Tappable<PickableTool>("Taken", new Vector3(-3, 0, 0), t => t.With("lsuid", "TAKEN").With("toolType", ToolType.Knife).With("shouldShow", false));
        rig.Host.Frames(1);
        Assert.False(revealed.SceneObject.ActiveSelf);
        revealed.Show();
        taken.Show();
        Assert.True(revealed.SceneObject.ActiveSelf);
        rig.TapAt(new Vector3(-3, 0, 0));
        Assert.True(taken.HasBeenTakenAway);
        rig.Enter(SceneType.G_04_Caidi);
        rig.Open(TapRig.Stage);

        // The stage scene holds just a camera, so after each load the tools have to be built again
        // under their old lsuid.
        var revealedAgain = Tool("REVEALED", ToolType.Rope, shouldShow: false);
        rig.Host.Frames(1);
        Assert.False(revealedAgain.SceneObject.ActiveSelf);
        revealedAgain.Show();
        Assert.True(revealedAgain.SceneObject.ActiveSelf);

        // Revealed by an object that restores first, while the tool is still inactive in its scene and has not restored itself.
        var inactive = new SceneObject("Taken");
        inactive.SetActive(false);
        var takenAgain = inactive.AddComponent<PickableTool>().With("lsuid", "TAKEN").With("toolType", ToolType.Knife);
        // Show must consult the save data itself here, because the component has had no active
        // frame in which to restore. A tool saved as taken stays hidden even when asked to show.
        takenAgain.Show();
        Assert.False(inactive.ActiveSelf);
        rig.Host.Frames(1);
        Assert.False(inactive.ActiveSelf);
        Assert.True(takenAgain.HasBeenTakenAway);
    }
}
