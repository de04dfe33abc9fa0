using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Runs the game in a native window: resizable, letterboxed to 16:9, at the engine's target frame rate, until the player or the game closes it.</summary>
/// <remarks>Audio and other outputs attach through <see cref="Created"/> and the instance events without changing the host.</remarks>
public sealed class RaylibHost : IPlayHost
{
    private readonly Func<Engine> makeEngine;
    private readonly DeviceInput input = new();
    private ScreenPainter? painter;
    private bool ran, running, stopped, focused, minimised, screenshotTaken;
    private int exitCode, targetFps;
    private Letterbox view;

    /// <summary>Raised for every new host, before it opens its window (module initialisers subscribe here).</summary>
    public static event Action<RaylibHost>? Created;

    /// <summary>Raised once the window and its graphics context exist (the place to open an audio device).</summary>
    public event Action<RaylibHost>? Initialized;
    /// <summary>Raised for the first engine and for each engine a restart makes.</summary>
    public event Action<RaylibHost>? EngineStarted;
    /// <summary>Raised every frame after the device state was written and before the engine steps (play scripts drive it from here).</summary>
    public event Action<RaylibHost>? BeforeStep;
    /// <summary>Raised every frame once it is on the screen.</summary>
    public event Action<RaylibHost>? FrameDrawn;
    /// <summary>Raised once before the window closes.</summary>
    public event Action<RaylibHost>? Closing;

    /// <summary>Creates the host; the factory makes the engine of each run (again on restart).</summary>
    /// <remarks>The first engine is made on a worker while the window opens, so start-up pays for the longer of the two, not both;
    /// asking for <see cref="Engine"/> before then waits for it.</remarks>
    public RaylibHost(Func<Engine> makeEngine, WindowOptions? options = null)
    {
        this.makeEngine = makeEngine;
        Options = options ?? new WindowOptions();
        firstEngine = Task.Run(makeEngine);
        Created?.Invoke(this);
    }

    private Task<Engine>? firstEngine;
    private Engine? engine;

    /// <summary>Opens a window, runs the game until it closes and returns the exit code.</summary>
    public static int Run(Func<Engine> makeEngine, WindowOptions? options = null) => new RaylibHost(makeEngine, options).Run();

