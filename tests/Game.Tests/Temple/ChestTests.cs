/*
 * Plays the chest puzzle from outside: each test opens a scene through the rig, taps objects by
 * name, moves the game clock on and reads the components' state. The switches' angles decide
 * whether the chest opens, an open chest freezes them, and its diamond then goes to the bag.
 * RestartIn brings a scene up again from the saved progress, so what is asserted after it must
 * have been saved or rebuilt on loading. The last two tests cover the digging place that leads to
 * the chest and the sheet in the egg gallery.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Temple;

/// <summary>The buried chest of the maze, its switches and the diamond inside, in their real scenes; and the eggs' answer sheet.</summary>
public class ChestTests : IDisposable
{
    private const string Maze = "G_18_Mizhen";
    private const string Chest = "G_18_Mizhen_Chest";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own rig and no
    /// progress carries over; Dispose ends it after the case.
    /// </summary>
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private BoxSwitch Switch(int n) => rig.Get<BoxSwitch>($"Switch{n}");
    private TreasureBox Box => rig.Get<TreasureBox>("Chest");

    /// <summary>
    /// Waits a little longer than one turn after each tap. Without the wait the next tap would fall
    /// into the running turn and be ignored, and the count of taps would no longer match the angle.
    /// </summary>
    private void Tap(int n, int times)
    {
        for (int i = 0; i < times; i++)
        {
            rig.Play($"tap Switch{n}");
            rig.Host.Advance(BoxSwitch.TurnTime + 0.1f);
        }
    }

    /// <summary>
    /// DeltaAngle brings the z angle, which may read from 0 to 360, into the range from -180 to
    /// 180: a pointer at 315 gives -45.
    /// </summary>
    private float PointerAngle(int n) => Mathf.DeltaAngle(0f, rig.Find($"Switch{n}/Pointer").Transform.LocalEulerAngles.z);

    [Fact]
    public void EightTapsTurnASwitchClockwiseThroughEveryEighthBackToStraight()
    {
        rig.Open(Chest);
        var seen = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            Tap(1, 1);
            seen.Add(Switch(1).CurrentAngel);
            // The switch counts clockwise while z grows the other way, hence the minus sign.
            // Comparing through DeltaAngle ignores full turns: at 270 the pointer reads 90, and 90
            // against -270 differs by 360, which counts as 0.
            Assert.True(MathF.Abs(Mathf.DeltaAngle(PointerAngle(1), -Switch(1).CurrentAngel)) < 0.5f, $"the pointer stands at {PointerAngle(1)}");
        }
        Assert.Equal([45, 90, 135, 180, 225, 270, 315, 0], seen);
        Assert.Equal(8, rig.Sounds.Count("SE_SwitchTurn"));
        Assert.False(Box.HasBeenOpened);
    }

    [Fact]
    public void ATapWhileTheSwitchTurnsIsIgnored()
    {
        rig.Open(Chest);
        // The two taps follow each other with no wait between them, so the second one meets a
        // switch that is still turning.
        rig.Play("""
            tap Switch2
            tap Switch2
            """);
        Assert.True(Switch(2).IsRotating);
        rig.Host.Advance(1f);
        // Switch2 starts at 45, so one counted tap gives 90; two would give 135.
        Assert.Equal(90, Switch(2).CurrentAngel);
        Assert.Equal(1, rig.Sounds.Count("SE_SwitchTurn"));
    }

    [Fact]
    public void OnlyTheAngleWithinAQuarterTurnCountsAndTheLastRightSwitchOpensTheChestOnce()
    {
        rig.Open(Chest);
        // 135 stands like 45 and 180 like 0: diagonal, straight, diagonal, straight.
        Tap(1, 3);
        // The switches start at 0, 45, 0 and 45. Three taps take Switch2 from 45 to 180, five take
        // Switch3 from 0 to 225, and one takes Switch4 from 45 to 90. Taken modulo 90 the four
        // angles are 45, 0, 45 and 0.
        Tap(2, 3);
        Tap(3, 5);
        Assert.False(Box.HasBeenOpened);
        Tap(4, 1);
        Assert.Equal([135, 180, 225, 90], new[] { Switch(1).CurrentAngel, Switch(2).CurrentAngel, Switch(3).CurrentAngel, Switch(4).CurrentAngel });
        Assert.True(Box.HasBeenOpened);
        Assert.Equal(TreasureBox.OpenState, rig.State("Chest"));
        Assert.Equal(1, rig.Sounds.Count("SE_ChestOpen"));
        rig.Host.Advance(1.5f);
        Assert.True(rig.Find("Chest/DiamondHolder/ChestDiamond").ActiveInHierarchy);

        // Two counted taps would move Switch1 from 135 to 225, so the unchanged angle shows that
        // the open chest has frozen it.
        Tap(1, 2);
        Assert.Equal(135, Switch(1).CurrentAngel);
        Assert.False(Switch(1).IsInteractable);
        Assert.Equal(1, rig.Sounds.Count("SE_ChestOpen"));
    }

    [Fact]
    public void AnOpenedChestIsFoundOpenWithItsSwitchesFrozenAndItsDiamondTakenOnlyOnce()
    {
        rig.Open(Chest);
        // One tap each gives 45, 90, 45 and 90, the shortest way to the solution from the starting
        // angles.
        Tap(1, 1);
        Tap(2, 1);
        Tap(3, 1);
        Tap(4, 1);
        // The diamond needs this time to become active; only then can the tap below reach it.
        rig.Host.Advance(1.5f);
        rig.Play("""
            tap ChestDiamond
            wait 1
            expect-bag Diamond
            """);
        rig.RestartIn(Chest);
        Assert.True(Box.HasBeenOpened);
        var open = rig.Get<Animator>("Chest").GetCurrentState();
        Assert.Equal(TreasureBox.OpenState, open.Name);
        // A normalized time of 1 or more means the state has played to its end, so the chest
        // stands open instead of opening again before the player.
        Assert.True(open.NormalizedTime >= 1f);
        Assert.Equal(0, rig.Sounds.Count("SE_ChestOpen"));
        Assert.Equal(45, Switch(1).CurrentAngel);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(PointerAngle(1), -45f)) < 0.5f);
        Assert.False(Switch(1).IsInteractable);
        Assert.False(rig.Find("Chest/DiamondHolder/ChestDiamond").ActiveInHierarchy);
        // The whole list is compared, so a second diamond in the bag would fail here just as a
        // missing one would.
        Assert.Equal([ToolType.Diamond], rig.Service<SaveManager>().ToolsListSaveData.toolList);
    }

    [Fact]
    public void QuittingDuringTheTurnThatSetsTheLastSwitchRightOpensTheChestOnTheNextVisit()
    {
        rig.Open(Chest);
        Tap(1, 1);
        Tap(2, 1);
        Tap(3, 1);
        // Played directly and not through Tap, because Tap would wait until the turn is over and
        // the restart must fall inside it.
        rig.Play("tap Switch4");
        Assert.True(Switch(4).IsRotating);
        Assert.False(Box.HasBeenOpened);
        rig.RestartIn(Chest);
        // The chest is checked only after a frame has run in the reopened scene. Switch4 then
        // counts with the angle its interrupted turn was heading for.
        rig.Host.Frames(1);
        Assert.True(Box.HasBeenOpened);
        Assert.Equal(TreasureBox.OpenState, rig.State("Chest"));
        Assert.False(Switch(4).IsInteractable);
        rig.Host.Advance(1.5f);
        Assert.True(rig.Find("Chest/DiamondHolder/ChestDiamond").ActiveInHierarchy);
    }

    /// <summary>
    /// Goes through three tries at the digging place: an empty hand, a wrong tool and the shovel.
    /// Only the last changes the scene, swapping the colliders so that ToChest takes taps and
    /// DigPlace no longer does.
    /// </summary>
    [Fact]
    public void TheChestIsReachedOnlyAfterTheShovelDigsItOutAndTheShovelIsUsedUp()
    {
        rig.Open(Maze);
        Assert.False(rig.Get<BoxCollider2D>("ToChest").Enabled);
        rig.Play("tap DigPlace");
        Assert.False(rig.Get<TreasureChestHidenPlace>("DigPlace").HasBeenUnearthed);

        rig.Hold(ToolType.Fragment1);
        rig.Play("tap DigPlace");
        // A refused tool leaves the hand but stays in the bag, so nothing is lost by trying it.
        Assert.True(rig.Bag.HasTool(ToolType.Fragment1));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.False(rig.Find("DigPlace/Soil").ActiveSelf);

        rig.Hold(ToolType.Shovel);
        rig.Play("tap DigPlace");
        Assert.False(rig.Bag.HasTool(ToolType.Shovel));
        Assert.True(rig.Get<TreasureChestHidenPlace>("DigPlace").HasBeenUnearthed);
        Assert.Equal(TreasureChestHidenPlace.DigState, rig.State("DigPlace"));
        Assert.True(rig.Find("DigPlace/Soil").ActiveSelf);
        Assert.True(rig.Get<BoxCollider2D>("ToChest").Enabled);
        Assert.False(rig.Get<BoxCollider2D>("DigPlace").Enabled);
        rig.Host.Advance(2.5f);

        rig.RestartIn(Maze);
        Assert.True(rig.Find("DigPlace/Soil").ActiveSelf);
        Assert.True(rig.Get<BoxCollider2D>("ToChest").Enabled);
        Assert.True(rig.Get<Animator>("DigPlace").GetCurrentState().NormalizedTime >= 1f);
        // The dug place is restored at the end of its animation and silently; a sound here would
        // mean the digging was played again.
        Assert.Equal(0, rig.Sounds.Count("SE_ChestDig"));
        rig.Play("""
            tap ToChest
            wait 1.5
            expect-scene G_18_Mizhen_Chest
            """);
    }

    [Theory]
    [InlineData(new[] { EasterEggType.First, EasterEggType.Second }, false)]
    [InlineData(new[] { EasterEggType.Third, EasterEggType.First, EasterEggType.Second }, true)]
    public void TheEggGallerysSheetWithTheSwitchPatternComesWithTheThirdEggAndSlidesInOnce(EasterEggType[] found, bool shown)
    {
        // The eggs go into the save data before the scene opens, so that the sheet finds them
        // while it loads.
        rig.Service<SaveManager>().EasterEggCollection.alreadyGotEggs.AddRange(found);
        rig.Open("G_00_Eggs");
        var sheet = rig.Get<Animator>("AnswerSheet").GetCurrentState();
        Assert.Equal(shown ? ChestCodeAnswer.MoveState : "Hidden", sheet.Name);
        if (!shown) return;
        // Below 0.5 the slide is still in its first half, so it has just begun. After the restart
        // the same state must stand at 1 or more, which tells a finished slide from a repeated
        // one.
        Assert.True(sheet.NormalizedTime < 0.5f);
        rig.Host.Advance(3f);
        rig.RestartIn("G_00_Eggs");
        var again = rig.Get<Animator>("AnswerSheet").GetCurrentState();
        Assert.Equal(ChestCodeAnswer.MoveState, again.Name);
        Assert.True(again.NormalizedTime >= 1f);
    }
}
