namespace Platform;

/// <summary>A component with an enabled flag and the engine's lifecycle callbacks.</summary>
public abstract partial class Behaviour : Component
{
    [SerializeField, DataName("enabled")] private bool enabledFlag = true;
    internal bool awoken, started, enableCalled, inStartQueue;
    internal int routineCount;
    internal BehaviourHooks hooks;

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Engine.TryCurrent?.RefreshEnabled(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledFlag && !destroyed && SceneObject.activeInHierarchy;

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
