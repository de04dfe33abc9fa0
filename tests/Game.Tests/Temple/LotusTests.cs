/*
 * Taps petals by index and compares all five open states with the expected pattern. A tap flips
 * the petal and its neighbours on both sides, with petal 0 next to petal 4, and a flower with all
 * five open shines, stops taking taps and shows its seed after a delay. Restarts check that a
 * half-solved pattern, the solved flower and the taken seed come back as they were left.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Temple;

/// <summary>The temple's white lily in its real scene: five petals, only the middle one open at first, each tap flipping three.</summary>
public class LotusTests : IDisposable
{
    private const string Lotus = "G_19_Temple1F_Lianhua";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the petals in the order 0 to 4, so the arrays in the tests can be read by index.
    /// </summary>
    private bool[] Open() => Enumerable.Range(0, 5).Select(i => rig.Get<Petal>($"Lily/Petal{i}").HasBloomed).ToArray();

    private void Tap(int petal) => rig.Play($"tap Lily/Petal{petal}");

    private bool SeedShown => rig.Find("Lily/SeedHolder").ActiveSelf;

    /// <summary>
    /// The start is closed, closed, open, closed, closed. Petal 0 flips 4, 0 and 1, so only petal 3
    /// stays closed; petal 4 flips 3, 4 and 0, so only petal 1 does. Petal 2 flips 1, 2 and 3 and
    /// closes the middle one.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, true, true, false, true })]
    [InlineData(2, new[] { false, true, false, true, false })]
    [InlineData(4, new[] { true, false, true, true, true })]
    public void ATapFlipsThePetalAndItsTwoNeighboursRoundTheRing(int petal, bool[] open)
    {
        rig.Open(Lotus);
        Assert.Equal([false, false, true, false, false], Open());
        Tap(petal);
        Assert.Equal(open, Open());
        Assert.Equal(3, rig.Sounds.Count("SE_PetalFlip"));
        // An open petal is white, a closed one grey.
        for (int i = 0; i < 5; i++)
            Assert.Equal(open[i] ? 1f : 0.61f, rig.Get<SpriteRenderer>($"Lily/Petal{i}/Picture").Color.r, 2);
    }

    [Fact]
    public void ASecondTapOnThePetalUndoesTheFirst()
    {
        rig.Open(Lotus);
        Tap(3);
        Tap(3);
        Assert.Equal([false, false, true, false, false], Open());
        Assert.False(SeedShown);
    }

    [Fact]
    public void PetalsOneAndThreeOpenTheFlowerWhichShinesAtOnceAndShowsTheSeedTwoSecondsLater()
    {
        rig.Open(Lotus);
        // Petal 1 flips 0, 1 and 2 and leaves only the first two open; petal 3 then flips 2, 3 and
        // 4, which opens the rest.
        Tap(1);
        Assert.Equal("Dark", rig.State("Lily/Light"));
        Tap(3);
        Assert.All(Open(), Assert.True);
        rig.Host.Frames(2);
        Assert.Equal("Shine", rig.State("Lily/Light"));
        Assert.False(SeedShown);
        // Checks 0.3 seconds before the delay ends and again about 0.2 seconds after it, so a seed
        // that comes too early or too late fails.
        rig.Host.Advance(WhitePondLily.SeedDelay - 0.3f);
        Assert.False(SeedShown);
        rig.Host.Advance(0.5f);
        Assert.True(SeedShown);
        Assert.True(rig.Find("Lily/SeedHolder/LotusSeed").ActiveInHierarchy);

        // The sound count is kept from before the extra tap, since an ignored tap must add no flip
        // to it.
        int flips = rig.Sounds.Count("SE_PetalFlip");
        Tap(0);
        Assert.All(Open(), Assert.True);
        Assert.Equal(flips, rig.Sounds.Count("SE_PetalFlip"));
    }

    [Fact]
    public void AToolIsRefusedAndFlipsNothing()
    {
        rig.Open(Lotus);
        rig.Hold(ToolType.Seed);
        Tap(2);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(ToolType.Seed));
        Assert.Equal([false, false, true, false, false], Open());
    }

    [Fact]
    public void AHalfOpenedFlowerComesBackAsItWasLeftAndASolvedOneShowsItsSeedUnlessTaken()
    {
        rig.Open(Lotus);
        Tap(1);
        rig.RestartIn(Lotus);
        Assert.Equal([true, true, false, false, false], Open());
        Assert.Equal(0.61f, rig.Get<SpriteRenderer>("Lily/Petal3/Picture").Color.r, 2);
        Assert.False(SeedShown);

        Tap(3);
        rig.Host.Advance(2.5f);
        rig.RestartIn(Lotus);
        Assert.True(SeedShown);
        Assert.True(rig.Find("Lily/SeedHolder/LotusSeed").ActiveInHierarchy);
        rig.Play("""
            tap LotusSeed
            wait 1
            expect-bag Seed
            """);
        rig.RestartIn(Lotus);
        // The holder shows that the flower is solved, the seed inside it whether it is still there
        // to take. After the seed is taken only the inner one is off.
        Assert.True(SeedShown);
        Assert.False(rig.Find("Lily/SeedHolder/LotusSeed").ActiveInHierarchy);
    }
}
