namespace Platform;

/// <summary>Tweens a float from one value to another and hands each step to a setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly float from, to;
    private readonly Action<float> set;

    internal FloatTween(float from, float to, float duration, Action<float> set, EngineObject? target)
    {
        this.from = from; this.to = to; this.set = set; Duration = duration; Target = target;
    }

    /// <summary>The value written last.</summary>
    public float Value { get; private set; }
    /// <summary>The end value.</summary>
    public float To => to;

    protected override void Apply(float eased)
    {
        Value = from + (to - from) * eased;
        set(Value);
    }
}

/// <summary>Tweens a vector from its value at the start (read by a getter) to an end value.</summary>
public sealed class VectorTween : Tween
{
    private readonly Func<Vector3> get;
    private readonly Action<Vector3> set;
    private readonly Vector3 to;
    private readonly bool relative;
    private Vector3 from, end;

    internal VectorTween(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, EngineObject? target, bool relative)
    {
        this.get = get; this.set = set; this.to = to; this.relative = relative; Duration = duration; Target = target;
    }

    protected override void Begin()
    {
        from = get();
        end = relative ? from + to : to;
    }

    protected override void Apply(float eased) => set(Vector3.LerpUnclamped(from, end, eased));
}

/// <summary>Tweens a single axis value (read at the start) to an end value, e.g. local x or a rotation angle.</summary>
public sealed class AxisTween : Tween
{
    private readonly Func<float> get;
    private readonly Action<float> set;
    private readonly Func<float, float> end;
    private float from, target;

    internal AxisTween(Func<float> get, Action<float> set, Func<float, float> end, float duration, EngineObject? owner)
    {
        this.get = get; this.set = set; this.end = end; Duration = duration; Target = owner;
    }

    protected override void Begin()
    {
        from = get();
        target = end(from);
    }

    protected override void Apply(float eased) => set(from + (target - from) * eased);
}

/// <summary>Moves a transform to a world point along hops of a height.</summary>
public sealed class JumpTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 to;
    private readonly float height;
    private readonly int jumps;
    private Vector3 from;

    internal JumpTween(Transform transform, Vector3 to, float height, int jumps, float duration)
    {
        this.transform = transform; this.to = to; this.height = height; this.jumps = Math.Max(1, jumps); Duration = duration; Target = transform;
    }

    protected override void Begin() => from = transform.Position;

    protected override void Apply(float eased)
    {
        var p = Vector3.LerpUnclamped(from, to, eased);
        float hop = eased * jumps % 1f;
        if (eased >= 1f) hop = 0f;
        p.y += height * 4f * hop * (1f - hop);
        transform.Position = p;
    }
}
