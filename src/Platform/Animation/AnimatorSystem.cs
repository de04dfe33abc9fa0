/*
 * A module initializer registers a factory, and the constructor it calls hooks clip and controller
 * loading into the engine's assets and Tick into the Animators phase. Animators add themselves on
 * waking and only signal their destruction; Tick advances the list and then purges it. Validation
 * runs apart from this, sharing only the reader.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Loads clips and controllers by name and advances every active, enabled animator once per frame after the routines.</summary>
public sealed class AnimatorSystem : IDataValidator
{
    private static readonly Predicate<Animator> Dead = static a => !a.IsAlive;

    private readonly Engine engine;
    private readonly AnimationDataReader reader;
    private readonly List<Animator> animators = new(64);
    private bool anyDestroyed;

    [SuppressMessage("Usage", "CA2255", Justification = "every engine needs its animators from the start, whoever creates it")]
    [ModuleInitializer]
    internal static void AttachToEveryEngine() => EngineSystems.Register(e => new AnimatorSystem(e));

    private AnimatorSystem(Engine engine)
    {
        this.engine = engine;
        reader = new AnimationDataReader(engine.Assets, engine.Log);
        engine.Assets.RegisterLoader<AnimationClip>(reader.LoadClip);
        engine.Assets.RegisterLoader<AnimatorController>(reader.LoadController);
        engine.AddPhaseHook(FramePhase.Animators, Tick);
    }

    /// <summary>Animators alive in the loaded scenes (woken at least once).</summary>
    public int Count => animators.Count;

    internal void Add(Animator a) => animators.Add(a);

    /// <summary>
    /// Only raises a flag, so destroying an animator during Tick does not shift the indexes being
    /// walked.
    /// </summary>
    internal void Forget() => anyDestroyed = true;

    private void Tick()
    {
        float dt = engine.Clock.DeltaTime;
        // Taken before the loop, so an animator woken by a callback in this pass first advances in
        // the next one.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (!a.IsActiveAndEnabled) continue;
            // Caught per animator, so one failure does not stop those after it.
            try { a.Tick(dt); }
            catch (Exception e) { engine.Log.Error($"{a.SceneObject.Path}: animator update failed: {e.GetType().Name}: {e.Message}"); }
        }
        if (!anyDestroyed) return;
        anyDestroyed = false;
        animators.RemoveAll(Dead);
    }

    /// <summary>Reads every clip and controller under assets/animations, reporting each problem.</summary>
    public void ValidateAll(AssetDatabase assets, DataIssueLog issues)
    {
        var dir = Path.Combine(assets.Root, AnimationDataReader.Folder);
        if (!Directory.Exists(dir)) return;
        var files = Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories);
        // GetFiles guarantees no order; sorting keeps reports in the same sequence between runs.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Builds the asset name relative to the folder: "hero\run.json" becomes "hero/run".
            var name = Path.ChangeExtension(Path.GetRelativePath(dir, file), null).Replace('\\', '/');
            reader.Read(name, null, issues);
        }
    }
}
