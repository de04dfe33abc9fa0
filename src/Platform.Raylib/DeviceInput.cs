using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Copies the window's mouse, touch points and keys into the engine's raw device state, in game-view pixels.</summary>
internal sealed class DeviceInput
{
    private static readonly (KeyCode code, KeyboardKey key, KeyboardKey alternative)[] Keys = BuildKeyTable();

    // Keys pressed and released between two frames only show in raylib's queue of presses, not in the held state.
    private readonly bool[] pressed = new bool[512];
    private readonly List<int> pressedList = new(8);

    private static (KeyCode, KeyboardKey, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (KeyCode.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (KeyCode.Return, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (KeyCode.Space, KeyboardKey.Space, KeyboardKey.Null),
            (KeyCode.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (KeyCode.UpArrow, KeyboardKey.Up, KeyboardKey.Null),
            (KeyCode.DownArrow, KeyboardKey.Down, KeyboardKey.Null),
            (KeyCode.LeftArrow, KeyboardKey.Left, KeyboardKey.Null),
            (KeyCode.RightArrow, KeyboardKey.Right, KeyboardKey.Null),
            (KeyCode.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null),
            (KeyCode.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
            (KeyCode.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null),
            (KeyCode.RightControl, KeyboardKey.RightControl, KeyboardKey.Null),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null),
            (KeyCode.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
        };
        for (int i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        for (int i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (int i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        return table.ToArray();
    }

    /// <summary>Collects the keys pressed since the last frame; call once per frame before asking.</summary>
    public void Poll()
    {
        foreach (int k in pressedList) pressed[k] = false;
        pressedList.Clear();
        for (int k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            if (k < 0 || k >= pressed.Length || pressed[k]) continue;
            pressed[k] = true;
            pressedList.Add(k);
        }
    }

    /// <summary>True when the key went down since the last frame, however briefly.</summary>
    public bool Pressed(KeyboardKey key) => (int)key > 0 && (int)key < pressed.Length && pressed[(int)key];

    private bool Down(KeyboardKey key) => key != KeyboardKey.Null && (Rl.IsKeyDown(key) || Pressed(key));

    /// <summary>Writes this frame's device state; window points become game-view points through the letterbox.</summary>
    /// <param name="pixelsPerScreenUnit">Framebuffer pixels per window screen unit (above 1 on high-DPI screens).</param>
    public void Write(RawInput raw, Letterbox view, System.Numerics.Vector2 pixelsPerScreenUnit)
    {
        raw.MousePosition = ToView(Rl.GetMousePosition(), view, pixelsPerScreenUnit);
        // The raw state latches every change it is given; raylib itself keeps one button state per event poll.
        raw.MouseLeft = Rl.IsMouseButtonDown(MouseButton.Left);
        raw.MouseRight = Rl.IsMouseButtonDown(MouseButton.Right);
        raw.Wheel = Rl.GetMouseWheelMove();

        raw.ClearFingers();
        int touches = Rl.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            raw.AddFinger(Rl.GetTouchPointId(i), ToView(Rl.GetTouchPosition(i), view, pixelsPerScreenUnit));

        for (int i = 0; i < Keys.Length; i++)
        {
            var (code, key, alternative) = Keys[i];
            raw.SetKey(code, Down(key) || Down(alternative));
        }
    }

    private static Vector2 ToView(System.Numerics.Vector2 screen, Letterbox view, System.Numerics.Vector2 pixelsPerScreenUnit) =>
        view.ToView(new Vector2(screen.X * pixelsPerScreenUnit.X, screen.Y * pixelsPerScreenUnit.Y));
}
