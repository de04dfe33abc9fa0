/*
 * Forwards each member to the InputSystem of Engine.Current, looked up again on every access, so
 * no state is kept here and a switch of engine takes effect at once.
 */
namespace Platform;

/// <summary>The current engine's input, for game code.</summary>
public static class Input
{
    private static InputSystem I => Engine.Current.Input;
    public static int touchCount => I.Touches.Count;
    /// <summary>
    /// The index is a place in this frame's list, from 0 to touchCount - 1, not a fingerId.
    /// </summary>
    public static Touch GetTouch(int index) => I.Touches[index];
    public static bool multiTouchEnabled { get => I.MultiTouchEnabled; set => I.MultiTouchEnabled = value; }
    public static Vector3 mousePosition => I.MousePosition;
    public static bool GetMouseButtonDown(int button) => I.GetMouseButtonDown(button);
    public static bool GetMouseButton(int button) => I.GetMouseButton(button);
    public static bool GetMouseButtonUp(int button) => I.GetMouseButtonUp(button);
    public static bool GetKeyDown(KeyCode key) => I.GetKeyDown(key);
    public static bool GetKey(KeyCode key) => I.GetKey(key);
    public static bool GetKeyUp(KeyCode key) => I.GetKeyUp(key);
    public static bool IsPointerOverUI(int fingerId) => I.IsPointerOverUI(fingerId);
}
