/*
 * Checks which pixel buffers PixelPool keeps and hands out again. Rent takes a least length in
 * bytes, Return gives the buffer back, and RetainedBytes counts the idle ones. The last test
 * follows a buffer through a real render, where Release on the image returns it.
 */
namespace Platform.Tests;

public class PixelPoolTests
{
    [Fact]
    public void AReturnedBufferServesTheNextRentOfItsSizeClass()
    {
        var pool = new PixelPool();
        var first = pool.Rent(300 * 200 * 4);
        Assert.True(first.Length >= 300 * 200 * 4);
        pool.Return(first);
        Assert.Equal(first.Length, pool.RetainedBytes);
        // This asks for 243600 bytes, more than the 240000 first rented, and still gets the same
        // array, because lengths are rounded up to a size class.
        Assert.Same(first, pool.Rent(290 * 210 * 4));
        Assert.Equal(0, pool.RetainedBytes);
        Assert.NotSame(first, pool.Rent(300 * 200 * 4));
    }

    [Fact]
    public void SmallForeignAndRepeatedBuffersAreNotKept()
    {
        var pool = new PixelPool();
        var small = pool.Rent(16 * 16 * 4);
        Assert.Equal(16 * 16 * 4, small.Length);
        pool.Return(small);
        pool.Return(new byte[PixelPool.SmallestPooled * 3]);
        Assert.Equal(0, pool.RetainedBytes);

        var big = pool.Rent(PixelPool.SmallestPooled * 2);
        pool.Return(big);
        // A second return must not be stored, or two later renters would write into one array.
        pool.Return(big);
        Assert.Equal(big.Length, pool.RetainedBytes);
        Assert.Same(big, pool.Rent(big.Length));
        Assert.NotSame(big, pool.Rent(big.Length));
    }

    [Fact]
    public void IdleBuffersStayUnderTheLimit()
    {
        // Eight buffers of half the limit come to four times what may stay idle, so some must be
        // dropped.
        var pool = new PixelPool();
        int size = (int)(PixelPool.RetainedBytesLimit / 2);
        var buffers = Enumerable.Range(0, 8).Select(_ => pool.Rent(size)).ToList();
        foreach (var b in buffers) pool.Return(b);
        Assert.InRange(pool.RetainedBytes, size, PixelPool.RetainedBytesLimit);
    }

    [Fact]
    public void PooledRendersMatchPlainOnesAndGoBackToThePool()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("seedling-pool-").FullName, "box.svg");
        File.WriteAllText(file, ArtFolder.GreenBox);
        var art = SvgPicture.Load(file, out _)!;
        var pool = new PixelPool();
        // A dirty buffer first: the render must clear what an earlier picture left in it.
        var dirty = pool.Rent(400 * 200 * 4);
        Array.Fill(dirty, (byte)0x7f);
        pool.Return(dirty);

        var plain = art.Render(2f)!;
        var pooled = art.Render(2f, pool)!;
        Assert.Same(dirty, pooled.Pixels);
        Assert.Equal((plain.Width, plain.Height), (pooled.Width, pooled.Height));
        // The pooled array may be longer than the picture, so just the part the picture fills is
        // compared.
        Assert.True(plain.Pixels.AsSpan().SequenceEqual(pooled.Pixels.AsSpan(0, plain.Pixels.Length)));
        pooled.Release();
        pooled.Release();
        Assert.Equal(dirty.Length, pool.RetainedBytes);
    }
}
