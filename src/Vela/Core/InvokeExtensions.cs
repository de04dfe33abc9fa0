namespace Vela.Core;

/// <summary>Deferred calls of the app-services library: they start only on an active and enabled host and return an empty handle otherwise.</summary>
/// <remarks>Plain static methods, so game code that imports Vela.Core keeps the global extension calls unambiguous.</remarks>
public static class InvokeExtensions
{
    /// <summary>Calls the method after the waiting time in game seconds; null, starting nothing, when the host is not active and enabled.</summary>
    public static Routine? Invoke(Behaviour host, Action? method, float waitingTime) =>
        CanHost(host) ? host.StartRoutine(global::InvokeExtensions.After(method, waitingTime)) : null;

    /// <summary>Calls the method after a number of frames (at once with none); null when the host is not active and enabled.</summary>
    public static Routine? InvokeFrame(Behaviour host, Action? method, int frame) =>
        CanHost(host) ? host.StartRoutine(global::InvokeExtensions.AfterFrames(method, frame)) : null;

    /// <summary>Calls the method now and then every repeat duration until stopped; an empty method is skipped but the repeat goes on.</summary>
    public static Routine? InvokeRepeat(Behaviour host, Action? method, float repeatDuration) =>
        CanHost(host) ? host.StartRoutine(global::InvokeExtensions.Repeat(method, repeatDuration)) : null;

    /// <summary>Stops a deferred call of the host; an empty handle is ignored.</summary>
    public static void StopIEnumerator(Behaviour host, Routine? handle) => global::InvokeExtensions.StopOn(host, handle);

    private static bool CanHost(Behaviour? host) => host != null && host.IsActiveAndEnabled;
}
