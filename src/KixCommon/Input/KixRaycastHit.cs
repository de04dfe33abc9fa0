namespace KixCommon;

/// <summary>What a receiver's handler learns about a finger that hit it; a value, so every handler gets its own copy.</summary>
public struct KixRaycastHit
{
    /// <summary>The finger.</summary>
    public KixTouch touch;
    /// <summary>The hit point in world space; z is 0 for 2D casts.</summary>
    public Vector3 worldPosition;
    /// <summary>The camera whose ray hit.</summary>
    public Camera camera;
    /// <summary>The receiver that was hit.</summary>
    public KixRaycastReceiver raycastReceiver;
}
