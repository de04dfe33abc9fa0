/*
 * Opens the door of InventoryTest in two ways, with the dug-up carrot and with the three wheels,
 * by giving script lines to TapRig.Play. A second Play call goes on from where the first stopped,
 * so the checks between them read the story, the bag and the animator at that very moment.
 */
namespace Game.Tests.Taps;

/// <summary>The InventoryTest scene played through the real input path, from a tool on the floor to the door it opens.</summary>
public class InventoryChainTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    private int Code(string wheel) => rig.Find(wheel).GetComponent<LockCode>()!.CurrentCode;

    /// <summary>
    /// Finds the door anew at each call, so it can be used again after a script has restarted the
    /// game.
    /// </summary>
    private AnimatorStateInfo DoorState() => rig.Find("Door").GetComponent<Animator>()!.GetCurrentState();

    [Fact]
    public void TheCarrotDugUpWithTheShovelOpensTheDoorWhichSwingsOpenOnceAndStaysOpenAfterARestart()
    {
        // PotCarrot is tapped with an empty hand first and with the shovel later, after which it
        // must be gone. The scene has to change between 0.7 and 1.1 s after that second tap.
        rig.Play("""
            scene InventoryTest
            expect-active Door/Through false
            expect-active CodeMachine true
            tap PotCarrot
            tap FloorShovel
            wait 0.8
            expect-active FloorShovel false
            tap ToolMgr/Bag/BagIcon/Bag
            wait 0.4
            tap ToolMgr/Bag/Panel/Content/Shovel
            wait 0.4
            tap PotCarrot
            wait 0.7
            expect-active PotCarrot false
            expect-scene InventoryTest
            wait 0.4
            expect-scene G_02_PigDiningroom
            """);
        Assert.True(rig.Story.IsPigHouseDoorOpened);
        Assert.Equal(SceneType.G_02_PigDiningroom, rig.Story.LastTimeOpenedScene);
        Assert.True(rig.Bag.HasTool(ToolType.Carrot1));
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
        Assert.True(DoorState().IsName("BedroomDoor@Open"));
        // A time below 1 means the opening is still running. After the restart further down it
        // must be at least 1: the door stands open and does not swing again.
        Assert.True(DoorState().NormalizedTime < 1f, $"the door is already at {DoorState().NormalizedTime} of its opening");

        rig.Play("""
            wait 0.8
            expect-active Door/Leaf false
            expect-active Door/View true
            expect-active Door/Through true
            expect-active CodeMachine false
            restart
            scene InventoryTest
            expect-active Door/Leaf false
            expect-active Door/Through true
            expect-active CodeMachine false
            expect-active PotCarrot false
            """);
        Assert.True(DoorState().NormalizedTime >= 1f);
    }

    [Fact]
    public void TheWheelLockOnTheTableOpensTheSameDoor()
    {
        // One, two and three taps bring the wheels to 1, 2 and 3. The scene is checked before the
        // last tap, when Wheel3 has had two, to show that an unfinished code opens nothing.
        rig.Play("""
            scene InventoryTest
            tap Wheel1
            tap Wheel2
            tap Wheel2
            tap Wheel3
            tap Wheel3
            expect-scene InventoryTest
            tap Wheel3
            wait 1.1
            expect-scene G_02_PigDiningroom
            wait 0.8
            expect-active Door/Leaf false
            expect-active Door/Through true
            """);
        Assert.True(rig.Story.IsPigHouseDoorOpened);
        Assert.False(rig.Find("Wheel1").GetComponent<LockCode>()!.IsInteractable);
        Assert.Equal([1, 2, 3], [Code("Wheel1"), Code("Wheel2"), Code("Wheel3")]);
    }
}
