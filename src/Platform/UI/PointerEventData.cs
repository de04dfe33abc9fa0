namespace Platform;

/// <summary>What an interface pointer handler learns about the pointer: positions in screen pixels (origin bottom-left) and the objects involved.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger id (0 for the mouse).</summary>
    public int PointerId { get; internal set; }
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The camera of the press; null, since interface canvases overlay the screen.</summary>
    public Camera? PressEventCamera => null;
    /// <summary>The object that took the press, or null.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object that receives the drag, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The element the pointer is over now, or null.</summary>
    public Graphic? PointerCurrentRaycast { get; internal set; }
    /// <summary>The element the press hit, or null.</summary>
    public Graphic? PointerPressRaycast { get; internal set; }
    /// <summary>True while the pointer drags.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>True until a drag or a cancel rules out a click.</summary>
    public bool EligibleForClick { get; internal set; }
}
