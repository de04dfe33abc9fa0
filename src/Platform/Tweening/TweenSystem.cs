using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Advances every running tween once per frame on game time, after the animators.</summary>
public sealed class TweenSystem
{
    private readonly Engine engine;
    private readonly List<Tween> running = new(64);
    private readonly List<Tween> added = new(16);

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Every engine gets its tweens without the host wiring them.")]
    internal static void Register() => EngineSystems.Register(e => new TweenSystem(e));

    private TweenSystem(Engine engine)
    {
        this.engine = engine;
        engine.AddPhaseHook(FramePhase.Tweens, Tick);
    }

    /// <summary>The tween system of the current engine.</summary>
    public static TweenSystem Current => Engine.Current.GetSystem<TweenSystem>()!;

    /// <summary>Tweens running now.</summary>
    public int Count => running.Count + added.Count;

    internal T Add<T>(T tween) where T : Tween
    {
        added.Add(tween);
        return tween;
    }

    private void Tick()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        float dt = engine.Clock.DeltaTime;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.InSequence || t.IsKilled) continue;
            if (t is Sequence s)
            {
                if (s.Target != null && !s.Target.IsAlive) { s.Kill(); continue; }
                if (s.AdvanceSteps(dt) && !s.IsKilled) s.Advance(s.Duration);
            }
            else t.Advance(dt);
        }
        running.RemoveAll(static t => t.IsKilled || t.InSequence);
    }
}
