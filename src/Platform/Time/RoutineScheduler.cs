/*
 * Drives iterator-based routines: Start runs a body up to its first wait at once, and each Resume
 * call moves on the routines whose wait is over. Advance turns the yielded object into wait fields
 * on the Routine, and Resume tests those fields before calling Advance again. Finish marks a
 * routine done but leaves it in the shared list until the sweep that ends Resume, so a body may
 * start or stop routines without shifting the indexes being walked.
 */
using System.Collections;

namespace Platform;

/// <summary>Runs routines on host components, resumed once per frame after Update.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = new(32);

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    /// <summary>Number of running routines.</summary>
    public int Count => running.Count;

    /// <summary>Starts a routine: its first segment runs now; null when the host is not active.</summary>
    public Routine? Start(Behaviour host, IEnumerator body)
    {
        if (!host.IsAlive || !host.SceneObject.ActiveInHierarchy)
        {
            engine.Log.Error($"cannot start a routine on {host.Name}: the object is not active");
            return null;
        }
        var r = new Routine { host = host };
        r.stack.Push(body);
        host.RoutineStarted();
        // Listed before its first segment runs, so a StopAll made from inside the body finds it.
        running.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Stops one routine; null or finished handles are ignored.</summary>
    public void Stop(Routine? r)
    {
        if (r == null || r.IsDone) return;
        Finish(r);
    }

    /// <summary>Stops every routine of a host.</summary>
    public void StopAll(Behaviour host)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].host == host && !running[i].IsDone) Finish(running[i]);
    }

    private static void Finish(Routine r)
    {
        r.IsDone = true;
        r.stack.Clear();
        r.host.RoutineEnded();
    }

    internal void Resume()
    {
        var clock = engine.Clock;
        // Routines started during this pass land beyond count; they have already run their first
        // segment and wait for the next pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (!r.host.IsAlive || !r.host.SceneObject.ActiveInHierarchy) { Finish(r); continue; }
            // Keeps a routine started earlier in this frame from running a second segment in it.
            if (r.advancedFrame == clock.FrameCount) continue;
            if (r.framesLeft > 0) { r.framesLeft--; if (r.framesLeft > 0) continue; }
            // Without a timed wait resumeAt is negative infinity, so this test passes.
            if (r.realTime ? clock.RealtimeSinceStartup < r.resumeAt : clock.Time < r.resumeAt) continue;
            // A routine that ended earlier in this same pass releases its waiter now; one placed
            // later in the list releases it on the next pass.
            if (r.waitingFor != null && !r.waitingFor.IsDone) continue;
            if (r.until != null)
            {
                bool ok;
                try { ok = r.until(); }
                catch (Exception e) { engine.Log.Error($"{r.host.Name}: routine condition failed: {e.Message}"); Finish(r); continue; }
                if (!ok) continue;
            }
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private void Advance(Routine r)
    {
        r.advancedFrame = engine.Clock.FrameCount;
        r.until = null; r.waitingFor = null; r.framesLeft = 0; r.resumeAt = float.NegativeInfinity;
        while (!r.IsDone && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                engine.Log.Error($"{r.host.SceneObject.Path} ({r.host.GetType().Name}): routine failed: {e.GetType().Name}: {e.Message}");
                Finish(r);
                return;
            }
            // The body may have stopped its own routine; Finish has then emptied the stack, and
            // the Pop below would throw.
            if (r.IsDone) return;
            // A finished nested iterator hands control back to its parent in the same frame.
            if (!more) { r.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: r.framesLeft = 1; return;
                case WaitSeconds w:
                    if (w.Seconds <= 0f) r.framesLeft = 1;
                    else { r.resumeAt = engine.Clock.Time + w.Seconds; r.realTime = false; }
                    return;
                case WaitRealSeconds w:
                    if (w.Seconds <= 0f) r.framesLeft = 1;
                    else { r.resumeAt = engine.Clock.RealtimeSinceStartup + w.Seconds; r.realTime = true; }
                    return;
                case WaitUntil u: r.until = u.Condition; r.framesLeft = 1; return;
                case Routine other: r.waitingFor = other; r.framesLeft = 1; return;
                case IEnumerator nested: r.stack.Push(nested); continue;
                default: r.framesLeft = 1; return;
            }
        }
        // Skipped when already done, so the host gets a single RoutineEnded per routine.
        if (!r.IsDone) Finish(r);
    }
}
