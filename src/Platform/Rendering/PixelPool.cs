namespace Platform;

/// <summary>Pixel buffers for rasterising, handed back after upload, so re-rendered pictures stop making new large arrays.</summary>
/// <remarks>Buffers come in power-of-two sizes from 4 KiB, so even a small sparkle rendered again allocates nothing. The pool keeps at most
/// <see cref="RetainedBytesLimit"/> of idle buffers and drops what would go over it.</remarks>
public sealed class PixelPool
{
    /// <summary>Buffers below this size are allocated as asked and never kept.</summary>
    public const int SmallestPooled = 4 * 1024;
    /// <summary>Idle bytes the pool keeps at most.</summary>
    public const long RetainedBytesLimit = 8L * 1024 * 1024;

    private readonly Dictionary<int, Stack<byte[]>> idle = new();
    private readonly object gate = new();

    /// <summary>Bytes of the idle buffers kept now.</summary>
    public long RetainedBytes { get; private set; }

    /// <summary>A buffer of at least the size; its contents are whatever it held before.</summary>
    public byte[] Rent(int bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        if (bytes < SmallestPooled) return new byte[bytes];
        int size = BucketOf(bytes);
        lock (gate)
        {
            if (idle.TryGetValue(size, out var stack) && stack.Count > 0)
            {
                RetainedBytes -= size;
                return stack.Pop();
            }
        }
        return new byte[size];
    }

    /// <summary>Takes a buffer back for later renders; buffers the pool did not make, or that would go over the limit, are dropped.</summary>
    public void Return(byte[] buffer)
    {
        int size = buffer.Length;
        if (size < SmallestPooled || size != BucketOf(size)) return;
        lock (gate)
        {
            if (RetainedBytes + size > RetainedBytesLimit) return;
            if (!idle.TryGetValue(size, out var stack)) idle[size] = stack = new Stack<byte[]>();
            foreach (var b in stack) if (ReferenceEquals(b, buffer)) return;
            stack.Push(buffer);
            RetainedBytes += size;
        }
    }

    private static int BucketOf(int bytes) => bytes <= SmallestPooled ? SmallestPooled : (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)bytes);
}
