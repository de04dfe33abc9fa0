namespace KixCommon;

/// <summary>A free-list pool: items are made by a create callback when it runs dry and, beyond the idle bound, destroyed by a destroy callback.</summary>
public sealed class Pool<T> where T : class
{
    /// <summary>Makes a new item; the number counts every item of the pool, the new one included.</summary>
    public delegate T? CreateItemCallback(int freeListIndex);
    /// <summary>Disposes of an item the pool no longer keeps.</summary>
    public delegate void DestroyItemCallback(T item);

    /// <summary>A suggested extension count; new pools start with 50.</summary>
    public const int DEFAULT_EXTENSION_COUNT = 5;
    /// <summary>A suggested idle bound; new pools start with 50.</summary>
    public const int DEFAULT_MAX_RELEASED_ITEM_COUNT = 5;

    private readonly List<T> m_freeList = new();
    private readonly List<T> m_activeList = new();
    private int m_extensionCount = 50;
    private int m_maxReleasedItemCount = 50;
    private CreateItemCallback? m_createItemCallback;
    private DestroyItemCallback? m_destroyItemCallback;

    /// <summary>Idle items; the last one is handed out next.</summary>
    public List<T> FreeList => m_freeList;
    /// <summary>Items handed out and not yet released.</summary>
    public List<T> ActiveList => m_activeList;
    /// <summary>How many items to make when an acquire finds none idle.</summary>
    public int ExtensionCount { get => m_extensionCount; set => m_extensionCount = value; }
    /// <summary>How many released items to keep idle; the rest are destroyed.</summary>
    public int MaxReleasedItemCount { get => m_maxReleasedItemCount; set => m_maxReleasedItemCount = value; }
    /// <summary>Makes new items.</summary>
    public CreateItemCallback? CreateCallback { get => m_createItemCallback; set => m_createItemCallback = value; }
    /// <summary>Destroys items the pool lets go.</summary>
    public DestroyItemCallback? DestroyCallback { get => m_destroyItemCallback; set => m_destroyItemCallback = value; }

    /// <summary>The most recently idled item, making more first when none is idle; null when none can be made.</summary>
    public T? Acquire()
    {
        if (m_freeList.Count == 0 && (m_extensionCount <= 0 || !AddFreeItems(m_extensionCount))) return null;
        if (m_freeList.Count == 0) return null;
        int last = m_freeList.Count - 1;
        var item = m_freeList[last];
        m_freeList.RemoveAt(last);
        m_activeList.Add(item);
        return item;
    }

    /// <summary>A new list of count acquired items (entries are null when none could be made).</summary>
    public List<T?> AcquireBatch(int count)
    {
        var list = new List<T?>(Math.Max(count, 0));
        for (int i = 0; i < count; i++) list.Add(Acquire());
        return list;
    }

    /// <summary>Makes count idle items, even beyond the idle bound; false (logged) without a create callback.</summary>
    public bool AddFreeItems(int count)
    {
        if (m_createItemCallback == null)
        {
            Log.Error("add called but no call back for create item");
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            var item = m_createItemCallback(m_activeList.Count + m_freeList.Count + 1);
            if (item == null)
            {
                Log.Warning($"the create callback of a pool of {typeof(T).Name} made nothing");
                continue;
            }
            m_freeList.Add(item);
        }
        return true;
    }

    /// <summary>Takes back a handed-out item, keeping it idle or destroying it beyond the bound; false when the pool did not hand it out or cannot destroy it.</summary>
    public bool Release(T item)
    {
        if (!m_activeList.Remove(item)) return false;
        if (m_freeList.Count < m_maxReleasedItemCount)
        {
            m_freeList.Add(item);
            return true;
        }
        if (m_destroyItemCallback == null) return false;
        m_destroyItemCallback(item);
        return true;
    }

    /// <summary>Releases count handed-out items from a position of the active list, in order; false when the start is past the end or items beyond the bound cannot be destroyed.</summary>
    public bool ReleaseBatch(int activeListStart, int count)
    {
        if (count <= 0) return true;
        if (activeListStart < 0 || activeListStart >= m_activeList.Count) return false;
        int n = Math.Min(count, m_activeList.Count - activeListStart);
        int keep = Math.Min(n, Math.Max(m_maxReleasedItemCount - m_freeList.Count, 0));
        for (int i = 0; i < keep; i++) m_freeList.Add(m_activeList[activeListStart + i]);
        m_activeList.RemoveRange(activeListStart, keep);
        int rest = n - keep;
        if (rest == 0) return true;
        if (m_destroyItemCallback == null) return false;
        for (int i = 0; i < rest; i++)
        {
            var item = m_activeList[activeListStart];
            m_activeList.RemoveAt(activeListStart);
            m_destroyItemCallback(item);
        }
        return true;
    }

    /// <summary>Releases every handed-out item.</summary>
    public bool ReleaseAll() => ReleaseBatch(0, m_activeList.Count);

    /// <summary>Destroys every item (handed out first, then idle) when there is a destroy callback, and forgets them all.</summary>
    public void Clear()
    {
        if (m_destroyItemCallback != null)
        {
            foreach (var item in m_activeList) m_destroyItemCallback(item);
            foreach (var item in m_freeList) m_destroyItemCallback(item);
        }
        m_activeList.Clear();
        m_freeList.Clear();
    }
}
