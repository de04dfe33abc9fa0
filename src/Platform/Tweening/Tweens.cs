namespace Platform;

/// <summary>Starts tweens: plain values, fades through a getter and setter, and sequences.</summary>
public static class Tweens
{
    /// <summary>Tweens a float from one value to another, handing every step to the setter.</summary>
    public static FloatTween Value(float from, float to, float duration, Action<float> set, EngineObject? target = null) =>
        TweenSystem.Current.Add(new FloatTween(from, to, duration, set, target));

    /// <summary>Tweens whatever the getter reads (an alpha, a volume) to a value.</summary>
    public static AxisTween To(Func<float> get, Action<float> set, float to, float duration, EngineObject? target = null) =>
        TweenSystem.Current.Add(new AxisTween(get, set, _ => to, duration, target));

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence(EngineObject? target = null)
    {
        var s = TweenSystem.Current.Add(new Sequence());
        s.Bind(target);
        return s;
    }
}
