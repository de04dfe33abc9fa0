/*
 * Plays the well scene through a HouseRig and checks that a tap on the nail does its work only
 * with the rope in hand. The one test is a single story of bare hands, hammer, rope and restart,
 * so each step relies on the bag and scene that the step before it left behind.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Well;

/// <summary>The well's nail in the real scene: only the rope hangs from it, and it opens the way down for good.</summary>
public class NailOnWellTests : IDisposable
{
    private const string Well = "G_05_Shuijing";
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void BareHandsAndOtherToolsLeaveTheNailAloneAndTheRopeOpensTheWayDownAfterARestartToo()
    {
        rig.Open(Well);
        rig.Play("tap Nail");
        rig.Hold(ToolType.Hammer);
        rig.Play("""
            tap Nail
            expect-active Rope false
            expect-active WayDown false
            """);
        Assert.True(rig.Bag.HasTool(ToolType.Hammer));
        // The refused hammer stays in the bag but is no longer the current tool.
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());

        rig.Hold(ToolType.Rope);
        rig.Play("""
            tap Nail
            expect-active Rope true
            expect-active WayDown true
            """);
        Assert.False(rig.Bag.HasTool(ToolType.Rope));
        Assert.True(rig.Get<NailOnWell>("Nail").HasRope);
        Assert.False(rig.Get<Collider2D>("Nail").Enabled);
        Assert.Equal(1, rig.Sounds.Count("SE_RopeTie"));

        // The rope has left the bag by now, so an active Rope after this must come from progress
        // that outlives the restart.
        rig.RestartIn(Well);
        rig.Play("""
            expect-active Rope true
            tap WayDown
            wait 1.5
            expect-scene G_15_Shuijingxia
            """);
        // The restored rope hangs silently.
        Assert.Equal(0, rig.Sounds.Count("SE_RopeTie"));
    }
}
