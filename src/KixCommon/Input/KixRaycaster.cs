namespace KixCommon;

/// <summary>Routes the hub's finger events to the receiver under the finger, asking the raycast cameras from the topmost down.</summary>
public static class KixRaycaster
{
    private sealed class State
    {
        public readonly List<KixRaycastCamera> cameras = new();
        public readonly Dictionary<int, bool> processedTouchDown = new(12);
        public bool listening;
    }

    private static readonly EngineLocal<State> state = new();
    private static readonly KixInputHandler TouchUpHandler = HandleTouchUp, TouchingHandler = HandleTouching, TouchDownHandler = HandleTouchDown;
    private static readonly Comparison<KixRaycastCamera> TopmostFirst = CompareDepth;

    private static State S => state.Value ??= new State();

    /// <summary>The raycast cameras, topmost (greatest depth) first.</summary>
    public static IReadOnlyList<KixRaycastCamera> RaycastCameraList => S.cameras;

    /// <summary>For each finger that is down, whether its down event hit a receiver.</summary>
    public static IReadOnlyDictionary<int, bool> ProcessedTouchDown => S.processedTouchDown;

    /// <summary>Whether the raycaster hears the hub.</summary>
    public static bool IsListening => S.listening;

    /// <summary>Adds a camera (starting to listen if needed) and keeps the list topmost first.</summary>
    public static void AddRaycastCamera(KixRaycastCamera? camera)
    {
        var s = S;
        StartListening(s);
        if (camera != null && !s.cameras.Contains(camera)) s.cameras.Add(camera);
        s.cameras.Sort(TopmostFirst);
    }

    /// <summary>Removes a camera; the raycaster stops listening when the last one goes.</summary>
    public static void RemoveRaycastCamera(KixRaycastCamera? camera)
    {
        var s = S;
        if (camera == null || !s.cameras.Remove(camera)) return;
        if (s.cameras.Count == 0) StopListening(s);
    }

    /// <summary>Starts hearing the hub.</summary>
    public static void EnableRaycast() => StartListening(S);

    /// <summary>Stops hearing the hub and forgets every finger's down result.</summary>
    public static void DisableRaycast() => StopListening(S);

    /// <summary>Runs the down routing of the finger now if it has not run yet; true when that down hit a receiver (false while not listening).</summary>
    public static bool ProcessTouchDown(KixTouch touch)
    {
        var s = S;
        if (!s.listening) return false;
        if (s.processedTouchDown.TryGetValue(touch.fingerId, out bool found)) return found;
        int fingerId = touch.fingerId;
        // Marked before casting so that a handler asking again for this finger does not cast a second time; a handler
        // that ends the finger removes the mark, and then nothing is stored for a finger that is no longer down.
        s.processedTouchDown[fingerId] = false;
        found = Cast(s, touch);
        if (s.processedTouchDown.ContainsKey(fingerId)) s.processedTouchDown[fingerId] = found;
        return found;
    }

    private static void StartListening(State s)
    {
        if (s.listening) return;
        s.listening = true;
        KixInput.OnTouchUp += TouchUpHandler;
        KixInput.OnTouching += TouchingHandler;
        KixInput.OnTouchDown += TouchDownHandler;
    }

    private static void StopListening(State s)
    {
        if (!s.listening) return;
        s.listening = false;
        KixInput.OnTouchUp -= TouchUpHandler;
        KixInput.OnTouching -= TouchingHandler;
        KixInput.OnTouchDown -= TouchDownHandler;
        s.processedTouchDown.Clear();
    }

    private static void HandleTouchDown(KixTouch touch) => ProcessTouchDown(touch);

    private static void HandleTouching(KixTouch touch) => Cast(S, touch);

    private static void HandleTouchUp(KixTouch touch)
    {
        var s = S;
        Cast(s, touch);
        s.processedTouchDown.Remove(touch.fingerId);
    }

