namespace Platform.Tests.Audio;

/// <summary>A fresh engine over a temporary assets folder that tests write clip descriptions and templates into.</summary>
internal sealed class AudioKit : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly DirectoryInfo assets = Directory.CreateTempSubdirectory("seedling-audio-");
    private TestEngine? run;

    public TestEngine Run => run ??= new TestEngine(assets.FullName);
    public Engine Engine => Run.Engine;
    public AudioSystem Audio => Engine.GetSystem<AudioSystem>()!;
    public CaptureLogSink Log => Run.Capture;

    /// <summary>Writes assets/sounds/clips/NAME.json.</summary>
    public void WriteClip(string name, string json) => Write(Path.Combine("sounds", "clips", name + ".json"), json);

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(assets.FullName, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public AudioClip? LoadClip(string name) => Engine.Assets.Load<AudioClip>(name);

    /// <summary>A mono clip of one repeated value.</summary>
    public static AudioClip Constant(float value, float seconds = 0.5f) =>
        AudioClip.Create("constant", Enumerable.Repeat(value, (int)(seconds * AudioSystem.SampleRate)).ToArray(), 1);

    /// <summary>A mono clip rising from 0 towards 1, so a sample's value tells where in the clip it came from.</summary>
    public static AudioClip Ramp(int frames) =>
        AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray(), 1);

    public AudioSource Source(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        _ = Engine;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = loop;
        return source;
    }

    public void Frames(int n = 1) => Run.Frames(n);

    /// <summary>Mixes a block of stereo frames the way the sound device asks for them.</summary>
    public float[] Mix(int frames)
    {
        var block = new float[frames * 2];
        Audio.Mix(block);
        return block;
    }

    public void Dispose()
    {
        run?.Dispose();
        try { assets.Delete(true); } catch (IOException) { }
    }
}
