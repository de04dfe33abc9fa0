namespace Platform;

/// <summary>The device state a host writes before each frame: pointer, fingers and keys, in game-view pixels with origin top-left.</summary>
public sealed class RawInput
{
    internal readonly List<(int id, Vector2 pos)> fingers = new(10);
    internal readonly HashSet<KeyCode> keysHeld = new();

    /// <summary>Mouse position in game-view pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; set; }
    // Changes of the left button not yet sampled, oldest first: a press and release between two frames still gives the game a
    // frame with the button down. The bound keeps a host that writes without frames from growing it.
    private const int MaxPendingChanges = 8;
    private readonly Queue<bool> leftChanges = new(MaxPendingChanges);
    private bool mouseLeft;

    /// <summary>Whether the left mouse button is held; every change is latched until a frame has seen it.</summary>
    public bool MouseLeft
    {
        get => mouseLeft;
        set
        {
            if (value == mouseLeft) return;
            mouseLeft = value;
            if (leftChanges.Count < MaxPendingChanges) leftChanges.Enqueue(value);
        }
    }

    /// <summary>The left button's state for the next frame: its oldest change not yet seen, else its present state.</summary>
    internal bool SampleMouseLeft() => leftChanges.Count > 0 ? leftChanges.Dequeue() : mouseLeft;
    /// <summary>Whether the right mouse button is held.</summary>
    public bool MouseRight { get; set; }
    /// <summary>Mouse wheel movement since the last frame.</summary>
    public float Wheel { get; set; }

    /// <summary>Clears the finger list before the host writes this frame's fingers.</summary>
    public void ClearFingers() => fingers.Clear();
    /// <summary>Adds a finger down at a position (top-left origin).</summary>
    public void AddFinger(int id, Vector2 position) => fingers.Add((id, position));
    /// <summary>Marks a key held or released.</summary>
    public void SetKey(KeyCode key, bool held) { if (held) keysHeld.Add(key); else keysHeld.Remove(key); }
    /// <summary>Releases every key.</summary>
    public void ClearKeys() => keysHeld.Clear();
    /// <summary>Number of fingers the host reports.</summary>
    public int FingerCount => fingers.Count;
}
