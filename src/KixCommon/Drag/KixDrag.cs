namespace KixCommon;

/// <summary>Makes an object draggable by the fingers that touch its receivers; the drag area picks the target and the mode moves the object there.</summary>
public abstract class KixDrag : Behaviour
{
    /// <summary>Whether the object is being dragged.</summary>
    public enum DragState { Idle = 0, Dragging = 1 }

    /// <summary>Handles a drag event.</summary>
    public delegate void DragHandler(KixDrag drag);

    /// <summary>The drag started.</summary>
    public event DragHandler? OnDragStart;
    /// <summary>The object was moved: once per frame for the transform modes, once per physics step for the physics modes.</summary>
    public event DragHandler? OnDragging;
    /// <summary>The drag stopped.</summary>
    public event DragHandler? OnDragEnd;

    private DragState dragState;
    private KixDragMode dragMode;
    [SerializeField] private KixDragSettings? settings;
    private List<KixTouch> touches = new(4);
    private Transform? myTransform;
    private Vector2 initialOffset;
    private float totalDistance;
    private Vector3? targetNormal;
    private Vector3? targetPosition;
    private KixDragManager? dragManager;
    private bool isKixUpdateRegistered;
    private Ray ray;
    private bool warnedNoCamera;
    private readonly List<KixTouch> releasing = new(4);
    private readonly KixRaycastReceiver.TouchHandler touchHandler;
    private readonly KixInputHandler touchUpHandler;

    protected KixDrag()
    {
        touchHandler = HandleTouch;
        touchUpHandler = HandleTouchUp;
        // Until a mode is granted the object behaves as idle: it follows fingers and raises events but stays put.
        dragMode = new KixDragModeIdle(this);
    }

    /// <summary>Dragging or idle.</summary>
    public DragState State => dragState;
    /// <summary>The settings record of this object.</summary>
    public KixDragSettings Settings => settings ??= new KixDragSettings();
    /// <summary>The object's transform.</summary>
    public Transform MyTransform => myTransform ??= Transform;
    /// <summary>The current mode object.</summary>
    public KixDragMode DragMode => dragMode;
    /// <summary>The fingers holding the object, in the order they grabbed it; the last one drives the drag.</summary>
    public IReadOnlyList<KixTouch> Touches => touches;
    /// <summary>The point the object is heading for, or null when the drag area gives none.</summary>
    public Vector3? TargetPosition => targetPosition;
    /// <summary>The surface normal the drag area gave with the target.</summary>
    public Vector3? TargetNormal => targetNormal;
    /// <summary>The last ray through the driving finger.</summary>
    public Ray Ray => ray;

    /// <summary>The area that turns the finger's ray into a target.</summary>
    public abstract KixDragAreaController DragAreaController { get; }

    /// <summary>Switches to a new mode object; a physics mode needs a rigid body of the drag's kind.</summary>
    public abstract void SetMode(KixDragModeType newDragModeType);

    /// <summary>Whether the object has a rigid body of the drag's kind.</summary>
    public abstract bool HasRigidbody();

    /// <summary>Whether the drag area has a fallback plane.</summary>
    public bool PlaneInitialised => EngineObject.Alive(DragAreaController.fallbackPlane);

    /// <summary>Makes a plane object at this object's position and uses it as the drag area's fallback plane.</summary>
    public KixPlane InstantiatePlane()
    {
        var o = new SceneObject(SceneObject.Name + "FallBackDragPlane");
        o.Transform.Position = MyTransform.Position;
        var plane = o.AddComponent<KixPlane>();
        DragAreaController.fallbackPlane = plane;
        return plane;
    }

