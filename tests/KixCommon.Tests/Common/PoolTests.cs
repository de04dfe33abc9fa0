/*
 * Checks how Pool makes, lends, takes back and destroys items. MakePool builds a pool whose
 * callbacks write to made and destroyed, and items carry the number they were created with, so the
 * tests can follow single items between the active list, the free list and destruction. The two
 * settings that matter are how many items an empty pool makes at once and how many idle ones it
 * keeps on release.
 */
namespace KixCommon.Tests;

public class PoolTests : IDisposable
{
    private readonly EngineRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The number is the one the pool passes to CreateCallback, counting from 1.
    /// </summary>
    private sealed class Item(int number)
    {
        public int Number { get; } = number;
        public override string ToString() => "item" + Number;
    }

    private readonly List<int> made = new();
    private readonly List<Item> destroyed = new();

    /// <summary>
    /// Leaving out a callback is a case of its own: without create nothing can be made, without
    /// destroy nothing beyond the idle bound can be got rid of.
    /// </summary>
    private Pool<Item> MakePool(int extension, int maxReleased, bool create = true, bool destroy = true) => new()
    {
        ExtensionCount = extension,
        MaxReleasedItemCount = maxReleased,
        CreateCallback = create ? n => { made.Add(n); return new Item(n); }
        : null,
        DestroyCallback = destroy ? destroyed.Add : null,
    };

    [Fact]
    public void ANewPoolGrowsAndKeepsFiftyAtATime()
    {
        var pool = new Pool<Item> { CreateCallback = n => new Item(n) };
        Assert.Equal((50, 50), (pool.ExtensionCount, pool.MaxReleasedItemCount));
        Assert.Equal((5, 5), (Pool<Item>.DEFAULT_EXTENSION_COUNT, Pool<Item>.DEFAULT_MAX_RELEASED_ITEM_COUNT));
        var first = pool.Acquire()!;
        // The first Acquire makes items 1 to 50 and hands out the last of them, which leaves 49
        // idle.
        Assert.Equal((1, 49, 50), (pool.ActiveList.Count, pool.FreeList.Count, first.Number));
    }

    [Fact]
    public void WithExtensionOneEachAcquireOnAnEmptyPoolMakesExactlyOneNumberedItem()
    {
        var pool = MakePool(1, 0);
        var items = pool.AcquireBatch(3);
        Assert.Equal([1, 2, 3], made);
        // With an extension of 1, items are handed out in the order of their numbers; the batch
        // tests below count on that.
        Assert.Equal([1, 2, 3], items.Select(i => i!.Number));
        Assert.Empty(pool.FreeList);
    }

    [Fact]
    public void ReleasedItemsAreReusedMostRecentFirst()
    {
        var pool = MakePool(2, 5);
        // This Acquire makes items 1 and 2 and hands out 2, so a is item 2 and b is item 1.
        var a = pool.Acquire()!;
        var b = pool.Acquire()!;
        Assert.True(pool.Release(a));
        Assert.True(pool.Release(b));
        Assert.Same(b, pool.Acquire());
        Assert.Same(a, pool.Acquire());
        Assert.Equal([1, 2], made);
        Assert.Empty(destroyed);
    }

    [Fact]
    public void WithNoIdleRoomEveryReleasedItemIsDestroyed()
    {
        var pool = MakePool(1, 0);
        var a = pool.Acquire()!;
        // A release counts as done even though the item was destroyed, not kept.
        Assert.True(pool.Release(a));
        Assert.Equal([a], destroyed);
        Assert.Empty(pool.FreeList);
        Assert.Empty(pool.ActiveList);
    }

    [Fact]
    public void AnIdleListAlreadyAtItsBoundDestroysEveryReleasedItem()
    {
        var pool = MakePool(1, 2);
        // AddFreeItems is not held to the idle bound: four idle items with a bound of 2. Two are
        // then acquired, which leaves the list exactly at its bound with no room for a release.
        Assert.True(pool.AddFreeItems(4));
        Assert.Equal(4, pool.FreeList.Count);
        var a = pool.Acquire()!;
        var b = pool.Acquire()!;
        Assert.Equal(2, pool.FreeList.Count);
        pool.Release(a);
        pool.Release(b);
        Assert.Equal([a, b], destroyed);
        Assert.Equal(2, pool.FreeList.Count);
    }

    /// <summary>
    /// True stands for an item given back twice, false for one that the pool never made. Neither is
    /// in the active list, so both are refused.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnItemThePoolDidNotHandOutIsRefused(bool everAcquired)
    {
        var pool = MakePool(1, 5);
        var a = pool.Acquire()!;
        if (everAcquired) pool.Release(a);
        Assert.False(pool.Release(everAcquired ? a : new Item(99)));
        Assert.Empty(destroyed);
    }

