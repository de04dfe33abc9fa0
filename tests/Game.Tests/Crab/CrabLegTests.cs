/*
 * Taps the legs of the crab in its real scene and follows the chain through three signs: the leg
 * marked as next target, each leg's animation state, and whether the shell is open. TapLegs sends
 * unhurried taps, while scripts written out in a test send quick ones or taps with a tool in hand.
 * HouseRig carries the scene, bag and sounds, and can reload the scene to show what is kept: the
 * open shell is, a half-finished chain is not.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Crab;

/// <summary>The crab of the real attic close-up: its legs tapped in their order open the shell for good; a leg out of turn sends
/// every leg back with a sound, a tool on a leg changes nothing, and taps while the shell opens do nothing.</summary>
public class CrabLegTests : IDisposable
{
    private const string CloseUp = "G_14_Gelou_Pangxie";
    /// <summary>
    /// Must match the chain set up in the scene, because the tests take the expected next leg from
    /// this array.
    /// </summary>
    private static readonly string[] Order = ["L1", "R1", "L2", "R2", "L3", "R3"];

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The global prefix is needed because, inside the namespace Game.Tests.Crab, the plain name
    /// Crab means the namespace and not the class.
    /// </summary>
    private global::Crab TheCrab => rig.Get<global::Crab>("Crab");
    private CrabLeg Leg(string name) => rig.Get<CrabLeg>("Crab/" + name);
    /// <summary>
    /// Gives one name while the chain is running and none once the shell is open; a second name
    /// would mean that two legs claim the turn.
    /// </summary>
    private string[] Targets() => Order.Where(n => Leg(n).isNextTarget).ToArray();

    private void TapLegs(params string[] legs)
    {
        foreach (var leg in legs) rig.Play($"""
            tap Crab/{leg}
            wait 0.5
            """);
    }

    [Fact]
    public void TheLegsInTheirOrderOpenTheShellShowingTheSkullKeyAndAReloadKeepsItOpenWithTheLegsInert()
    {
        rig.Open(CloseUp);
        Assert.Equal(["L1"], Targets());
        // Stops one short, because the last leg has no successor: tapping it opens the shell
        // instead of naming a next target.
        for (int i = 0; i < Order.Length - 1; i++)
        {
            TapLegs(Order[i]);
            Assert.Equal([Order[i + 1]], Targets());
            // The state has the same name on every leg, L1 included.
            Assert.Equal("CrabLegL1@Triggered", rig.State("Crab/" + Order[i]));
            Assert.False(TheCrab.Opened);
        }
        TapLegs("R3");
        Assert.True(TheCrab.Opened);
        Assert.False(rig.Find("Crab/Closed").ActiveSelf);
        Assert.True(rig.Find("Crab/Opened").ActiveSelf);
        Assert.Equal(1, rig.Sounds.Count("SE_ShellOpen"));
        Assert.Equal(0, rig.Sounds.Count("SE_CrabReset"));
        rig.Play("""
            expect-active Crab/Opened/SkullKey true
            tap Crab/Opened/SkullKey
            wait 1
            """);
        Assert.True(rig.Bag.HasTool(ToolType.SkullKey));

        rig.RestartIn(CloseUp);
        Assert.True(TheCrab.Opened);
        Assert.True(rig.Find("Crab/Opened").ActiveSelf);
        Assert.False(rig.Find("Crab/Closed").ActiveSelf);
        // The key was taken before the restart, so the open shell must come back without it.
        rig.Play("expect-active Crab/Opened/SkullKey false");
        Assert.All(Order, n =>
        {
            Assert.False(Leg(n).canBeTriggered);
            Assert.Equal("CrabLegL1@Triggered", rig.State("Crab/" + n));
        });
        // L1 would be a right first tap and R2 a wrong one; with the shell open neither may start
        // the chain or cause a reset.
        TapLegs("L1", "R2");
        Assert.Empty(Targets());
        Assert.Equal(0, rig.Sounds.Count("SE_CrabReset"));
    }

    /// <summary>
    /// In each case only the last tap is wrong: a wrong first leg, a leg tapped twice, a leg
    /// skipped, or an earlier leg tapped again late in the chain. That is why exactly one reset
    /// sound is expected.
    /// </summary>
    [Theory]
    [InlineData("R1")]
    [InlineData("R3")]
    [InlineData("L1", "L1")]
    [InlineData("L1", "L2")]
    [InlineData("L1", "R1", "L2", "R2", "L3", "L2")]
    [InlineData("L1", "R1", "L2", "R2", "R3")]
    public void ALegOutOfTurnSendsEveryLegBackWithASoundAndTheRightOrderStillOpensTheShell(params string[] taps)
    {
        rig.Open(CloseUp);
        TapLegs(taps);
        Assert.False(TheCrab.Opened);
        // The wrong tap does not count as a new start: after L1, L1 the next target is still L1.
        Assert.Equal(["L1"], Targets());
        Assert.Equal(1, rig.Sounds.Count("SE_CrabReset"));
        // The legs need time to move back before they show their idle state.
        rig.Host.Advance(1f);
        Assert.All(Order, n => Assert.Equal("CrabLeg@Idle", rig.State("Crab/" + n)));

        TapLegs(Order);
        Assert.True(TheCrab.Opened);
    }

    [Theory]
    [InlineData(ToolType.Knife)]
    [InlineData(ToolType.SkullKey)]
    public void AToolOnALegGoesBackToTheBagAndLeavesTheChainAsItWas(ToolType tool)
    {
        rig.Open(CloseUp);
        TapLegs("L1", "R1");
        rig.Hold(tool);
        // L2 is the next target here, so without the tool this tap on R2 would reset the chain.
        // That the target is still L2 shows the tool used up the tap.
        rig.Play("tap Crab/R2");
        Assert.True(rig.Bag.HasTool(tool));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(["L2"], Targets());
        Assert.Equal(0, rig.Sounds.Count("SE_CrabReset"));
        TapLegs("L2", "R2", "L3", "R3");
        Assert.True(TheCrab.Opened);
    }

    [Fact]
    public void TapsWhileTheShellOpensChangeNothingAndTheKeyCanStillBeTaken()
    {
        rig.Open(CloseUp);
        TapLegs("L1", "R1", "L2", "R2", "L3");
        // R3 completes the chain, and the taps after it follow without the usual half second, so
        // they arrive while the shell is opening. L1, L2 and R1 would each be candidates for a
        // restart or a reset.
        rig.Play("""
            tap Crab/R3
            tap Crab/L1
            tap Crab/R3
            tap Crab/L2
            wait 0.1
            tap Crab/R1
            """);
        Assert.True(TheCrab.Opened);
        Assert.Equal(1, rig.Sounds.Count("SE_ShellOpen"));
        Assert.Equal(0, rig.Sounds.Count("SE_CrabReset"));
        Assert.Empty(Targets());
        rig.Host.Advance(1f);
        // Checked a second later, so that a delayed return of the legs would show as well.
        Assert.All(Order, n => Assert.Equal("CrabLegL1@Triggered", rig.State("Crab/" + n)));
        rig.Play("""
            tap Crab/Opened/SkullKey
            wait 1
            """);
        Assert.True(rig.Bag.HasTool(ToolType.SkullKey));
    }

    [Fact]
    public void LeavingHalfwayStartsTheChainAgainAtTheFirstLeg()
    {
        rig.Open(CloseUp);
        TapLegs("L1", "R1", "L2");
        // Going to another scene and back builds the close-up anew; three right taps are lost,
        // since only the opened shell is kept.
        rig.Open("G_14_Gelou");
        rig.Open(CloseUp);
        Assert.Equal(["L1"], Targets());
        Assert.All(Order, n => Assert.Equal("CrabLeg@Idle", rig.State("Crab/" + n)));
        TapLegs(Order);
        Assert.True(TheCrab.Opened);
    }
}
