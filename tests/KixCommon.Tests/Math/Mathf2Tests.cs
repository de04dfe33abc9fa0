/*
 * Checks the random, range, list and spline helpers of Mathf2 against worked values. The random
 * tests seed Rng first, so their counts repeat from run to run and the tolerance bands cannot fail
 * by chance.
 */
namespace KixCommon.Tests;

public class Mathf2Tests : IDisposable
{
    private readonly EngineRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void ARoundedRandomIntOfZeroToOneIsEitherAboutHalfTheTime()
    {
        Rng.Seed(1);
        var counts = new int[2];
        for (int i = 0; i < 20000; i++) counts[Mathf2.BetterRandomInt(0, 1)]++;
        Assert.InRange(counts[0], 9500, 10500);
    }

    [Fact]
    public void TheEndsOfARoundedRandomIntComeHalfAsOftenAsTheMiddle()
    {
        Rng.Seed(2);
        var counts = new int[5];
        // Rounding a value drawn evenly from 10 to 14 gives 11, 12 and 13 a full unit each but 10
        // and 14 half a unit. Over four units, 40000 draws make about 10000 for each middle value
        // and 5000 for each end.
        for (int i = 0; i < 40000; i++) counts[Mathf2.BetterRandomInt(10, 14) - 10]++;
        Assert.All(counts[1..4], c => Assert.InRange(c, 9400, 10600));
        Assert.InRange(counts[0], 4600, 5400);
        Assert.InRange(counts[4], 4600, 5400);
    }

    /// <summary>
    /// The last row passes the limits in reverse: they are not swapped, so 1.5 is not between 2 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2f, true)]
    [InlineData(2f, 1f, 2f, true)]
    [InlineData(1.5f, 1f, 2f, true)]
    [InlineData(0.99f, 1f, 2f, false)]
    [InlineData(2.01f, 1f, 2f, false)]
    [InlineData(1.5f, 2f, 1f, false)]
    public void BetweenIncludesBothEnds(float val, float a, float b, bool inside) => Assert.Equal(inside, Mathf2.Between(val, a, b));

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(-2, new int[0])]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    public void ANumberListCountsFromZero(int amount, int[] expected) => Assert.Equal(expected, Mathf2.createNumberList(amount));

    /// <summary>
    /// At t = 0.5 the outer points bend the curve: y = (-0 + 9·1 + 9·3 - 3) / 16 = 2.0625, where a
    /// straight line would give 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(0.5f, 1.5f, 2.0625f)]
    public void ASplinePointRunsFromTheSecondPointToTheThird(float t, float x, float y)
    {
        var p = Mathf2.GetSplinePoint(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(2f, 3f), new Vector2(3f, 3f), t);
        Assert.Equal(x, p.x, 5);
        Assert.Equal(y, p.y, 5);
    }

    [Fact]
    public void ARangeHoldsItsTwoEnds()
    {
        var r = new Mathf2.Range(new Vector2(1f, 2f), new Vector2(3f, 4f));
        Assert.Equal((1f, 4f), (r.start.x, r.end.y));
    }
}
