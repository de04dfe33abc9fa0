/*
 * Checks the shuffle-bag behaviour of RandomList: a draw takes a random remaining item, and the
 * bag refills from its source list once the last one is gone. The round test runs on both the
 * common class and the one in SoundInternal, picked by name through Make. Random order comes from
 * Rng, which the order tests seed first so that a failure repeats. The logging tests count lines
 * through the engine rig, which lives as long as one test case.
 */
namespace KixCommon.Tests;

public class RandomListTests : IDisposable
{
    private readonly EngineRig rig = new();
    public void Dispose() => rig.Dispose();

    public static TheoryData<string> Kinds => new() { "common", "sound" };

    /// <summary>
    /// Both branches come back as the common RandomList, so the sound variant has to stay
    /// convertible to it.
    /// </summary>
    private static RandomList<string> Make(string kind, List<string> source) =>
        kind == "common" ? new RandomList<string>(source) : new SoundInternal.RandomList<string>(source);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryItemComesOnceBeforeAnyRepeats(string kind)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            var bag = Make(kind, ["a", "b", "c", "d"]);
            var first = Enumerable.Range(0, 4).Select(_ => bag.GetAny()).ToList();
            Assert.Equal(["a", "b", "c", "d"], first.Order());
            // The refill happens in the draw that empties the bag, not in the next one, so four
            // items are already waiting here.
            Assert.Equal(4, bag.GetRemaining().Count);
            var second = Enumerable.Range(0, 4).Select(_ => bag.GetAny()).ToList();
            Assert.Equal(["a", "b", "c", "d"], second.Order());
        }
    }

    [Fact]
    public void TheOrderVariesBetweenRounds()
    {
        Rng.Seed(7);
        var bag = new RandomList<int>([1, 2, 3, 4]);
        var orders = new HashSet<string>();
        for (int round = 0; round < 40; round++)
            orders.Add(string.Concat(Enumerable.Range(0, 4).Select(_ => bag.GetAny())));
        // Four items have 24 possible orders; more than 5 of them must turn up in 40 rounds.
        Assert.True(orders.Count > 5, string.Join(",", orders));
    }

    [Fact]
    public void TheRemainingItemsCanBeEditedAndTheSourceIsSharedButHandedOutAsCopies()
    {
        var source = new List<string> { "a", "b", "c" };
        var bag = new RandomList<string>(source);
        bag.RemoveFromRemaining("a");
        bag.RemoveFromRemaining("c");
        Assert.Equal("b", bag.GetAny());
        Assert.Equal(["a", "b", "c"], bag.GetRemaining());
        // Clearing the two returned lists must change nothing inside the bag, while "d", added to
        // the caller's own list, must show up after Reset.
        bag.GetSource().Clear();
        bag.GetRemaining().Clear();
        source.Add("d");
        bag.Reset();
        Assert.Equal(["a", "b", "c", "d"], bag.GetRemaining());
        // "a" is already waiting, so a fifth entry shows that duplicates are accepted.
        bag.AddToRemaining("a");
        Assert.Equal(5, bag.GetRemaining().Count);
    }

    [Fact]
    public void DebugLogsEachDrawAndEachRefill()
    {
        // With a single item, one draw both returns it and empties the bag, which gives one draw
        // line and one refill line.
        var bag = new RandomList<string>(["only"]) { debug = true };
        Assert.Equal("only", bag.GetAny());
        Assert.Equal(1, rig.Count(LogLevel.Info, "randomlist ret only"));
        Assert.Equal(1, rig.Count(LogLevel.Info, "randomlist reset"));
        new RandomList<string>(["quiet"]).GetAny();
        Assert.Equal(0, rig.Count(LogLevel.Info, "randomlist ret quiet"));
    }

    [Fact]
    public void AnEmptyBagLogsAndGivesTheDefault()
    {
        var bag = new RandomList<string>([]);
        Assert.Null(bag.GetAny());
        Assert.Equal(1, rig.Count(LogLevel.Error, "has nothing to draw from"));
    }
}
