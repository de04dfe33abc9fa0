using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Runs every audio source of an engine: their clocks each frame on real time, and the mix the sound device pulls.</summary>
public sealed class AudioSystem : IDataValidator
{
    /// <summary>Sample rate of synthesised clips and of the default output.</summary>
    public const int SampleRate = 44100;

    private readonly Engine engine;
    private readonly List<AudioSource> sources = new(32);
    private readonly AudioMixer mixer = new();
    private readonly List<AudioClip> loaded = new();
    private float volume = 1f;
    private Scene? scene;
    private int releaseCountdown = -1;

    /// <summary>Frames after a scene change when the clips no source is playing let their samples go.</summary>
    public const int ReleaseAfterFrames = 30;

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Every engine of the process gets an audio system without the host wiring it.")]
    internal static void RegisterSystem() => EngineSystems.Register(e => new AudioSystem(e));

    private AudioSystem(Engine engine)
    {
        this.engine = engine;
        engine.Assets.RegisterLoader(name =>
        {
            var clip = ClipLibrary.Load(engine.Assets, engine.Log, name);
            if (clip != null && clip.CanRelease) loaded.Add(clip);
            return clip;
        });
        // Clocks move before the game's Update so it sees a clip that ended as stopped; the mixer takes the frame's changes once they are all made.
        engine.AddPhaseHook(FramePhase.AfterInput, AdvanceSources);
        engine.AddPhaseHook(FramePhase.AfterLateUpdate, PublishSources);
        engine.AddPhaseHook(FramePhase.AfterLateUpdate, ReleaseSilentClips);
    }

    /// <summary>Loudness of everything heard, from 0 to 1.</summary>
    public float Volume { get => volume; set => volume = Mathf.Clamp01(value); }

    /// <summary>When true a clip played before its samples exist is synthesised on the spot, so every run hears the same at the same frame
    /// (headless runs and tests); the window turns it off, so a long clip never holds up a frame: its source waits silent at its start
    /// until the worker has made it.</summary>
    public bool SynthesisesOnTheSpot { get; set; } = true;

    /// <summary>Sample frames per second the output device runs at; pitch resampling follows it.</summary>
    public int OutputSampleRate { get => mixer.OutputRate; set => mixer.OutputRate = value; }

    /// <summary>Enabled audio sources on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Fills interleaved stereo samples with every playing, unmuted source; safe to call from the audio thread and free of allocation.</summary>
    public void Mix(Span<float> stereoInterleaved) => mixer.Mix(stereoInterleaved);

    /// <summary>Checks every clip description under assets/sounds/clips.</summary>
    public void ValidateAll(AssetDatabase assets, DataIssueLog issues) => ClipLibrary.ValidateAll(assets, issues);

    internal void Add(AudioSource source)
    {
        source.slot = mixer.Acquire();
        sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        if (!sources.Remove(source)) return;
        mixer.Release(source.slot);
        source.slot = -1;
    }

    private void AdvanceSources()
    {
        float dt = engine.Clock.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt, SynthesisesOnTheSpot);
    }

    private void PublishSources() => mixer.Publish(sources, volume, SynthesisesOnTheSpot);

    // After a scene change, the clips no source is playing keep no samples: the menu's music while the story plays, a puzzle's sounds
    // once the child has left it. Playing one again makes it again on a worker, a frame or two for a sound effect. Runs that
    // synthesise on the spot keep everything: they are short, and a clip made again on the spot would hold up a frame.
    private void ReleaseSilentClips()
    {
        var active = engine.ActiveScene;
        if (!ReferenceEquals(active, scene))
        {
            if (scene != null) releaseCountdown = ReleaseAfterFrames;
            scene = active;
        }
        if (releaseCountdown < 0 || releaseCountdown-- > 0 || SynthesisesOnTheSpot) return;
        mixer.DropSilentVoices();
        foreach (var clip in loaded)
        {
            if (!clip.IsReady) continue;
            bool held = false;
            for (int i = 0; i < sources.Count && !held; i++) held = sources[i].IsPlaying && ReferenceEquals(sources[i].Clip, clip);
            if (!held) clip.Release();
        }
    }
}