    protected override void Awake()
    {
        var s = Settings;
        if (s.raycastReceivers == null || s.raycastReceivers.Length == 0)
        {
            var own = GetComponent<KixRaycastReceiver>();
            if (own == null)
            {
                Log.Error("Please specify raycast receiver for " + SceneObject.Name);
                s.raycastReceivers = [];
            }
            else s.raycastReceivers = [own];
        }
        if (!EngineObject.Alive(s.raycastCamera)) s.raycastCamera = Camera.Main;

        for (int i = 0; i < s.raycastReceivers.Length; i++)
        {
            var receiver = s.raycastReceivers[i];
            if (EngineObject.Alive(receiver)) receiver!.OnTouch += touchHandler;
        }
        KixInput.OnTouchUp += touchUpHandler;

        if (s.maxTouches < 0)
        {
            Log.Warning($"{SceneObject.Name}: maxTouches {s.maxTouches} is negative; using 4");
            s.maxTouches = 4;
        }
        touches = new List<KixTouch>(s.maxTouches);
        myTransform = Transform;

        SetMode(s.dragModeType);
        dragManager = KixDragManager.Instance;
    }

    protected override void OnDestroy()
    {
        KixInput.OnTouchUp -= touchUpHandler;
        var receivers = Settings.raycastReceivers;
        for (int i = 0; i < receivers.Length; i++)
            if (EngineObject.Alive(receivers[i])) receivers[i]!.OnTouch -= touchHandler;
        if (EngineObject.Alive(dragManager))
        {
            dragManager!.UnRegisterKixUpdate(this);
            dragManager.UnRegisterKixFixedUpdate(this);
        }
        isKixUpdateRegistered = false;
    }

    /// <summary>Starts the drag; the start check calls it once the finger moved far enough.</summary>
    public void StartDragging()
    {
        if (dragState == DragState.Dragging)
        {
            Log.Error("You are already dragging this object.");
            return;
        }
        dragState = DragState.Dragging;
        warnedNoCamera = false;
        var mode = dragMode;
        mode.StartDragging();
        if (mode.HasKixFixedUpdate()) Manager.RegisterKixFixedUpdate(this);
        OnDragStart?.Invoke(this);
        if (DragAreaController.CollidersCount == 0 && !PlaneInitialised)
            Log.Warning("You didn't assign any drag colliders or fallback plane to DragAreaController on " + SceneObject.Name);
    }

    /// <summary>Stops the drag; the last finger lifting calls it.</summary>
    public void StopDragging()
    {
        if (dragState == DragState.Idle)
        {
            Log.Error("This object is not being dragged.");
            return;
        }
        dragState = DragState.Idle;
        targetPosition = null;
        var mode = dragMode;
        mode.StopDragging();
        if (mode.HasKixFixedUpdate()) Manager.UnRegisterKixFixedUpdate(this);
        OnDragEnd?.Invoke(this);
    }

    /// <summary>Takes the finger of the hit as if the receiver had reported it; the usual start check then starts the drag.</summary>
    public void ForceStartDragging(KixRaycastHit rayHit) => HandleTouch(rayHit);

    /// <summary>Lets go of every finger as if each had lifted; with automatic start and stop off the drag itself goes on.</summary>
    public void ForceStopDragging()
    {
        releasing.Clear();
        releasing.AddRange(touches);
        for (int i = 0; i < releasing.Count; i++) HandleTouchUp(releasing[i]);
        releasing.Clear();
    }

    /// <summary>Checks the settings after they were edited: a physics mode without a body falls back to its transform variant, any other change of mode is applied.</summary>
    public void OnValidate()
    {
        var s = Settings;
        bool physicsMove = s.dragModeType == KixDragModeType.MovePhysics;
        if ((physicsMove || s.dragModeType == KixDragModeType.RotatePhysics) && !HasRigidbody())
        {
            Log.Error("To enable DragModePhysics, gameobject " + SceneObject.Name + " needs a rigidbody component");
            s.dragModeType = physicsMove ? KixDragModeType.MoveTransform : KixDragModeType.RotateTransform;
            return;
        }
        if (s.dragModeType != dragMode.dragModeType) SetMode(s.dragModeType);
    }

