namespace KixCommon;

/// <summary>How one object is dragged: its mode, the receivers that grab it, the camera, thresholds and speeds.</summary>
[Serializable]
public sealed class KixDragSettings
{
    /// <summary>Fixed factor on <see cref="moveSpeed"/>, so a speed of 1 covers a sixth of the way per frame at 60 frames per second.</summary>
    public const float constSpeedMultiplier = 10f;

    /// <summary>The mode to use.</summary>
    public KixDragModeType dragModeType = KixDragModeType.MoveTransform;
    /// <summary>Receivers whose touches grab the object; empty means the receiver on the object itself.</summary>
    public KixRaycastReceiver?[] raycastReceivers = [];
    /// <summary>Start once the finger moved far enough and stop when the last finger lifts; when false only code starts and stops the drag.</summary>
    public bool autoStartStop = true;
    /// <summary>Keep the object's screen offset from the finger instead of putting it under the finger.</summary>
    public bool keepInitialTouchScreenOffset;
    /// <summary>The point of the object that follows the finger.</summary>
    public KixDragCustomPivot customPivot = new();
    /// <summary>Also turn the object to face along the drag surface's normal.</summary>
    public bool alignWithSurfaceNormals;
    /// <summary>The camera whose screen the finger positions belong to; none means the main camera.</summary>
    public Camera? raycastCamera;
    /// <summary>Finger travel in centimetres before the drag starts; 0 starts at once.</summary>
    public float startDistanceThreshold;
    /// <summary>Speed factor of the modes.</summary>
    public float moveSpeed = 1f;
    /// <summary>Rotation factor of the modes.</summary>
    public float rotationSpeed = 0.2f;
    /// <summary>Physics modes: most speed, in world units per second, that a released object keeps.</summary>
    public float maxReleaseSpeed = 50f;
    /// <summary>Physics modes: most spin a released object keeps.</summary>
    public float maxReleaseAngularSpeed = 30f;
    /// <summary>Most fingers holding the object at once.</summary>
    public int maxTouches = 4;
}
