using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Advances every running tween once per frame on game time, after the animators and before LateUpdate.</summary>
public sealed class TweenSystem
{
    private static readonly Predicate<Tween> Gone = static t => t.killed || t.chain != null;

    private readonly Engine engine;
    private readonly List<Tween> running = new(64);

    [SuppressMessage("Usage", "CA2255", Justification = "every engine gets its tweens without the host wiring them")]
    [ModuleInitializer]
    internal static void AttachToEveryEngine() => EngineSystems.Register(e => new TweenSystem(e));

    private TweenSystem(Engine engine)
    {
        this.engine = engine;
        engine.AddPhaseHook(FramePhase.Tweens, Tick);
    }

    /// <summary>The tween system of the engine running on this thread.</summary>
    public static TweenSystem Current =>
        Engine.Current.GetSystem<TweenSystem>() ?? throw new InvalidOperationException("the engine has no tween system");

    /// <summary>Tweens running on their own (steps of chains count as part of their chain).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
                if (!running[i].killed && running[i].chain == null) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        running.Add(tween);
        return tween;
    }

    private void Tick()
    {
        float dt = engine.Clock.DeltaTime;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.chain != null) continue;
            if (t.Link != null && !t.Link.IsAlive) { t.KillSilently(); continue; }
            if (t.Advance(dt) >= 0f && !t.killed) t.Finish();
        }
        running.RemoveAll(Gone);
    }
}