    public WindowOptions Options { get; }
    /// <summary>The engine of the current run.</summary>
    public Engine Engine
    {
        get
        {
            if (firstEngine != null)
            {
                engine = firstEngine.GetAwaiter().GetResult();
                firstEngine = null;
            }
            return engine!;
        }
        private set => engine = value;
    }
    /// <summary>When false the mouse, touches and keys of the window are not read (a play script writes the device state itself).</summary>
    public bool UseDeviceInput { get; set; } = true;
    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }
    /// <summary>The game view inside the window, in framebuffer pixels.</summary>
    public Letterbox View => view;

    /// <summary>Closes the window after the current frame with the exit code.</summary>
    public void Stop(int code)
    {
        exitCode = code;
        stopped = true;
    }

    /// <summary>Opens the window and runs frames until the window is closed, the game quits or <see cref="Stop"/> is called; a host runs once.</summary>
    public int Run()
    {
        if (ran) throw new InvalidOperationException("a window host runs once");
        ran = true;
        if (DisplayCheck.Problem() is { } problem)
        {
            Engine.Log.Error($"cannot open the game window: {problem}");
            return 1;
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Rl.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Rl.IsWindowReady())
        {
            Engine.Log.Error("could not open the game window");
            return 1;
        }
        running = true;
        painter = new ScreenPainter(text => Engine.Log.Warning(text));
        try
        {
            // Escape is the game's back key, not a way to close the window.
            Rl.SetExitKey(KeyboardKey.Null);
            Rl.SetWindowMinSize(320, 180);
            if (Options.Fullscreen) ToggleFullscreen();
            focused = Rl.IsWindowFocused();
            minimised = Rl.IsWindowMinimized();
            Initialized?.Invoke(this);
            StartEngine();
            while (!stopped && !Rl.WindowShouldClose()) Frame();
            // However the run ends (the window closed, a script or frame count finished), the game quits as a player's quit would, and saves.
            QuitEngine();
            if (Options.ScreenshotPath != null && !screenshotTaken && exitCode == 0)
            {
                Engine.Log.Error($"the game ended before the screenshot after {Options.ScreenshotAfterFrames} frames");
                exitCode = 1;
            }
            Closing?.Invoke(this);
        }
        finally
        {
            painter.Dispose();
            Rl.CloseWindow();
            running = false;
        }
        return exitCode;
    }

    /// <summary>Quits the current run as a player would (components get their quit call) and starts a new one.</summary>
    public void Restart()
    {
        QuitEngine();
        Engine = makeEngine();
        if (running) StartEngine();
    }

    /// <summary>Writes the last drawn frame of the game view as a PNG; false with the reason when it cannot.</summary>
    public bool TryScreenshot(string path, out string error)
    {
        error = "";
        var list = Engine.GetSystem<RenderSystem>()?.DrawList;
        if (!running || painter == null || list == null || FrameCount == 0)
        {
            error = "no frame has been drawn yet";
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"cannot write to '{path}': {e.Message}";
            return false;
        }
        bool ok = painter.Capture(list, view, path);
        if (!ok) error = $"could not write the PNG '{path}'";
        return ok;
    }

    private void StartEngine()
    {
        Engine.MakeCurrent();
        Engine.UrlOpener = Rl.OpenURL;
        // A frame never waits for a clip to be synthesised: the sound starts once its worker is done.
        if (Engine.GetSystem<AudioSystem>() is { } audio) audio.SynthesisesOnTheSpot = false;
        UpdateView();
        EngineStarted?.Invoke(this);
    }

    private void QuitEngine()
    {
        if (Engine.HasQuit) return;
        Engine.MakeCurrent();
        Engine.RequestQuit();
        Engine.Step(FrameTime());
    }

    private void Frame()
    {
        Engine.MakeCurrent();
        input.Poll();
        if (input.Pressed(KeyboardKey.F11)) ToggleFullscreen();
        bool nowFocused = Rl.IsWindowFocused();
        if (nowFocused != focused) { focused = nowFocused; Engine.NotifyFocus(focused); }
        bool nowMinimised = Rl.IsWindowMinimized();
        if (nowMinimised != minimised) { minimised = nowMinimised; Engine.NotifyPause(minimised); }
        UpdateView();
        if (UseDeviceInput) input.Write(Engine.Input.Raw, view, PixelsPerScreenUnit());
        if (Engine.Clock.TargetFrameRate != targetFps)
        {
            targetFps = Engine.Clock.TargetFrameRate;
            Rl.SetTargetFPS(Math.Max(0, targetFps));
        }

        BeforeStep?.Invoke(this);
        if (stopped) return;
        Engine.Step(FrameTime());
        if (Engine.HasQuit) { stopped = true; return; }

        painter!.Present(Engine.GetSystem<RenderSystem>()?.Build(), view, Engine.ActiveScene);
        FrameCount++;
        FrameDrawn?.Invoke(this);
        if (Options.ScreenshotPath != null && FrameCount >= Options.ScreenshotAfterFrames)
        {
            screenshotTaken = TryScreenshot(Options.ScreenshotPath, out var error);
            if (screenshotTaken) Stop(0);
            else
            {
                Engine.Log.Error($"screenshot failed: {error}");
                Stop(1);
            }
        }
    }

    private float FrameTime()
    {
        float dt = Rl.GetFrameTime();
        return dt > 0f ? dt : 1f / Math.Max(1, Engine.Clock.TargetFrameRate);
    }

    // The game view follows the window, except while minimised, when the window has no size worth fitting.
    private void UpdateView()
    {
        int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
        if (w > 0 && h > 0 && !Rl.IsWindowMinimized()) view = Letterbox.Fit(w, h);
        else if (view.Width == 0) view = Letterbox.Fit(Options.Width, Options.Height);
        var screen = Engine.Screen;
        if (screen.Width != view.Width || screen.Height != view.Height) screen.Resize(view.Width, view.Height);
        screen.Dpi = 96f * Rl.GetWindowScaleDPI().X;
        screen.FullScreen = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen();
    }

    private System.Numerics.Vector2 PixelsPerScreenUnit()
    {
        int sw = Rl.GetScreenWidth(), sh = Rl.GetScreenHeight();
        return new(sw > 0 ? (float)Rl.GetRenderWidth() / sw : 1f, sh > 0 ? (float)Rl.GetRenderHeight() / sh : 1f);
    }

    // Borderless fullscreen keeps the desktop's resolution, so switching is quick and the game view stays sharp.
    private static void ToggleFullscreen() => Rl.ToggleBorderlessWindowed();
}