    /// <summary>Puts a mode in place of the current one; the drag 2D and 3D classes decide which modes they can build.</summary>
    protected void ApplyMode(KixDragMode mode)
    {
        var old = dragMode;
        dragMode = mode;
        Settings.dragModeType = mode.dragModeType;
        if (dragState != DragState.Dragging) return;
        // A change in mid-drag ends the old mode's drag (giving back gravity) and begins the new one's, keeping the physics list right.
        old.StopDragging();
        if (old.HasKixFixedUpdate()) Manager.UnRegisterKixFixedUpdate(this);
        mode.StartDragging();
        if (mode.HasKixFixedUpdate()) Manager.RegisterKixFixedUpdate(this);
    }

    private KixDragManager Manager => EngineObject.Alive(dragManager) ? dragManager! : dragManager = KixDragManager.Instance;

    private void HandleTouch(KixRaycastHit hit)
    {
        var touch = hit.touch;
        if (touch == null || touches.Count >= Settings.maxTouches || touches.Contains(touch)) return;
        touches.Add(touch);
        if (!isKixUpdateRegistered)
        {
            Manager.RegisterKixUpdate(this);
            isKixUpdateRegistered = true;
        }
        if (Settings.keepInitialTouchScreenOffset && hit.camera != null)
        {
            Vector2 onScreen = hit.camera.WorldToScreenPoint(MyTransform.Position);
            initialOffset = onScreen - touch.touchPosition;
        }
    }

    private void HandleTouchUp(KixTouch lifted)
    {
        if (touches.Count == 0) return;
        var driving = touches[^1];
        for (int i = touches.Count - 1; i >= 0; i--)
            if (touches[i].fingerId == lifted.fingerId) touches.RemoveAt(i);
        if (ReferenceEquals(lifted, driving))
        {
            if (dragState == DragState.Dragging && touches.Count == 0 && Settings.autoStartStop) StopDragging();
            totalDistance = 0f;
            initialOffset = Vector2.zero;
        }
        if (touches.Count == 0 && isKixUpdateRegistered)
        {
            isKixUpdateRegistered = false;
            if (EngineObject.Alive(dragManager)) dragManager!.UnRegisterKixUpdate(this);
        }
    }

    /// <summary>The frame's work: the start check while idle, then the target and the per-frame mode while dragging.</summary>
    internal void KixUpdate()
    {
        if (!IsActiveAndEnabled || touches.Count == 0) return;
        var driving = touches[^1];
        var s = Settings;
        if (dragState == DragState.Idle)
        {
            totalDistance += driving.deltaPosition.magnitude;
            if (s.autoStartStop && (s.startDistanceThreshold == 0f || KixGestureRecognizer.ScreenPixelsToCM(totalDistance) > s.startDistanceThreshold))
                StartDragging();
        }
        if (dragState != DragState.Dragging) return;
        UpdateTarget(driving, s);
        var mode = dragMode;
        if (mode.HasKixUpdate()) mode.KixUpdate(targetPosition, targetNormal);
        if (mode.dragModeType is KixDragModeType.MoveTransform or KixDragModeType.RotateTransform) OnDragging?.Invoke(this);
    }

    /// <summary>The physics step's work: the physics mode towards the target of the latest frame.</summary>
    internal void KixFixedUpdate()
    {
        if (!IsActiveAndEnabled) return;
        var mode = dragMode;
        mode.KixFixedUpdate(targetPosition, targetNormal);
        if (mode.dragModeType is KixDragModeType.MovePhysics or KixDragModeType.RotatePhysics) OnDragging?.Invoke(this);
    }

    private void UpdateTarget(KixTouch driving, KixDragSettings s)
    {
        if (!EngineObject.Alive(s.raycastCamera)) s.raycastCamera = Camera.Main;
        var camera = s.raycastCamera;
        if (camera == null)
        {
            if (!warnedNoCamera) Log.Warning($"{SceneObject.Name}: no camera to drag with; the object stays where it is");
            warnedNoCamera = true;
            targetPosition = null;
            return;
        }
        var screen = driving.touchPosition + initialOffset;
        ray = camera.ScreenPointToRay(new Vector3(screen.x, screen.y, 0f));
        targetPosition = DragAreaController.Raycast(ray, ref targetNormal);
        if (s.customPivot is { enabled: true } custom && targetPosition is { } target)
            targetPosition = target - MyTransform.Rotation * custom.pivot;
    }
}
