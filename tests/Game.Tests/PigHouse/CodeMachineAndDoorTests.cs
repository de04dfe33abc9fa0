/*
 * Follows the way out of the dining room: the locked door, the code machine's own scene, and the
 * door that opens once the code is set. The two scenes are linked by the saved story state, where
 * IsPigHouseDoorOpened is set by the wheels and later decides how door, lamp and wheels appear.
 * The second test walks this path in order and then repeats it after a restart, when the result
 * must show without the swing or the sounds.
 */
namespace Game.Tests.PigHouse;

/// <summary>The code machine beside the garden door of the real dining room: the photo's code lights its lamp and opens the door.</summary>
public class CodeMachineAndDoorTests : IDisposable
{
    private const string Symbols = "props/pighouse/CodeSymbol_";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheLockedDoorRattlesAndOnlyTheCodeMachineLeadsOn()
    {
        rig.Open("G_02_PigDiningroom");
        rig.Play("""
            expect-active Door/Through false
            expect-active CodeMachine/Tap true
            tap Door/Leaf
            """);
        Assert.Equal("Shake", rig.State("Door"));
        Assert.Equal(1, rig.Sounds.Count("SE_HouseDoorRattle"));
        // The shake must end back in Closed, with the leaf still there to be tapped again.
        rig.Host.Advance(0.6f);
        Assert.Equal("Closed", rig.State("Door"));
        rig.Play("""
            expect-active Door/Leaf true
            tap CodeMachine/Tap
            wait 1
            expect-scene G_02_PigDiningRoom_Mimaqi
            """);
        Assert.Equal("props/pighouse/CodeLamp_Off", rig.SpriteOf("Lamp"));
    }

    [Fact]
    public void StarBallAndHatLightTheLampThenTheDoorSwingsOpenOnceAndTheMachineStaysSolved()
    {
        rig.Open("G_02_PigDiningRoom_Mimaqi");
        // Wheel1 needs three taps, Wheel3 one and Wheel2 none. The third tap on Wheel1 comes last,
        // so the code is complete only with the final line.
        rig.Play("""
            tap Wheel1
            tap Wheel1
            tap Wheel3
            tap Wheel1
            """);
        // The story is updated with the tap itself; the lamp is checked one frame later.
        Assert.True(rig.Story.IsPigHouseDoorOpened);
        Assert.Equal(SceneType.G_02_PigDiningroom, rig.Story.LastTimeOpenedScene);
        rig.Host.Frames(1);
        Assert.Equal("props/pighouse/CodeLamp_On", rig.SpriteOf("Lamp"));
        Assert.Equal(1, rig.Sounds.Count("SE_CodeLampOn"));
        // Nothing here taps an exit: the scene changes back by itself. The tap on Wheel2 comes
        // after the solution and must not undo it.
        rig.Play("""
            tap Wheel2
            wait 1.1
            expect-scene G_02_PigDiningroom
            """);
        var door = rig.Get<Animator>("Door").GetCurrentState();
        // Below 1 the clip is still running, so the player sees the door swing on arrival. After
        // the restart the same state must be at 1 or more, already finished and silent.
        Assert.True(door.IsName("BedroomDoor@Open") && door.NormalizedTime < 1f);
        rig.Play("""
            wait 0.8
            expect-active Door/Leaf false
            expect-active Door/View true
            expect-active Door/Through true
            expect-active CodeMachine/Tap false
            expect-active CodeMachine true
            """);
        Assert.Equal(1, rig.Sounds.Count("SE_HouseDoorOpen"));

        rig.RestartIn("G_02_PigDiningroom");
        door = rig.Get<Animator>("Door").GetCurrentState();
        Assert.True(door.IsName("BedroomDoor@Open") && door.NormalizedTime >= 1f);
        rig.Play("""
            expect-active Door/Leaf false
            expect-active Door/Through true
            tap Door/Through
            wait 1
            expect-scene G_03_PigHouseOut
            """);
        Assert.Equal(0, rig.Sounds.Count("SE_HouseDoorOpen"));

        rig.Open("G_02_PigDiningRoom_Mimaqi");
        Assert.Equal("props/pighouse/CodeLamp_On", rig.SpriteOf("Lamp"));
        Assert.Equal(0, rig.Sounds.Count("SE_CodeLampOn"));
        Assert.Equal([Symbols + "Star", Symbols + "Circle", Symbols + "Triangle"],
            [rig.SpriteOf("Wheel1/Symbol"), rig.SpriteOf("Wheel2/Symbol"), rig.SpriteOf("Wheel3/Symbol")]);
        // A solved machine no longer turns, so the symbol must still be the circle after the tap.
        rig.Play("tap Wheel2");
        Assert.Equal(Symbols + "Circle", rig.SpriteOf("Wheel2/Symbol"));
    }
}
