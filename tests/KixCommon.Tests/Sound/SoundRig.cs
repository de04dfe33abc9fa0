namespace KixCommon.Tests.Sound;

/// <summary>A fresh engine with silent clips of exact lengths and sounds built in code, and players made like the game's templates make them.</summary>
internal sealed class SoundRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-sound-");

    public SoundRig()
    {
        Directory.CreateDirectory(AssetsRoot);
        Engine = new Engine(new EngineOptions
        {
            AssetsRoot = AssetsRoot,
            DataDirectory = Path.Combine(root.FullName, "data"),
            LogSinks = [Capture],
        });
        Rng.Seed(11);
    }

    public string AssetsRoot => Path.Combine(root.FullName, "assets");
    public Engine Engine { get; }
    public CaptureLogSink Capture { get; } = new();

    public int Count(LogLevel level, string text) => Capture.Lines.Count(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>A silent mono clip of the length, registered under its name.</summary>
    public AudioClip Clip(string name, float seconds)
    {
        var clip = AudioClip.Create(name, new float[(int)MathF.Round(seconds * AudioSystem.SampleRate)], 1);
        Engine.Assets.Register(name, clip);
        return clip;
    }

    /// <summary>A sound over the clips, set up by the callback and registered under its name.</summary>
    public SoundInfo Sound(string name, Action<SoundInfo>? setUp, params AudioClip[] clips)
    {
        var info = new SoundInfo();
        info.audioClips.AddRange(clips);
        setUp?.Invoke(info);
        Engine.Assets.Register(name, info);
        return info;
    }

    /// <summary>A player with one list child holding the sounds and an inactive source template, woken once its fields are set.</summary>
    public SoundPlayer Player(bool music, int poolSize, params SoundInfo[] sounds)
    {
        var so = new SceneObject(music ? "Music" : "Effects");
        so.SetActive(false);
        var list = List("List", sounds);
        list.Transform.SetParent(so.Transform, false);
        var player = so.AddComponent<SoundPlayer>();
        player.playMusic = music;
        player.soundEventPoolSize = poolSize;
        player.soundLists = [list];
        so.SetActive(true);
        return player;
    }

    /// <summary>A sound list on a new root object with an inactive source template child.</summary>
    public SoundList List(string name, params SoundInfo[] sounds)
    {
        var so = new SceneObject(name);
        var template = new SceneObject("SourceTemplate");
        template.SetActive(false);
        template.Transform.SetParent(so.Transform, false);
        var source = template.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var list = so.AddComponent<SoundList>();
        list.standardAudioSource = source;
        list.sounds = sounds;
        return list;
    }

    /// <summary>Runs frames of a sixtieth of a second.</summary>
    public void Frames(int count = 1)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < count; i++) Engine.Step(Frame);
    }

    /// <summary>Runs the frames that make up the seconds.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>A component whose Update runs after every player made before it.</summary>
    public FrameProbe Probe() => new SceneObject("Probe").AddComponent<FrameProbe>();

    /// <summary>The event live under the id on the player.</summary>
    public static SoundInternal.SoundEvent Event(SoundPlayer player, int id) =>
        player.curPlayingTraceableSounds[player.curPlayingTraceableSoundIds.IndexOf(id)];

    /// <summary>The source playing the event of the id.</summary>
    public static AudioSource Source(SoundPlayer player, int id) => Event(player, id).sound.audioSource;

    public void Dispose()
    {
        try { root.Delete(true); } catch (IOException) { }
    }
}
