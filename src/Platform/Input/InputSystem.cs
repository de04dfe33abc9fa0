namespace Platform;

/// <summary>Turns the host's raw device state into this frame's touches, mouse buttons and key edges.</summary>
public sealed class InputSystem
{
    private readonly Engine engine;
    private readonly List<Touch> touches = new(10);
    private readonly Dictionary<int, Vector2> lastFinger = new();
    private readonly List<int> gone = new(10);
    private readonly HashSet<KeyCode> held = new(), down = new(), up = new();
    private readonly HashSet<int> seenIds = new();
    private bool mouseWas, mouseHeld, mouseDown, mouseUp;
    private Vector2 lastMouse;
    private bool mouseFinger;

    internal InputSystem(Engine engine) => this.engine = engine;

    /// <summary>The state the host writes each frame.</summary>
    public RawInput Raw { get; } = new();
    /// <summary>Report at most one finger when false.</summary>
    public bool MultiTouchEnabled { get; set; } = true;
    /// <summary>Fingers of this frame; the mouse's left button is finger 0 when no real finger is down.</summary>
    public IReadOnlyList<Touch> Touches => touches;
    /// <summary>Mouse position in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }
    /// <summary>Answers whether a finger or the mouse is over a blocking interface element; set by the canvas system.</summary>
    public Func<int, bool>? PointerOverUi { get; set; }

    /// <summary>True when the pointer of the finger is over a blocking interface element.</summary>
    public bool IsPointerOverUI(int fingerId) => PointerOverUi?.Invoke(fingerId) ?? false;

    public bool GetMouseButtonDown(int button) => button == 0 && mouseDown;
    public bool GetMouseButton(int button) => button == 0 && mouseHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && mouseUp;
    public bool GetKeyDown(KeyCode key) => down.Contains(key);
    public bool GetKey(KeyCode key) => held.Contains(key);
    public bool GetKeyUp(KeyCode key) => up.Contains(key);

    /// <summary>Converts a top-left pixel position to the engine's bottom-left one.</summary>
    public Vector2 FlipY(Vector2 topLeft) => new(topLeft.x, engine.Screen.Height - topLeft.y);

    internal void Sample()
    {
        down.Clear(); up.Clear();
        foreach (var k in Raw.keysHeld) if (!held.Contains(k)) down.Add(k);
        foreach (var k in held) if (!Raw.keysHeld.Contains(k)) up.Add(k);
        held.Clear();
        foreach (var k in Raw.keysHeld) held.Add(k);

        MousePosition = FlipY(Raw.MousePosition);
        mouseHeld = Raw.SampleMouseLeft();
        mouseDown = mouseHeld && !mouseWas;
        mouseUp = !mouseHeld && mouseWas;
        mouseWas = mouseHeld;

        touches.Clear();
        seenIds.Clear();
        if (Raw.fingers.Count > 0)
        {
            if (mouseFinger) { mouseFinger = false; lastFinger.Remove(0); touches.Add(new Touch { fingerId = 0, position = lastMouse, phase = TouchPhase.Canceled }); }
            foreach (var (id, topLeft) in Raw.fingers)
            {
                if (!MultiTouchEnabled && touches.Count > 0) break;
                if (!seenIds.Add(id)) continue;
                var p = FlipY(topLeft);
                if (lastFinger.TryGetValue(id, out var before))
                    touches.Add(new Touch { fingerId = id, position = p, deltaPosition = p - before, phase = p == before ? TouchPhase.Stationary : TouchPhase.Moved, tapCount = 1 });
                else
                    touches.Add(new Touch { fingerId = id, position = p, phase = TouchPhase.Began, tapCount = 1 });
                lastFinger[id] = p;
            }
        }
        else if (mouseHeld || mouseFinger)
        {
            var p = MousePosition;
            if (!mouseFinger) { mouseFinger = true; touches.Add(new Touch { fingerId = 0, position = p, phase = TouchPhase.Began, tapCount = 1 }); }
            else if (!mouseHeld) { mouseFinger = false; touches.Add(new Touch { fingerId = 0, position = p, deltaPosition = p - lastMouse, phase = TouchPhase.Ended, tapCount = 1 }); }
            else touches.Add(new Touch { fingerId = 0, position = p, deltaPosition = p - lastMouse, phase = p == lastMouse ? TouchPhase.Stationary : TouchPhase.Moved, tapCount = 1 });
            seenIds.Add(0);
        }
        lastMouse = MousePosition;

        gone.Clear();
        foreach (var kv in lastFinger) if (!seenIds.Contains(kv.Key)) gone.Add(kv.Key);
        foreach (var id in gone)
        {
            touches.Add(new Touch { fingerId = id, position = lastFinger[id], phase = TouchPhase.Ended, tapCount = 1 });
            lastFinger.Remove(id);
        }
    }

    internal void EndFrame() => Raw.Wheel = 0f;
}
