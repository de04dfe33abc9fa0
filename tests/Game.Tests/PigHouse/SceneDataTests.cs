/*
 * Runs the pig-house scenes as they are and checks their data through HouseRig's shared check,
 * which opens a scene, lets three seconds pass, and then looks at the log and the size of the tap
 * boxes. A separate test follows the pig's chat, during which a screen-wide state blocks play
 * until it ends.
 */
namespace Game.Tests.PigHouse;

/// <summary>The data of the pig-house scenes: they run without a warning and every tap target is big enough for a child's finger.</summary>
public class SceneDataTests : IDisposable
{
    /// <summary>
    /// Feeds the theory below through Scenes; a scene is checked only if its name is in this list.
    /// </summary>
    private static readonly string[] Stretch =
    [
        "G_01_PigBedroom", "G_01_PigBedroom_Chouti", "G_01_PigBedroom_Photo", "G_02_PigDiningroom",
        "G_02_PigDiningRoom_Mimaqi", "G_03_PigHouseOut", "G_04_Caidi",
    ];

    /// <summary>
    /// Without the recorder the game's own IPlaySound binding stays in place, so warnings from that
    /// part can fail the scene as well.
    /// </summary>
    private readonly HouseRig rig = new(recordSounds: false);
    public void Dispose() => rig.Dispose();

    public static TheoryData<string> Scenes => new(Stretch);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSceneRunsWithoutAWarningAndEveryTapTargetIsAtLeastAFingerWide(string scene)
    {
        rig.AssertRunsCleanWithFingerWideTargets(scene);
    }

    [Fact]
    public void ThePigChatsInItsBubbleWhileTheScreenWaitsAndThenEverythingSettlesAgain()
    {
        rig.Open("G_01_PigBedroom");
        rig.Play("""
            tap Pig
            wait 0.2
            tap Pig
            tap Dresser
            """);
        Assert.Equal("Talk", rig.State("Pig"));
        Assert.Equal("Show", rig.State("Pig/Bubble"));
        // While the pig talks this collider is on, which is how the later taps on Pig and Dresser
        // are held off; it must be off again when the chat is over, or the room would stay
        // blocked.
        Assert.True(rig.Get<Collider2D>("TalkScreen").Enabled);
        Assert.Equal("G_01_PigBedroom", rig.ActiveScene);
        rig.Host.Advance(2.4f);
        Assert.Equal("Idle", rig.State("Pig"));
        Assert.Equal("Idle", rig.State("Pig/Bubble"));
        Assert.False(rig.Get<Collider2D>("TalkScreen").Enabled);
    }
}
