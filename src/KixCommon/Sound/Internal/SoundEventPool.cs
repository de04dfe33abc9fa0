namespace KixCommon.SoundInternal;

/// <summary>Idle sound events for reuse; it makes more when they run out and keeps at most size idle.</summary>
public sealed class SoundEventPool
{
    /// <summary>How many idle events are kept.</summary>
    public readonly int size;
    internal readonly List<SoundEvent> pool;

    public SoundEventPool(int size)
    {
        this.size = Math.Max(0, size);
        pool = new List<SoundEvent>(this.size);
        for (int i = 0; i < this.size; i++) pool.Add(new SoundEvent());
    }

    /// <summary>The first idle event, or a new one.</summary>
    public SoundEvent GetInstance()
    {
        if (pool.Count == 0) return new SoundEvent();
        var e = pool[0];
        pool.RemoveAt(0);
        return e;
    }

    /// <summary>Takes an event back, kept only while fewer than size are idle.</summary>
    public void Recycle(SoundEvent soundEvent)
    {
        soundEvent.Reset();
        if (pool.Count < size && !pool.Contains(soundEvent)) pool.Add(soundEvent);
    }
}
