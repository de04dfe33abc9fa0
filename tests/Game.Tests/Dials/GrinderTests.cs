/*
 * Drives the grinder scene as a player would, by holding a tool and tapping, and reads the outcome
 * from the bag, the Grinder, its animators and the wrong-tool sound. Whether the machine runs
 * depends on a story flag that is set before the scene is opened. xUnit makes a new instance of
 * the class for each test, so each has its own rig, and progress is carried over only within a
 * test.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Dials;

/// <summary>The grinder of the real scene once the dials have started it (or not): which flower gives which powder, when the powder can
/// be taken, one flower at a time, and the powder that lies there across a restart.</summary>
public class GrinderTests : IDisposable
{
    private const string Scene = "G_16_ZhangyuRoom_Yanmo";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up anew at each use, so after RestartIn it gives the grinder of the newly opened
    /// scene and not the old one.
    /// </summary>
    private Grinder Machine => rig.Get<Grinder>("Grinder");
    /// <summary>
    /// Tells whether the sound is playing now, not whether it ever did. Tests that expect a second
    /// result let a second pass first, so that an earlier sound is not taken for a new one.
    /// </summary>
    private bool WrongToolSounded => rig.Service<UISoundPlayer>().soundPlayer!.IsSoundPlaying("SE_WrongTool");

    private void OpenStarted()
    {
        rig.Story.HasGrinderBeenStarted = true;
        rig.Open(Scene);
    }

    /// <summary>
    /// Does not check that the flower was accepted; a refused one is still in the bag afterwards,
    /// and callers look for that.
    /// </summary>
    private void Grind(ToolType flower)
    {
        rig.Hold(flower);
        rig.Play("tap Grinder/Inlet");
    }

    [Theory]
    [InlineData(ToolType.FlowerYellow, Grinder.FlowerType.Yellow, "YellowFall", ToolType.YellowPowder, Grinder.YellowFallState)]
    [InlineData(ToolType.BlueFlower, Grinder.FlowerType.Blue, "BlueFall", ToolType.BluePowder, Grinder.BlueFallState)]
    [InlineData(ToolType.RedFlower, Grinder.FlowerType.Red, "RedFall", ToolType.RedPowder, Grinder.RedFallState)]
    public void EachFlowerIsUsedUpAndFallsOutAsItsPowderWhichCanBeTakenSevenSecondsLater(ToolType flower, Grinder.FlowerType type, string fall, ToolType powder, string state)
    {
        OpenStarted();
        Grind(flower);
        Assert.False(rig.Bag.HasTool(flower));
        Assert.Equal(type, Machine.CurrentFinishedFlowerType);
        Assert.True(rig.Find(fall + "/Powder").ActiveInHierarchy);
        rig.Host.Advance(0.1f);
        Assert.Equal(state, rig.State(fall));

        // Together with the 0.1 s above, this tap comes 0.4 s before GrindTime is over and must
        // give nothing. The 0.6 s below bring the next one to 0.2 s after it, leaving aside any
        // time the taps themselves take.
        rig.Host.Advance(Grinder.GrindTime - 0.5f);
        rig.Play($"tap {fall}/Powder");
        Assert.False(rig.Bag.HasTool(powder));
        rig.Host.Advance(0.6f);
        rig.Play($"tap {fall}/Powder");
        rig.Host.Advance(1f);
        Assert.True(rig.Bag.HasTool(powder));
        Assert.Equal(Grinder.FlowerType.None, Machine.CurrentFinishedFlowerType);
        Assert.False(rig.Find(fall + "/Powder").ActiveSelf);
    }

    [Fact]
    public void AStoppedGrinderRefusesFlowersAndABareTapDoesNothing()
    {
        // Opened without the story flag, so the grinder stands still and even a proper flower is
        // turned away.
        rig.Open(Scene);
        Grind(ToolType.FlowerYellow);
        Assert.True(WrongToolSounded);
        Assert.True(rig.Bag.HasTool(ToolType.FlowerYellow));
        Assert.Equal(Grinder.FlowerType.None, Machine.CurrentFinishedFlowerType);
        Assert.False(rig.Find("YellowFall/Powder").ActiveInHierarchy);

        rig.Host.Advance(1f);
        rig.Play("tap Grinder/Inlet");
        Assert.False(WrongToolSounded);
    }

    /// <summary>
    /// The bare tap that is silent on a stopped grinder sounds here, because a running one with no
    /// powder in it expects a flower.
    /// </summary>
    [Fact]
    public void ARunningFreeGrinderAsksForAFlowerEvenOfABareHandAndRefusesOtherTools()
    {
        OpenStarted();
        rig.Play("tap Grinder/Inlet");
        Assert.True(WrongToolSounded);

        rig.Host.Advance(1f);
        Grind(ToolType.Shovel);
        Assert.True(WrongToolSounded);
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
        Assert.Equal(Grinder.FlowerType.None, Machine.CurrentFinishedFlowerType);
    }

    [Fact]
    public void ASecondFlowerIsRefusedWhileAPowderLiesInTheGrinder()
    {
        OpenStarted();
        Grind(ToolType.FlowerYellow);
        // The wait goes past GrindTime, so the refusal that follows comes from the powder lying
        // there and not from grinding still under way. Once the powder is taken, the same blue
        // flower is accepted.
        rig.Host.Advance(Grinder.GrindTime + 0.5f);
        Grind(ToolType.BlueFlower);
        Assert.True(WrongToolSounded);
        Assert.True(rig.Bag.HasTool(ToolType.BlueFlower));
        Assert.Equal(Grinder.FlowerType.Yellow, Machine.CurrentFinishedFlowerType);
        Assert.False(rig.Find("BlueFall/Powder").ActiveInHierarchy);

        rig.Play("tap YellowFall/Powder");
        rig.Host.Advance(1f);
        Grind(ToolType.BlueFlower);
        Assert.False(rig.Bag.HasTool(ToolType.BlueFlower));
        Assert.Equal(Grinder.FlowerType.Blue, Machine.CurrentFinishedFlowerType);
    }

    [Fact]
    public void APowderLeftLyingIsThereAndPickableAtOnceAfterARestartAndATakenOneNeverComesBack()
    {
        OpenStarted();
        Grind(ToolType.RedFlower);
        // Leaving before the powder can be taken does not lose it.
        rig.Host.Advance(1f);
        rig.RestartIn(Scene);
        Assert.Equal(Grinder.FlowerType.Red, Machine.CurrentFinishedFlowerType);
        Assert.True(rig.Find("RedFall/Powder").ActiveInHierarchy);
        // No time is advanced between the restart and this tap: the rest of the grinding time is
        // not waited out again.
        rig.Play("tap RedFall/Powder");
        rig.Host.Advance(1f);
        Assert.True(rig.Bag.HasTool(ToolType.RedPowder));

        // The second restart shows that taking the powder was saved too: the grinder is empty and
        // the powder is still in the bag.
        rig.RestartIn(Scene);
        Assert.Equal(Grinder.FlowerType.None, Machine.CurrentFinishedFlowerType);
        Assert.False(rig.Find("RedFall/Powder").ActiveInHierarchy);
        Assert.True(rig.Bag.HasTool(ToolType.RedPowder));
    }

    [Fact]
    public void TheGrinderSeenFromTheOctopusRoomRunsOnlyOnceTheDialsHaveStartedIt()
    {
        rig.Open("G_16_ZhangyuRoom");
        rig.Host.Advance(0.5f);
        Assert.Equal("Off", rig.State("Grinder"));
        Assert.Equal("Asleep", rig.State("Octopus"));

        // The flag is set between two visits, and the scene is opened again so that its objects
        // start with it set.
        rig.Story.HasGrinderBeenStarted = true;
        rig.Open("G_16_ZhangyuRoom");
        rig.Host.Advance(0.5f);
        Assert.Equal("Running", rig.State("Grinder"));
        Assert.Equal("Awake", rig.State("Octopus"));
    }
}
