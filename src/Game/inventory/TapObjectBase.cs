using KixCommon;

/// <summary>Base of everything the child taps in a scene: hears the finger through the object's raycast receiver, shows the tap effect and hands the tap, with the held tool, to the subclass.</summary>
public abstract class TapObjectBase : SavealbeObjectBase
{
    /// <summary>Hears every accepted tap with the tool that was held; set by other code.</summary>
    public Action<ToolType>? OnTappedOn;

    [SerializeField] protected bool normalClickEffectEnable = true;

    protected KixRaycastReceiver? raycastReceiver;

    [Inject] protected ToolMgr? ToolMgr;
    [Inject] protected ClickEffectManager? ClickEffectManager;
    [Inject] protected GlintCues? GlintCues;

    private readonly List<Collider> ownColliders = new(2);
    private readonly List<Collider2D> ownColliders2D = new(2);

    protected override void Awake()
    {
        raycastReceiver = GetComponent<KixRaycastReceiver>();
        if (raycastReceiver == null)
        {
            // The object cannot be tapped without one, so it gets the receiver it should have had.
            Log.Warning($"{SceneObject.Path}: {GetType().Name} needs a KixRaycastReceiver on its object; one was added");
            raycastReceiver = SceneObject.AddComponent<KixRaycastReceiver>();
        }
        base.Awake();
    }

    protected override void OnEnable()
    {
        if (raycastReceiver != null) raycastReceiver.OnTouch += OnTouchHandler;
    }

    protected override void OnDisable()
    {
        if (raycastReceiver != null) raycastReceiver.OnTouch -= OnTouchHandler;
    }

    private void OnTouchHandler(KixRaycastHit hit)
    {
        // Until the saved state is back the object may still show its scene look, so a tap could act on the wrong state.
        if (!IsDataReady) return;
        var tool = ToolMgr != null ? ToolMgr.GetCurrentTool() : ToolType.None;
        // Asked before the tap acts: afterwards the object may no longer want anything.
        bool useful = WantsTap(tool);
        OnTappedOn?.Invoke(tool);
        if (normalClickEffectEnable) ClickEffectManager?.GetAndPlayEffect(hit.worldPosition);
        OnTapped(tool, hit.worldPosition);
        if (useful) GlintCues?.NoteUsefulTap();
    }

    /// <summary>A finger went down on the object; <paramref name="tool"/> is the held tool (None for bare hands), <paramref name="touchPosition"/> the world point touched.</summary>
    public virtual void OnTapped(ToolType tool, Vector3 touchPosition) { }

    /// <summary>Whether a tap with <paramref name="tool"/> would do something now; the glint cues ask it, so an object answers true only while it still wants the tool.</summary>
    public virtual bool TakesTool(ToolType tool) => false;

    /// <summary>Whether a bare-handed tap would move the story on now (opens, gives, leads somewhere); the gentle cues ask it.</summary>
    /// <remarks>The pieces of a puzzle (wheels, petals, switches) all answer alike, so a cue never singles out the right one; secrets (the eggs) answer false.</remarks>
    public virtual bool ReactsToBareTap => false;

    /// <summary>Whether a tap with <paramref name="held"/> in the hand (None for bare hands) would do something now.</summary>
    public bool WantsTap(ToolType held) => held == ToolType.None ? ReactsToBareTap : TakesTool(held);

    /// <summary>Whether the object could hear a tap at all now: active, restored and with a collider switched on.</summary>
    public bool CanHearTaps => IsActiveAndEnabled && IsDataReady && TryGetTapCentre(out _);

    /// <summary>The centre of the object's first switched-on collider, where a glint shows; false when no collider is on.</summary>
    public bool TryGetTapCentre(out Vector3 centre)
    {
        SceneObject.GetComponents(ownColliders2D);
        for (int i = 0; i < ownColliders2D.Count; i++)
        {
            if (!ownColliders2D[i].IsActiveAndEnabled) continue;
            centre = ownColliders2D[i].Bounds.center;
            ownColliders2D.Clear();
            return true;
        }
        ownColliders2D.Clear();
        SceneObject.GetComponents(ownColliders);
        for (int i = 0; i < ownColliders.Count; i++)
        {
            if (!ownColliders[i].IsActiveAndEnabled) continue;
            centre = ownColliders[i].Bounds.center;
            ownColliders.Clear();
            return true;
        }
        ownColliders.Clear();
        centre = Vector3.zero;
        return false;
    }

    /// <summary>Switches every collider of this object (not of its children) on or off, so that a one-time action takes no more taps.</summary>
    public void SetCollidersEnable(bool enable)
    {
        SceneObject.GetComponents(ownColliders);
        for (int i = 0; i < ownColliders.Count; i++) ownColliders[i].Enabled = enable;
        ownColliders.Clear();
        SceneObject.GetComponents(ownColliders2D);
        for (int i = 0; i < ownColliders2D.Count; i++) ownColliders2D[i].Enabled = enable;
        ownColliders2D.Clear();
    }
}
