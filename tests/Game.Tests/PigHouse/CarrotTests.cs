/*
 * Digs up the carrots of the dining room and the field through HouseRig and follows each one from
 * the soil into the bag. A carrot spot is a parent object whose animator plays the digging, with
 * the children Carrot, which has its own wiggle animator, and Soil, the hole left behind. The
 * tests tap spot/Carrot and then step the clock with scripted waits, so they depend on the timing
 * of the dig. The bag has the carrot as soon as the tap is handled, while soil, icon and carrot
 * change later.
 */
namespace Game.Tests.PigHouse;

/// <summary>The carrots of the real dining room and field: dug up with the shovel, they leave the soil behind, hop into the bag and
/// are counted there; without the shovel they only wiggle.</summary>
public class CarrotTests : IDisposable
{
    /// <summary>
    /// Path prefix of the icons in the bag panel; the name of a tool is appended, as in Carrot1.
    /// </summary>
    private const string Icon = "ToolMgr/Bag/Panel/Content/";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each row gives the scene, the spot's object name and the state its carrot plays when tapped
    /// without the shovel. The state name has to match the animator's exactly, odd spelling
    /// included.
    /// </summary>
    public static TheoryData<string, string, string> Carrots => new()
    {
        { "G_02_PigDiningroom", "PotCarrot", "Dining_Carrot@Shakearrot@Shake" },
        { "G_04_Caidi", "CarrotLeft", "04_Carrot@Idle" },
        { "G_04_Caidi", "CarrotRight", "04_Carrot@Idle" },
    };

    [Theory]
    [MemberData(nameof(Carrots))]
    public void WithoutTheShovelTheCarrotWigglesAndStaysAndAnotherToolGoesBack(string scene, string spot, string wiggle)
    {
        rig.Open(scene);
        rig.Play($"tap {spot}/Carrot");
        var state = rig.Get<Animator>(spot + "/Carrot").GetCurrentState();
        // The time check matters as much as the name: a clip in its first half was started just
        // now by the tap.
        Assert.True(state.IsName(wiggle) && state.NormalizedTime < 0.5f);
        Assert.Equal(1, rig.Sounds.Count("SE_CarrotWiggle"));

        rig.Hold(ToolType.Rag);
        // 2.5 seconds is longer than a dig takes, so a dig wrongly started by the rag would have
        // uncovered the soil by now.
        rig.Play($"""
            tap {spot}/Carrot
            wait 2.5
            expect-active {spot}/Carrot true
            expect-active {spot}/Soil false
            """);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.False(rig.Bag.HasTool(ToolType.Carrot1));
        Assert.Equal("Idle", rig.State(spot));
    }

    [Theory]
    [MemberData(nameof(Carrots))]
    public void TheShovelDigsForTwoSecondsThenTheCarrotPopsOutOfTheSoilAndItsIconShowsInTheBagAfterTwoPointThree(string scene, string spot, string wiggle)
    {
        rig.Open(scene);
        rig.Hold(ToolType.Shovel);
        rig.Play($"tap {spot}/Carrot");
        // Checked before any wait: the carrot is in the bag while the digging still plays, and the
        // shovel is back there too, not used up.
        Assert.True(rig.Bag.HasTool(ToolType.Carrot1));
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal("02_Shovel@Shovel1", rig.State(spot));
        Assert.NotEqual(wiggle, rig.State(spot + "/Carrot"));
        // Added up, the checks fall at 1.85, 2.05, 2.35 and 2.65 seconds after the tap. They
        // bracket the soil's change at two seconds and the icon's at 2.3, and the carrot itself
        // goes last. A changed clip length or delay has to stay within these gaps or the script
        // must follow it.
        rig.Play($"""
            wait 1.85
            expect-active {spot}/Soil false
            expect-active {spot}/Carrot true
            wait 0.2
            expect-active {spot}/Soil true
            expect-active {Icon}Carrot1 false
            wait 0.3
            expect-active {Icon}Carrot1 true
            wait 0.3
            expect-active {spot}/Carrot false
            """);
        Assert.Equal(3, rig.Sounds.Count("SE_ShovelDig"));
        Assert.Equal(1, rig.Sounds.Count("SE_CarrotPop"));

        // Only the end state may come back: the soil is open, the carrot is gone and the bag still
        // holds it.
        rig.RestartIn(scene);
        rig.Play($"""
            expect-active {spot}/Soil true
            expect-active {spot}/Carrot false
            """);
        Assert.True(rig.Bag.HasTool(ToolType.Carrot1));
    }

    [Fact]
    public void TheDiningRoomCarrotComesOutInFrontOfThePotAndTheFieldCarrotLeavesItsLeavesBehindInTheGround()
    {
        rig.Open("G_02_PigDiningroom");
        Assert.Equal(3, rig.Get<SpriteRenderer>("PotCarrot/Carrot/Sprite").SortingOrder);
        rig.Hold(ToolType.Shovel);
        rig.Play("""
            tap PotCarrot/Carrot
            wait 2.1
            """);
        // The order rises from 3 to 5 once the carrot is out, which draws it in front of sprites
        // it was behind before.
        Assert.Equal(5, rig.Get<SpriteRenderer>("PotCarrot/Carrot/Sprite").SortingOrder);
        Assert.Equal("emoji/CarrotPoppedOut", rig.SpriteOf("PotCarrot/Carrot/Sprite"));

        rig.Open("G_04_Caidi");
        rig.Hold(ToolType.Shovel);
        // SpriteOf gives an empty string for a renderer without a sprite, so Popped exists from
        // the start but shows nothing until the carrot is out.
        Assert.Equal("", rig.SpriteOf("CarrotLeft/Carrot/Popped"));
        rig.Play("""
            tap CarrotLeft/Carrot
            wait 1.9
            expect-active CarrotLeft/Carrot/Leaves true
            wait 0.2
            expect-active CarrotLeft/Carrot/Leaves false
            """);
        Assert.Equal("emoji/CarrotPoppedOut", rig.SpriteOf("CarrotLeft/Carrot/Popped"));
    }

    [Fact]
    public void TheThreeCarrotsOfTheHouseAndTheFieldAddUpInTheBag()
    {
        rig.Open("G_02_PigDiningroom");
        rig.Hold(ToolType.Shovel);
        rig.Play("""
            tap PotCarrot/Carrot
            wait 2.6
            """);
        rig.Open("G_04_Caidi");
        // A dig leaves the hand empty, so the shovel has to be taken up again before each carrot.
        rig.Hold(ToolType.Shovel);
        rig.Play("""
            tap CarrotLeft/Carrot
            wait 2.6
            """);
        Assert.True(rig.Bag.HasTool(ToolType.Carrot2));
        rig.Hold(ToolType.Shovel);
        rig.Play("""
            tap CarrotRight/Carrot
            wait 2.6
            """);
        // The count is held as one tool that is replaced: Carrot1 becomes Carrot2 in the field and
        // then Carrot3, so the lower ones must be gone from the bag.
        Assert.True(rig.Bag.HasTool(ToolType.Carrot3));
        Assert.False(rig.Bag.HasTool(ToolType.Carrot1));
        Assert.False(rig.Bag.HasTool(ToolType.Carrot2));
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
    }
}
