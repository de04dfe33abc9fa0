namespace Platform;

/// <summary>One touching or overlapping pair of colliders and what was known when it was found.</summary>
internal struct ContactPair
{
    public Component a, b;
    public long key;
    public Vector2 point, normal;
    public Vector3 relativeVelocity;

    public ContactPair(Component a, int idA, Component b, int idB)
    {
        this.a = a; this.b = b;
        key = idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
        point = normal = default;
        relativeVelocity = default;
    }
}

/// <summary>The pairs of one kind of contact in this step and the last, so each pair is told when it begins, goes on and ends.</summary>
internal sealed class ContactPairs
{
    private List<ContactPair> current = new(32), previous = new(32);
    private HashSet<long> currentKeys = new(), previousKeys = new();

    /// <summary>The pairs of the last step.</summary>
    public List<ContactPair> Previous => previous;

    /// <summary>Starts a step: the pairs found so far become the last step's.</summary>
    public void Begin()
    {
        (current, previous) = (previous, current);
        (currentKeys, previousKeys) = (previousKeys, currentKeys);
        current.Clear();
        currentKeys.Clear();
    }

    /// <summary>Records a pair of this step; false when it was already recorded. <paramref name="ongoing"/> tells whether it existed last step.</summary>
    public bool Add(in ContactPair pair, out bool ongoing)
    {
        ongoing = false;
        if (!currentKeys.Add(pair.key)) return false;
        current.Add(pair);
        ongoing = previousKeys.Contains(pair.key);
        return true;
    }

    /// <summary>True when the pair was recorded in this step.</summary>
    public bool IsCurrent(long key) => currentKeys.Contains(key);
}
