namespace Platform;

/// <summary>A component with an enabled flag and the engine's lifecycle callbacks.</summary>
public abstract partial class Behaviour : Component
{
    [SerializeField, DataName("enabled")] private bool enabledFlag = true;
    private bool awoken, started, enableCalled, inStartQueue;
    private int routineCount;

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Engine.TryCurrent?.Life.RefreshEnabled(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledFlag && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>True once Awake was called.</summary>
    internal bool Awoken => awoken;
    /// <summary>True once Start was called.</summary>
    internal bool Started => started;
    /// <summary>True while routines hosted by this component run.</summary>
    internal bool HostsRoutines => routineCount > 0;

    // The lifecycle steps, each true when the callback is due now; only the object lifecycle takes them.
    internal bool BeginAwake()
    {
        if (awoken) return false;
        awoken = true;
        return true;
    }

    internal bool BeginEnable()
    {
        if (!enabledFlag || enableCalled || !IsAlive || !SceneObject.ActiveInHierarchy) return false;
        enableCalled = true;
        return true;
    }

    internal bool BeginDisable()
    {
        if (!enableCalled) return false;
        enableCalled = false;
        return true;
    }

    internal bool EnterStartQueue()
    {
        if (started || inStartQueue) return false;
        inStartQueue = true;
        return true;
    }

    internal bool BeginStart()
    {
        inStartQueue = false;
        if (started || !IsActiveAndEnabled) return false;
        started = true;
        return true;
    }

    internal void RoutineStarted() => routineCount++;
    internal void RoutineEnded() => routineCount--;

    /// <summary>Creation: once, when the object is first active, after injection.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Before the first Update, once.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame after the animators, tweens and routines.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Every fixed physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>When the component or its object is destroyed (only if it was created).</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Application focus gained (true) or lost (false).</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>Application paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine hosted by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine? StartRoutine(System.Collections.IEnumerator routine) => Engine.Current.Routines.Start(this, routine);
    /// <summary>Stops a routine started on this component; null or finished handles are ignored.</summary>
    public void StopRoutine(Routine? routine) => Engine.Current.Routines.Stop(routine);
    /// <summary>Stops every routine hosted by this component.</summary>
    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);
}

[Flags]
internal enum BehaviourHooks
{
    None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, App = 8,
}
