namespace KixCommon;

/// <summary>A development aid for trying two-finger gestures with a mouse: while Left Alt (or Left Control) and the left button are
/// held, a second finger follows the mouse mirrored through the point where the key went down.</summary>
/// <remarks>Left Control does the same as Left Alt because many desktops take Alt with a drag to move the window.</remarks>
public sealed class KixDoubleTouchSimulator : Behaviour
{
    /// <summary>Finger id of the mirrored finger.</summary>
    public const int SimulatedFingerId = -2;

    private readonly KixTouch simulated = new();
    private Vector2 pressPoint;
    private bool keyWasHeld;
    private bool fingerDown;

    protected override void Update()
    {
        Vector2 mouse = Platform.Input.mousePosition;
        bool keyHeld = Platform.Input.GetKey(KeyCode.LeftAlt) || Platform.Input.GetKey(KeyCode.LeftControl);
        if (keyHeld && !keyWasHeld) pressPoint = mouse;
        keyWasHeld = keyHeld;

        if (keyHeld && Platform.Input.GetMouseButton(0)) Follow(pressPoint * 2f - mouse);
        else Lift();
    }

    protected override void OnDisable()
    {
        Lift();
        keyWasHeld = false;
    }

    private void Follow(Vector2 position)
    {
        float dt = Time.deltaTime;
        if (!fingerDown)
        {
            fingerDown = true;
            simulated.Init(SimulatedFingerId, TouchPhase.Began, position, Vector2.zero, dt, false, true);
        }
        else
        {
            var delta = position - simulated.touchPosition;
            simulated.touchPhase = delta.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            simulated.deltaPosition = delta;
            simulated.touchPosition = position;
            simulated.deltaTime = dt;
        }
        KixInput.Instance.HandleFakeTouch(SimulatedFingerId, simulated.touchPhase, simulated.touchPosition, simulated.deltaPosition, dt);
    }

    private void Lift()
    {
        if (!fingerDown) return;
        fingerDown = false;
        simulated.touchPhase = TouchPhase.Ended;
        KixInput.Instance.HandleFakeTouch(SimulatedFingerId, TouchPhase.Ended, simulated.touchPosition, Vector2.zero, Time.deltaTime);
        simulated.Reset();
    }
}
