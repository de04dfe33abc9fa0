namespace Platform;

/// <summary>Starts tweens of plain values, of anything behind a getter and setter (alphas, volumes), and chains.</summary>
public static class Tweens
{
    /// <summary>The shape a tween follows unless told otherwise.</summary>
    public const Easing DefaultEasing = Easing.QuadOut;

    /// <summary>Tweens a number from one value to another, handing every new value to the setter.</summary>
    public static FloatTween Value(float from, float to, float duration, Action<float> onValue, EngineObject? link = null) =>
        TweenSystem.Current.Add(new FloatTween(from, to, duration, onValue) { Link = link });

    /// <summary>Tweens what the getter reads when the tween starts (an alpha, a volume) to a value through the setter.</summary>
    public static FloatTween Fade(Func<float> read, Action<float> write, float to, float duration, EngineObject? link = null) =>
        TweenSystem.Current.Add(new FloatTween(read, write, to, duration) { Link = link });

    /// <summary>A new, empty chain of steps.</summary>
    public static TweenChain Chain(EngineObject? link = null) => TweenSystem.Current.Add(new TweenChain { Link = link });
}
