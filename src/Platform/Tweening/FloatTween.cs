namespace Platform;

/// <summary>Tweens a number between two values and hands every new value to a setter.</summary>
public sealed class FloatTween : EasedTween
{
    private readonly Func<float>? read;
    private readonly Action<float> write;
    private float from;

    internal FloatTween(float from, float to, float duration, Action<float> write) : base(duration)
    {
        this.from = from;
        To = to;
        this.write = write;
    }

    internal FloatTween(Func<float> read, Action<float> write, float to, float duration) : base(duration)
    {
        this.read = read;
        this.write = write;
        To = to;
    }

    /// <summary>The start value (read when the tween starts for tweens made from a getter).</summary>
    public float From => from;
    /// <summary>The end value.</summary>
    public float To { get; }
    /// <summary>The value written last.</summary>
    public float Value { get; private set; }

    private protected override void Begin()
    {
        if (read == null) return;
        try { from = read(); }
        catch (Exception e)
        {
            Log.Error($"tween start read failed: {e.GetType().Name}: {e.Message}; the tween is killed");
            Kill();
        }
    }

    private protected override void WriteEased(float linear, float eased) => Set(from + (To - from) * eased);

    private protected override void WriteEnd() => Set(To);

    private void Set(float v)
    {
        Value = v;
        try { write(v); }
        catch (Exception e) { Log.Error($"tween write failed: {e.GetType().Name}: {e.Message}"); }
    }
}
