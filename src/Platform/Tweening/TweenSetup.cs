namespace Platform;

/// <summary>Settings and calls of a tween, chained after it is made; callbacks add to those already set.</summary>
public static class TweenSetup
{
    /// <summary>Sets the easing shape.</summary>
    public static T WithEasing<T>(this T tween, Easing easing) where T : EasedTween
    {
        tween.Easing = easing;
        return tween;
    }

    /// <summary>Waits game seconds before starting; only before the tween first ran.</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.ticked || tween.chain != null) Log.Warning("a tween's delay is set before it runs or joins a chain; ignored");
        else tween.Delay = seconds;
        return tween;
    }

    /// <summary>Ties the tween to an object: once it is destroyed the tween stops without any call.</summary>
    public static T LinkTo<T>(this T tween, EngineObject? target) where T : Tween
    {
        tween.Link = target;
        return tween;
    }

    /// <summary>Adds a call after every new value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.onUpdate += action;
        return tween;
    }

    /// <summary>Adds a call made when the tween reaches its end by itself (not when killed).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onComplete += action;
        return tween;
    }

    /// <summary>Adds a call made once when the tween stops: after completing, or when killed.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.onKill += action;
        return tween;
    }

    /// <summary>Adds a call made when a step ends: for a chain after each of its tweens, for a single tween at its end just before completion.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onStepComplete += action;
        return tween;
    }
}
