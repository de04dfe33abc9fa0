namespace KixCommon;

/// <summary>Makes an object with a collider hear the fingers that the raycaster finds on it.</summary>
public sealed partial class KixRaycastReceiver : Behaviour
{
    /// <summary>Which of the receiver's events a raycast event reports.</summary>
    public enum EventType { OnTouch = 0, OnTouching = 1, OnRelease = 2, OnTouchAndRelease = 3 }

    /// <summary>Handles a finger that hit the receiver.</summary>
    public delegate void TouchHandler(KixRaycastHit hit);

    /// <summary>A finger went down on this object.</summary>
    public event TouchHandler? OnTouch;
    /// <summary>A finger that is down is over this object this frame.</summary>
    public event TouchHandler? OnTouching;
    /// <summary>A finger lifted over this object.</summary>
    public event TouchHandler? OnRelease;
    /// <summary>A finger lifted over this object after going down on it: a click.</summary>
    public event TouchHandler? OnTouchAndRelease;

    /// <summary>Raised after <see cref="OnTouch"/>; set in scene data or in code.</summary>
    public RaycastEvent raycastEvent = new();

    private readonly List<Collider> colliders = new(2);
    private readonly List<Collider2D> colliders2D = new(2);

    protected override void Awake()
    {
        if (GetComponent<Collider>() == null && GetComponent<Collider2D>() == null)
            Log.Error($"Raycast receiver: {SceneObject.Name} needs a collider");
    }

    /// <summary>Raises <see cref="OnTouch"/>, then the raycast event.</summary>
    public void OnReceiverTouch(KixRaycastHit hit)
    {
        OnTouch?.Invoke(hit);
        raycastEvent?.Invoke(EventType.OnTouch, hit);
    }

    /// <summary>Raises <see cref="OnTouching"/>.</summary>
    public void OnReceiverTouching(KixRaycastHit hit) => OnTouching?.Invoke(hit);
    /// <summary>Raises <see cref="OnRelease"/>.</summary>
    public void OnReceiverRelease(KixRaycastHit hit) => OnRelease?.Invoke(hit);
    /// <summary>Raises <see cref="OnTouchAndRelease"/>.</summary>
    public void OnReceiverTouchAndRelease(KixRaycastHit hit) => OnTouchAndRelease?.Invoke(hit);

    /// <summary>Switches every collider of this object, 3D and 2D, on or off.</summary>
    public void SetCollidersEnable(bool enable)
    {
        SceneObject.GetComponents(colliders);
        for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = enable;
        colliders.Clear();
        SceneObject.GetComponents(colliders2D);
        for (int i = 0; i < colliders2D.Count; i++) colliders2D[i].Enabled = enable;
        colliders2D.Clear();
    }
}
