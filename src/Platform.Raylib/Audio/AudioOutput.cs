using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Plays the engine's audio mix through the sound device; the device's own thread pulls samples from <see cref="AudioSystem.Mix"/>.</summary>
/// <remarks>Every window opens one when its graphics are ready, follows the engine of each run and closes it with the window. Without a device the game runs silent.</remarks>
public sealed unsafe class AudioOutput
{
    private const int Rate = AudioSystem.SampleRate;

    // Read on the device thread; swapped on the main thread when a restart makes a new engine.
    private static AudioSystem? mixSource;
    private static AudioOutput? opened;

    private AudioStream stream;

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Every game window gets sound without the application wiring it.")]
    internal static void AttachToWindows() => RaylibHost.Created += Attach;

    private static void Attach(RaylibHost host)
    {
        var output = new AudioOutput();
        host.Initialized += h => output.Open(h.Engine);
        host.EngineStarted += h => output.Follow(h.Engine);
        host.Closing += _ => output.Close();
    }

    /// <summary>True while the sound device is open and playing the mix.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens the sound device and starts playing the engine's mix; logs one line and stays silent when there is no device.</summary>
    public void Open(Engine engine)
    {
        if (IsOpen) return;
        if (opened != null)
        {
            engine.Log.Warning("the sound device is already in use by another window");
            return;
        }
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            engine.Log.Info("no sound device: the game runs silent");
            return;
        }
        Follow(engine);
        stream = Rl.LoadAudioStream(Rate, 32, 2);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Rl.CloseAudioDevice();
            engine.Log.Info("the sound device refused a stereo stream: the game runs silent");
            return;
        }
        Rl.SetAudioStreamCallback(stream, &Fill);
        Rl.PlayAudioStream(stream);
        IsOpen = true;
        opened = this;
        engine.Log.Info($"sound device open: {Rate} Hz stereo");
    }

    /// <summary>Plays the mix of this engine from now on (a restart makes a new engine).</summary>
    public void Follow(Engine engine)
    {
        var system = engine.GetSystem<AudioSystem>();
        if (system != null) system.OutputSampleRate = Rate;
        Volatile.Write(ref mixSource, system);
    }

    /// <summary>Stops the mix and closes the sound device.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        Volatile.Write(ref mixSource, null);
        Rl.StopAudioStream(stream);
        Rl.UnloadAudioStream(stream);
        Rl.CloseAudioDevice();
        IsOpen = false;
        opened = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        var system = Volatile.Read(ref mixSource);
        // An exception must not cross into the device thread's native code: that would end the process.
        try
        {
            if (system == null) samples.Clear();
            else system.Mix(samples);
        }
        catch (Exception)
        {
            samples.Clear();
        }
    }
}
