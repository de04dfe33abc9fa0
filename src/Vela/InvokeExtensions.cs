using System.Collections;

/// <summary>Deferred calls run as routines on a host component: they stop silently when the host object is deactivated or destroyed.</summary>
public static class InvokeExtensions
{
    /// <summary>Calls the action after the delay in game seconds (at the earliest on the next frame); null when the host is not active.</summary>
    public static Routine? Invoke(this Behaviour host, Action? action, float delayTime) => host.StartRoutine(After(action, delayTime));

    /// <summary>Checks the predicate now and once per frame and calls the action the first time it holds; gives up once the game time passes a positive expiry time.</summary>
    public static Routine? InvokeIf(this Behaviour host, Func<bool> predicate, Action? action, float expireTime)
    {
        if (predicate == null)
        {
            Log.Warning($"InvokeIf on {host.Name} needs a predicate");
            return null;
        }
        return host.StartRoutine(When(predicate, action, expireTime));
    }

    /// <summary>Calls the action now and then every repeat time in game seconds until stopped.</summary>
    public static Routine? InvokeRepeating(this Behaviour host, Action? action, float repeatTime) => host.StartRoutine(Repeat(action, repeatTime));

    /// <summary>Calls the action after a number of frames; with none, at once.</summary>
    public static Routine? InvokeFrame(this Behaviour host, Action? action, int frame) => host.StartRoutine(AfterFrames(action, frame));

    /// <summary>Stops a deferred call of the host; an empty handle is ignored.</summary>
    public static void StopIEnumerator(this Behaviour host, Routine? handle) => StopOn(host, handle);

    internal static void StopOn(Behaviour host, Routine? handle)
    {
        if (handle == null) return;
        if (handle.Host != host)
        {
            Log.Warning($"{host.Name} was asked to stop a call hosted by {handle.Host.Name}; left running");
            return;
        }
        host.StopRoutine(handle);
    }

    internal static IEnumerator After(Action? action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action?.Invoke();
    }

    internal static IEnumerator Repeat(Action? action, float seconds)
    {
        var wait = new WaitSeconds(seconds);
        while (true)
        {
            action?.Invoke();
            yield return wait;
        }
    }

    internal static IEnumerator AfterFrames(Action? action, int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        action?.Invoke();
    }

    private static IEnumerator When(Func<bool> predicate, Action? action, float expireTime)
    {
        while (!predicate())
        {
            if (expireTime > 0f && Time.time > expireTime) yield break;
            yield return null;
        }
        action?.Invoke();
    }
}
