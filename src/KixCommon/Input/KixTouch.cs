using System.Globalization;

namespace KixCommon;

/// <summary>One finger on the screen; records are pooled by the hub, so a record is only this finger's while it is down.</summary>
public sealed class KixTouch
{
    /// <summary>The id a record holds while it waits in the pool.</summary>
    public const int UnusedFingerId = int.MinValue;

    /// <summary>The engine's finger id; -1 for the mouse, -2 to -5 for simulated fingers.</summary>
    public int fingerId;
    /// <summary>The phase of the last update.</summary>
    public TouchPhase touchPhase;
    /// <summary>Current position in screen pixels, origin bottom-left.</summary>
    public Vector2 touchPosition;
    /// <summary>Movement since this record's previous update; zero on the down update.</summary>
    public Vector2 deltaPosition;
    /// <summary>The frame's delta time at the last update.</summary>
    public float deltaTime;
    /// <summary>True only on a simulator's own records.</summary>
    public bool isFake;
    /// <summary>Whether the pointer was over a blocking interface element at the last update.</summary>
    public bool isOverUI;
    /// <summary>The receiver this finger went down on, set by the raycaster.</summary>
    public KixRaycastReceiver? raycastReceiver;
    /// <summary>The position where the finger went down.</summary>
    public Vector2 startPosition;

    /// <summary>An unused record.</summary>
    public KixTouch() => fingerId = UnusedFingerId;

    /// <summary>A record set up as by <see cref="Init"/>.</summary>
    public KixTouch(int fingerId, TouchPhase touchPhase, Vector2 touchPosition, Vector2 deltaPosition, float deltaTime, bool isOverUI, bool isFake) =>
        Init(fingerId, touchPhase, touchPosition, deltaPosition, deltaTime, isOverUI, isFake);

    /// <summary>Sets the record for a finger; the position becomes the start position. Returns the record.</summary>
    public KixTouch Init(int fingerId, TouchPhase touchPhase, Vector2 touchPosition, Vector2 deltaPosition, float deltaTime, bool isOverUI, bool isFake)
    {
        this.fingerId = fingerId;
        this.touchPhase = touchPhase;
        this.touchPosition = touchPosition;
        this.deltaPosition = deltaPosition;
        this.deltaTime = deltaTime;
        this.isOverUI = isOverUI;
        this.isFake = isFake;
        startPosition = touchPosition;
        return this;
    }

    /// <summary>Clears the record for the pool.</summary>
    public void Reset()
    {
        fingerId = UnusedFingerId;
        touchPhase = TouchPhase.Canceled;
        touchPosition = Vector2.zero;
        deltaPosition = Vector2.zero;
        startPosition = Vector2.zero;
        deltaTime = 0f;
        isOverUI = false;
        isFake = false;
        raycastReceiver = null;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"finger id : {fingerId}\ntouchPhase : {touchPhase}\ntouchPosition : {touchPosition}\ndeltaPosition : {deltaPosition}\ndeltaTime : {deltaTime}\nisOverUI : {isOverUI}\nisFake : {isFake}");
}