    [Fact]
    public void WithoutADestroyCallbackAnItemBeyondTheBoundIsDroppedAndTheReleaseFails()
    {
        var pool = MakePool(1, 0, destroy: false);
        var a = pool.Acquire()!;
        Assert.False(pool.Release(a));
        // The failed release still removes the item from the active list, so the pool no longer
        // knows it.
        Assert.Empty(pool.ActiveList);
        Assert.Empty(pool.FreeList);
    }

    [Fact]
    public void WithoutACreateCallbackEachAcquireLogsOnceAndGivesNothing()
    {
        var pool = MakePool(3, 3, create: false);
        Assert.Null(pool.Acquire());
        Assert.Null(pool.Acquire());
        // One error per Acquire, although the extension asks for three items.
        Assert.Equal(2, rig.Count(LogLevel.Error, "add called but no call back for create item"));
        Assert.False(pool.AddFreeItems(1));
    }

    [Fact]
    public void AnExtensionOfZeroMakesNothing()
    {
        var pool = MakePool(0, 3);
        Assert.Null(pool.Acquire());
        Assert.Empty(made);
    }

    /// <summary>
    /// With bound 1 and items 1 to 3 released, 1 is kept and 2 and 3 are destroyed. Without a
    /// destroy callback, those that do not fit stay active and the result is false, whereas a
    /// single Release drops the item. In the last row three idle items already exceed the bound of
    /// 2, so both released items are destroyed. A count of 99 is cut off at the end of the list.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, bool, int[], int[], int[]> Batches => new()
    {
        // idle bound, idle before, start, count, destroy callback -> result, idle after, active after, destroyed (item numbers)
        { 10, 0, 1, 2, true, true, [2, 3], [1, 4], [] },
        { 10, 0, 2, 99, true, true, [3, 4], [1, 2], [] },
        { 1, 0, 0, 3, true, true, [1], [4], [2, 3] },
        { 0, 0, 0, 4, true, true, [], [], [1, 2, 3, 4] },
        { 1, 0, 0, 3, false, false, [1], [2, 3, 4], [] },
        { 2, 3, 0, 2, true, true, [5, 6, 7], [3, 4], [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void ABatchReleaseKeepsWhatFitsInOrderAndDestroysTheRest(int bound, int idleBefore, int start, int count, bool canDestroy, bool result, int[] idleAfter, int[] activeAfter, int[] destroyedNumbers)
    {
        var pool = MakePool(1, bound, destroy: canDestroy);
        pool.AcquireBatch(4);
        // Added after the batch, so the active items are 1 to 4 and the idle ones start at 5.
        if (idleBefore > 0) pool.AddFreeItems(idleBefore);
        Assert.Equal(result, pool.ReleaseBatch(start, count));
        Assert.Equal(idleAfter, pool.FreeList.Select(i => i.Number));
        Assert.Equal(activeAfter, pool.ActiveList.Select(i => i.Number));
        Assert.Equal(destroyedNumbers, destroyed.Select(i => i.Number));
    }

    /// <summary>
    /// A count of zero or less is a success with nothing to do. Valid starts with four active items
    /// are 0 to 3, so 4 already fails.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, -1, true)]
    [InlineData(4, 1, false)]
    [InlineData(9, 1, false)]
    public void ABatchOfNothingOrPastTheEndChangesNothing(int start, int count, bool result)
    {
        var pool = MakePool(1, 5);
        pool.AcquireBatch(4);
        Assert.Equal(result, pool.ReleaseBatch(start, count));
        Assert.Equal(4, pool.ActiveList.Count);
        Assert.Empty(pool.FreeList);
    }

    [Fact]
    public void ReleaseAllKeepsWhatFitsAndClearDestroysActiveThenIdle()
    {
        var pool = MakePool(1, 2);
        pool.AcquireBatch(3);
        Assert.True(pool.ReleaseAll());
        // Items 1 and 2 fill the bound, so 3 is destroyed.
        Assert.Equal([3], destroyed.Select(i => i.Number));
        var again = pool.Acquire()!;
        // Emptied so that the next check sees only what Clear destroys: item 2, just acquired
        // again, and then the idle item 1.
        destroyed.Clear();
        pool.Clear();
        Assert.Equal([again.Number, 1], destroyed.Select(i => i.Number));
        Assert.Empty(pool.ActiveList);
        Assert.Empty(pool.FreeList);
    }
}
