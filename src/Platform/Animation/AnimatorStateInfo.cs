namespace Platform;

/// <summary>The state a layer of an animator is in and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly int hash, fullPathHash;
    private readonly string? name;

    internal AnimatorStateInfo(string name, int hash, int fullPathHash, float length, float normalizedTime, bool loop, float speed)
    {
        this.name = name;
        this.hash = hash;
        this.fullPathHash = fullPathHash;
        Length = length;
        NormalizedTime = normalizedTime;
        Loop = loop;
        Speed = speed;
    }

    /// <summary>The state's name ("" when the animator has no controller).</summary>
    public string Name => name ?? "";
    /// <summary>The hash of the state's name.</summary>
    public int NameHash => hash;
    /// <summary>Seconds one play of the state lasts.</summary>
    public float Length { get; }
    /// <summary>Plays done so far: 0 at the start, 1 at the end of the first play, beyond 1 after looping or holding the end.</summary>
    public float NormalizedTime { get; }
    /// <summary>True when the state starts over at its end.</summary>
    public bool Loop { get; }
    /// <summary>The state's speed multiplier.</summary>
    public float Speed { get; }

    /// <summary>True when the state's name (or "layer.name") is the given one.</summary>
    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return Name.Length > 0 && (h == hash || h == fullPathHash);
    }
}
