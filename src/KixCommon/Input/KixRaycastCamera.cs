namespace KixCommon;

/// <summary>Lets touches reach receivers through the engine camera on the same object.</summary>
public sealed class KixRaycastCamera : Behaviour
{
    /// <summary>Length of the cast and of the debug line, in world units.</summary>
    public float rayDistance = 1000f;
    /// <summary>Layers the cast can hit.</summary>
    public int mask = -1;
    /// <summary>When set, a finger over an interface element is not cast through this camera.</summary>
    public bool blockedByUI = true;
    /// <summary>Whether the cast is kept as a debug line for a development overlay.</summary>
    public bool debugRay = true;
    /// <summary>Colour of the debug line.</summary>
    public Color debugColor = Color.white;
    /// <summary>How this camera casts.</summary>
    public KixRaycastMode raycastMode = KixRaycastMode.Raycast3D;

    private Camera? engineCamera;

    /// <summary>The engine camera of the same object, or null when the object has none.</summary>
    public Camera? EngineCamera => EngineObject.Alive(engineCamera) ? engineCamera : engineCamera = GetComponent<Camera>();

    /// <summary>The line of this camera's last cast while <see cref="debugRay"/> is set.</summary>
    public KixDebugLine? LastDebugRay { get; internal set; }

    protected override void Start()
    {
        if (EngineCamera == null) Log.Error($"Raycast camera: {SceneObject.Name} needs a camera");
        KixRaycaster.AddRaycastCamera(this);
    }

    protected override void OnDestroy() => KixRaycaster.RemoveRaycastCamera(this);
}
