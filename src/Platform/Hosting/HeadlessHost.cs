namespace Platform;

/// <summary>Runs an engine with no window and no audio device on a virtual clock; input goes through the same raw device state a window fills.</summary>
public sealed class HeadlessHost : IPlayHost
{
    private readonly Func<Engine> makeEngine;

    /// <summary>Creates the host; the factory makes the engine of each run (again on restart).</summary>
    public HeadlessHost(Func<Engine> makeEngine)
    {
        this.makeEngine = makeEngine;
        Engine = makeEngine();
    }

    /// <summary>Creates the host with an engine of the given options.</summary>
    public HeadlessHost(EngineOptions options) : this(() => new Engine(options)) { }

    /// <summary>The engine of the current run.</summary>
    public Engine Engine { get; private set; }
    /// <summary>Virtual seconds per frame.</summary>
    public float FrameTime { get; set; } = 1f / 60f;
    /// <summary>Raw device state of the current engine.</summary>
    public RawInput Raw => Engine.Input.Raw;

    /// <summary>Runs frames.</summary>
    public void Frames(int count)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < count && !Engine.HasQuit; i++) Engine.Step(FrameTime);
    }

    /// <summary>Runs frames until the game clock advanced by the seconds.</summary>
    public void Advance(float seconds)
    {
        Engine.MakeCurrent();
        float end = Engine.Clock.Time + seconds - 1e-4f;
        while (Engine.Clock.Time < end && !Engine.HasQuit) Engine.Step(FrameTime);
    }

    /// <summary>Runs frames while a scene load is pending (one waiting for its fade included), at most the frames given, then one more so the new scene had its first frame.</summary>
    public void FinishLoads(int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && Engine.Scenes.IsLoading && !Engine.HasQuit; i++) Frames(1);
        Frames(1);
    }

    /// <summary>Loads a scene and runs until its objects had their first frame.</summary>
    public void LoadScene(string name)
    {
        var op = Engine.Scenes.LoadAsync(name);
        while (!op.IsDone && !Engine.HasQuit) Frames(1);
        Frames(1);
    }

    /// <summary>Presses the mouse at a game-view pixel (origin top-left) for one frame, then releases it for one frame.</summary>
    public void Tap(Vector2 topLeft)
    {
        PointerDown(topLeft);
        PointerUp();
    }

    /// <summary>Moves the mouse to the point and presses it; runs one frame.</summary>
    public void PointerDown(Vector2 topLeft)
    {
        Raw.MousePosition = topLeft;
        Raw.MouseLeft = true;
        Frames(1);
    }

    /// <summary>Moves the held mouse; runs one frame.</summary>
    public void PointerMove(Vector2 topLeft)
    {
        Raw.MousePosition = topLeft;
        Frames(1);
    }

    /// <summary>Releases the mouse; runs one frame.</summary>
    public void PointerUp()
    {
        Raw.MouseLeft = false;
        Frames(1);
    }

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public void PressKey(KeyCode key)
    {
        Raw.SetKey(key, true);
        Frames(1);
        Raw.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Quits the run as a player would (components get their quit call) and starts a new one.</summary>
    public void Restart()
    {
        Quit();
        Engine = makeEngine();
    }

    /// <summary>Ends the run as a player quitting would (components get their quit call, so the game saves); nothing when it already quit.</summary>
    public void Quit()
    {
        if (Engine.HasQuit) return;
        Engine.MakeCurrent();
        Engine.RequestQuit();
        Engine.Step(FrameTime);
    }

    /// <summary>Screenshots need a window.</summary>
    public bool TryScreenshot(string path, out string error)
    {
        error = "screenshot needs the window (run without --headless)";
        return false;
    }
}