    private static bool Cast(State s, KixTouch touch)
    {
        var cameras = s.cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var raycastCamera = cameras[i];
            if (!raycastCamera.IsActiveAndEnabled || (touch.isOverUI && raycastCamera.blockedByUI)) continue;
            var camera = raycastCamera.EngineCamera;
            if (camera == null) continue;
            var ray = camera.ScreenPointToRay(new Vector3(touch.touchPosition.x, touch.touchPosition.y, 0f));
            raycastCamera.LastDebugRay = raycastCamera.debugRay
                ? new KixDebugLine(ray.origin, ray.origin + ray.direction * raycastCamera.rayDistance, raycastCamera.debugColor)
                : null;
            if (!CastThrough(raycastCamera, camera, ray, touch, out var hit)) continue;
            Deliver(hit);
            return true;
        }
        return false;
    }

    private static bool CastThrough(KixRaycastCamera raycastCamera, Camera camera, Ray ray, KixTouch touch, out KixRaycastHit hit)
    {
        hit = default;
        SceneObject target;
        Vector3 point;
        switch (raycastCamera.raycastMode)
        {
            case KixRaycastMode.Raycast2D:
            {
                var found = Physics2D.Raycast(new Vector2(ray.origin.x, ray.origin.y), new Vector2(ray.direction.x, ray.direction.y),
                    raycastCamera.rayDistance, raycastCamera.mask);
                if (found.collider is null) return false;
                target = found.collider.SceneObject;
                point = new Vector3(found.point.x, found.point.y, 0f);
                break;
            }
            case KixRaycastMode.Raycast2DSorted:
            {
                var all = Physics2D.RaycastAll(new Vector2(ray.origin.x, ray.origin.y), new Vector2(ray.direction.x, ray.direction.y),
                    raycastCamera.rayDistance, raycastCamera.mask);
                if (all.Length == 0) return false;
                var top = TopDrawn(all);
                target = top.collider!.SceneObject;
                point = new Vector3(top.point.x, top.point.y, 0f);
                break;
            }
            default:
            {
                if (!Physics.Raycast(ray, out var found, raycastCamera.rayDistance, raycastCamera.mask) || found.collider is null) return false;
                target = found.collider.SceneObject;
                point = found.point;
                break;
            }
        }
        var receiver = target.GetComponent<KixRaycastReceiver>();
        if (receiver == null) return false;
        hit = new KixRaycastHit { touch = touch, worldPosition = point, camera = camera, raycastReceiver = receiver };
        return true;
    }

    private static void Deliver(KixRaycastHit hit)
    {
        var receiver = hit.raycastReceiver;
        if (!receiver.Enabled) return;
        var touch = hit.touch;
        switch (touch.touchPhase)
        {
            case TouchPhase.Began:
                int fingerId = touch.fingerId;
                receiver.OnReceiverTouch(hit);
                // A handler may have ended the finger (for example by disabling input); its record then belongs to the pool.
                if (touch.fingerId == fingerId) touch.raycastReceiver = receiver;
                break;
            case TouchPhase.Ended:
                receiver.OnReceiverRelease(hit);
                if (touch.raycastReceiver == receiver) receiver.OnReceiverTouchAndRelease(hit);
                break;
            default:
                receiver.OnReceiverTouching(hit);
                break;
        }
    }

    private static int CompareDepth(KixRaycastCamera a, KixRaycastCamera b)
    {
        float da = a.EngineCamera?.Depth ?? 0f, db = b.EngineCamera?.Depth ?? 0f;
        return Mathf.Approximately(da, db) ? 0 : db.CompareTo(da);
    }

    // A plain insertion sort: the hits are few, and a missing proxy makes the comparison inconsistent, which the library sort rejects.
    private static RaycastHit2D TopDrawn(RaycastHit2D[] hits)
    {
        for (int i = 1; i < hits.Length; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && CompareDrawingOrder(hits[j], h) > 0) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
        return hits[0];
    }

    private static int CompareDrawingOrder(RaycastHit2D a, RaycastHit2D b)
    {
        var objectA = a.collider!.SceneObject;
        var objectB = b.collider!.SceneObject;
        var proxyA = objectA.GetComponent<IKixRaycastReceiverSortingProxy>();
        var proxyB = objectB.GetComponent<IKixRaycastReceiverSortingProxy>();
        if (proxyA == null || proxyB == null)
        {
            Log.Error($"Raycast receiver: {(proxyA == null ? objectA.Name : objectB.Name)} doesn't implement IKixRaycastReceiverSortingProxy.");
            return 0;
        }
        int layer = proxyB.GetSortingLayerValue().CompareTo(proxyA.GetSortingLayerValue());
        if (layer != 0) return layer;
        int order = proxyB.GetOrderInLayer().CompareTo(proxyA.GetOrderInLayer());
        if (order != 0) return order;
        float distanceA = Vector2.Distance(a.point, objectA.Transform.Position);
        float distanceB = Vector2.Distance(b.point, objectB.Transform.Position);
        return distanceA.CompareTo(distanceB);
    }
}
