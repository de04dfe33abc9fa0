/*
 * Plays the field scene through scripted taps and checks the mole, its two holes, the radish and
 * the star key. OpenField loads the scene, Plug puts a radish into a hole, and the tests then tap
 * the mole and read its hole, animator state and parent object. The mole starts on the left. A tap
 * makes it hop while the other hole is open, and knocks it down, which drops the key, once the
 * other hole is plugged. RestartIn reopens the scene from the save to check what persists.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Field;

/// <summary>The mole of the real field scene: hopping between its holes, the radish, the knock-down and the star key, its
/// leaving once the bear is free, and its state after a restart.</summary>
public class MoleTests : IDisposable
{
    private const string Field = "G_04_Caidi";
    // Design-frame points on the lower edge of each hole, below where the mole sits.
    private const string LowerLeftHole = "480 588";
    private const string LowerRightHole = "820 588";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up anew on each use, so after a restart it yields the new scene's mole. Single fails
    /// unless exactly one mole is active, so this can't be used once the mole has gone. Key works
    /// the same way.
    /// </summary>
    private Mole Mole => Assert.Single(rig.Engine.FindAllActive<Mole>());
    private GroundHogHole Hole(string side) => rig.Get<GroundHogHole>("Hole" + side);
    private StarTool Key => Assert.Single(rig.Engine.FindAllActive<StarTool>());

    private void OpenField()
    {
        rig.Open(Field);
        rig.Host.Advance(0.6f);
    }

    /// <summary>
    /// The radish has to be in hand before the tap. The tap goes to a point and not to a named
    /// object, because the mole sitting in the hole refuses a radish and would change nothing.
    /// </summary>
    private void Plug(string point)
    {
        rig.Hold(ToolType.WhiteRadish);
        rig.Play($"tap-at {point}");
    }

    [Fact]
    public void WithoutARadishEveryTapSendsTheMoleToTheOtherHoleAndItNeverDropsTheKey()
    {
        OpenField();
        var seen = new List<Mole.HolePos>();
        for (int i = 0; i < 4; i++)
        {
            rig.Play("""
                tap Mole
                wait 1.2
                """);
            seen.Add(Mole.CurrentHole);
            // The hole's enum name builds the object name, so Right looks up "HoleRight". The mole
            // has to hang under that hole's Pos, not merely report the hole.
            Assert.Same(Hole(Mole.CurrentHole.ToString()).Pos, Mole.Transform.Parent);
        }
        Assert.Equal([Mole.HolePos.Right, Mole.HolePos.Left, Mole.HolePos.Right, Mole.HolePos.Left], seen);
        Assert.False(Mole.HasBeenKnockedDown);
        Assert.False(Key.canBeTakeAway);
        Assert.True(Key.SceneObject.ActiveInHierarchy);
        // Four hops bring the mole back to the left, so its object is found under HoleLeft again.
        // The path to its animator changes with each hop.
        Assert.Equal("Idle", rig.State("HoleLeft/MoleSpot/Mole"));
    }

    [Fact]
    public void ASecondTapWhileTheMoleHopsCountsNoSecondHop()
    {
        OpenField();
        // The taps come at about 0, 0.15 and 0.45 seconds, while the first hop is still under way.
        // One extra hop would bring the mole back to the left.
        rig.Play("""
            tap Mole
            wait 0.15
            tap Mole
            wait 0.3
            tap Mole
            wait 1.2
            """);
        Assert.Equal(Mole.HolePos.Right, Mole.CurrentHole);
        Assert.Same(Hole("Right").Pos, Mole.Transform.Parent);
        Assert.Equal("Idle", rig.State("HoleRight/MoleSpot/Mole"));
    }

    [Fact]
    public void WithTheRadishInItsOwnHoleTheMoleStillHopsOnceAndTheNextTapKnocksItDown()
    {
        OpenField();
        Plug(LowerLeftHole);
        Assert.True(Hole("Left").HasRadish());
        Assert.False(rig.Bag.HasTool(ToolType.WhiteRadish));
        Assert.Equal(1, rig.Sounds.Count("SE_RadishPlace"));
        // With its own hole plugged and the other one open, the mole doesn't count as reacting to
        // a bare tap, although a tap still makes it hop. After the hop the plugged hole is the
        // other one and the value turns true, until the knock-down makes it false again.
        Assert.False(Mole.ReactsToBareTap);

        rig.Play("""
            tap Mole
            wait 1.2
            expect-active Stars false
            """);
        Assert.True(Mole.ReactsToBareTap);
        rig.Play("""
            tap Mole
            wait 1
            expect-active Stars true
            """);
        Assert.Equal(Mole.HolePos.Right, Mole.CurrentHole);
        Assert.True(Mole.HasBeenKnockedDown);
        Assert.Equal("04_Tuboshu@Dizzy", rig.State("HoleRight/MoleSpot/Mole"));
        Assert.False(Mole.ReactsToBareTap);
        Assert.True(Key.canBeTakeAway);
        var landing = rig.Find("KeyDropRight").Transform;
        Assert.Same(landing, Key.Transform.Parent);
        Assert.Equal(landing.Position.x, Key.Transform.Position.x, 2);
        Assert.Equal(landing.Position.y, Key.Transform.Position.y, 2);
    }

    [Fact]
    public void TheKeyDropsOnlyOnceAndAfterARestartTheMoleIsDizzyInItsHoleWithTheKeyWhereItLanded()
    {
        OpenField();
        // The mole sits on the left, so plugging the right hole lets the very first tap knock it
        // down. The second tap hits the dizzy mole: the bonk sounds again, but the key stays where
        // it landed.
        Plug(LowerRightHole);
        rig.Play("""
            tap Mole
            wait 1
            tap Mole
            wait 1
            """);
        // Kept as a value before the restart, because Key afterwards finds the object of the newly
        // opened scene.
        var landed = Key.Transform.Position;
        Assert.Equal(2, rig.Sounds.Count("SE_MoleBonk"));
        Assert.Same(rig.Find("KeyDropLeft").Transform, Key.Transform.Parent);

        rig.RestartIn(Field);
        var state = rig.Get<Animator>("HoleLeft/MoleSpot/Mole").GetCurrentState();
        Assert.Equal("04_Tuboshu@Dizzy", state.Name);
        Assert.Equal(landed.x, Key.Transform.Position.x, 2);
        Assert.Equal(landed.y, Key.Transform.Position.y, 2);
        Assert.True(Hole("Right").HasRadish());
        rig.Play("""
            expect-active HoleRight/Radish true
            tap StarKey
            wait 1
            expect-bag SpecialTool
            """);

        // The key now lies in the bag, so this second restart must not put it back into the field,
        // while the stars stay.
        rig.RestartIn(Field);
        rig.Play("""
            expect-active StarKey false
            expect-active Stars true
            """);
        Assert.Empty(rig.Log.Lines.FindAll(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void OnceTheBearIsFreeTheMoleHasGoneAndOnlyTheHoleWithoutTheRadishLeadsToItsHome()
    {
        OpenField();
        Plug(LowerRightHole);
        rig.Play("""
            tap Mole
            wait 1
            """);
        // The story flag is set while the scene is already open, and the restart then builds the
        // field anew with the bear free.
        rig.Story.IsBearSaved = true;
        rig.RestartIn(Field);
        rig.Play("""
            expect-active Mole false
            expect-active HoleRight/Way false
            expect-active HoleLeft/Way true
            expect-active HoleRight/Radish true
            tap HoleLeft/Way
            wait 1.5
            expect-scene G_22_TuboshuHome
            """);
    }

    /// <summary>
    /// In the second row the right hole is plugged, so a bare tap would knock the mole down; the
    /// refused shovel must not count as one. The last row offers a second radish to a hole that
    /// already has one.
    /// </summary>
    public static TheoryData<string, ToolType, bool> RefusedTools => new()
    {
        // target, tool, whether the right hole holds the radish already
        { "Mole", ToolType.WhiteRadish, false },
        { "Mole", ToolType.Shovel, true },
        { "HoleRight", ToolType.Shovel, false },
        { "HoleRight", ToolType.WhiteRadish, true },
    };

    [Theory]
    [MemberData(nameof(RefusedTools))]
    public void AToolTheMoleOrAHoleDoesNotTakeGoesBackAndChangesNothing(string target, ToolType tool, bool plugged)
    {
        OpenField();
        if (plugged) Plug(LowerRightHole);
        // Has to follow Plug, which takes a radish in hand itself and uses it up.
        rig.Hold(tool);
        rig.Play($"""
            tap {target}
            wait 1.2
            """);
        Assert.True(rig.Bag.HasTool(tool));
        // The tool has to be back in the bag and also no longer in hand.
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(Mole.HolePos.Left, Mole.CurrentHole);
        Assert.False(Mole.HasBeenKnockedDown);
        Assert.Equal(plugged, Hole("Right").HasRadish());
        Assert.False(Hole("Left").HasRadish());
    }

    [Fact]
    public void ABareTapShakesAPluggedHolesRadishAndAnEmptyHoleIgnoresIt()
    {
        OpenField();
        rig.Play($"tap-at {LowerRightHole}");
        Assert.False(rig.Find("HoleRight/Radish").ActiveSelf);
        Plug(LowerRightHole);
        rig.Play($"tap-at {LowerRightHole}");
        rig.Host.Frames(1);
        Assert.Equal("Shake", rig.State("HoleRight/Radish"));
        Assert.Equal(Mole.HolePos.Left, Mole.CurrentHole);
    }
}
