using System.Collections;

namespace Vela.Core;

/// <summary>Keeps numbered deferred calls on its own object, so that each can be cancelled by its id.</summary>
public sealed class Invoker : Behaviour
{
    /// <summary>The id returned when the call ran at once and nothing is pending.</summary>
    public const int RanAtOnce = -1;

    private readonly Dictionary<int, Routine> invokes = new();
    private readonly List<int> cancelBuffer = new();

    /// <summary>Calls the method once after the waiting time; returns its id, or -1 when it ran at once (no wait).</summary>
    public int Invoke(Action method, float waitingTime) => Invoke(method, waitingTime, false);

    /// <summary>Calls the method every waiting time until cancelled; returns its id, or -1 when it ran once at once (no wait).</summary>
    public int InvokeRepeating(Action method, float waitingTime) => Invoke(method, waitingTime, true);

    /// <summary>Cancels a pending call; ids that are not pending are ignored.</summary>
    public void CancelInvoke(int id)
    {
        if (!invokes.Remove(id, out var routine)) return;
        StopRoutine(routine);
    }

    /// <summary>Cancels every pending call.</summary>
    public void CancelAllInvokes()
    {
        cancelBuffer.Clear();
        cancelBuffer.AddRange(invokes.Keys);
        foreach (var id in cancelBuffer) CancelInvoke(id);
        invokes.Clear();
    }

    /// <summary>True while the call of the id waits.</summary>
    public bool IsPending(int id) => invokes.TryGetValue(id, out var routine) && !routine.IsDone;

    protected override void OnDestroy() => CancelAllInvokes();

    private int Invoke(Action method, float waitingTime, bool repeat)
    {
        if (waitingTime <= 0f)
        {
            method?.Invoke();
            return RanAtOnce;
        }
        int id;
        do id = Rng.Range(0, int.MaxValue);
        while (invokes.ContainsKey(id));
        var routine = StartRoutine(Run(id, method, waitingTime, repeat));
        // An inactive invoker cannot wait (the engine logged it): nothing is pending.
        if (routine == null) return RanAtOnce;
        invokes[id] = routine;
        return id;
    }

    private IEnumerator Run(int id, Action? method, float waitingTime, bool repeat)
    {
        var wait = new WaitSeconds(waitingTime);
        do
        {
            yield return wait;
            method?.Invoke();
        }
        while (repeat);
        invokes.Remove(id);
    }
}
