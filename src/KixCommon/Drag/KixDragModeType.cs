namespace KixCommon;

/// <summary>How a dragged object follows the finger.</summary>
public enum KixDragModeType
{
    /// <summary>Moves the transform every frame.</summary>
    MoveTransform = 0,
    /// <summary>Drives the rigid body's velocity every physics step.</summary>
    MovePhysics = 1,
    /// <summary>Turns the transform every frame by the angle the finger sweeps around the object.</summary>
    RotateTransform = 2,
    /// <summary>Turns the rigid body every physics step by the angle the finger sweeps around the object.</summary>
    RotatePhysics = 3,
    /// <summary>Follows the fingers and raises the events but never moves the object.</summary>
    Idle = 4,
}
