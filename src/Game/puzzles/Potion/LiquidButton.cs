using KixCommon;

/// <summary>A movable button of the potion machine: a finger on it slides it to the nearest of its places, which chooses that place's tube.</summary>
public class LiquidButton : Behaviour
{
    public List<LiquidButtonPosition> liquidButtonPosition = new();
    /// <summary>The tube the button points at now.</summary>
    public LiquidVolumeBar? linkedLiquidVolumeBar;
    public SoundInfo? toggleSound;

    [Inject] private IPlaySound? IPlaySound;
    [Inject] private ToolMgr? ToolMgr;

    private KixRaycastReceiver? receiver;
    private KixRaycastReceiver.TouchHandler? onTouching;

    protected override void Awake()
    {
        receiver = GetComponent<KixRaycastReceiver>();
        if (receiver == null) Log.Warning($"{SceneObject.Path}: LiquidButton needs a KixRaycastReceiver on its object; it cannot be moved");
        if (liquidButtonPosition.Count == 0) Log.Warning($"{SceneObject.Path}: LiquidButton has no places to move to");
    }

    protected override void OnEnable()
    {
        if (receiver != null) receiver.OnTouching += onTouching ??= OnTouching;
    }

    protected override void OnDisable()
    {
        if (receiver != null && onTouching != null) receiver.OnTouching -= onTouching;
    }

    private void OnTouching(KixRaycastHit hit)
    {
        var tool = ToolMgr != null ? ToolMgr.GetCurrentTool() : ToolType.None;
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        MoveToNearest(hit.worldPosition);
    }

    /// <summary>Snaps to the place nearest the point (the earlier place on a tie) and chooses its tube, with a click when the tube changes.</summary>
    public void MoveToNearest(Vector3 worldPoint)
    {
        LiquidButtonPosition? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < liquidButtonPosition.Count; i++)
        {
            var p = liquidButtonPosition[i];
            if (p == null) continue;
            float d = Vector3.Distance(p.Transform.Position, worldPoint);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }
        if (nearest == null || nearest.linkedLiquidVolumeBar == linkedLiquidVolumeBar) return;
        linkedLiquidVolumeBar = nearest.linkedLiquidVolumeBar;
        Transform.Position = nearest.Transform.Position;
        nearest.OnChooseThis();
        if (toggleSound != null) IPlaySound?.Play(toggleSound);
    }
}
