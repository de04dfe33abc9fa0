/// <summary>A tutorial sparkle that points at the next step: the plants while the plank still lies in the cave, the bag while the
/// plank waits in it, the gap once it is in the hand, the signpost once the gap is bridged.</summary>
public class HintWhileBagHolds : Behaviour
{
    /// <summary>Where the tool must be for the sparkle to show.</summary>
    public enum ToolPlace
    {
        NotInBag = 0,
        InBag = 1,
        InBagNotHeld = 2,
        InHand = 3,
        /// <summary>Not about the tool: while <see cref="target"/> would do something with a tap by the tool in the hand (or a bare one).</summary>
        WhileWanted = 4,
    }

    public ToolType tool = ToolType.Plank;
    public ToolPlace showWhile = ToolPlace.InBag;
    public SceneObject? sparkle;
    /// <summary>The tap object whose wish the sparkle follows, for <see cref="ToolPlace.WhileWanted"/>.</summary>
    public TapObjectBase? target;

    [Inject] private ToolMgr? ToolMgr;

    protected override void Awake()
    {
        if (sparkle == null) Log.Warning($"{SceneObject.Path}: HintWhileBagHolds has no sparkle to show");
        if (showWhile == ToolPlace.WhileWanted && target == null) Log.Warning($"{SceneObject.Path}: HintWhileBagHolds follows no target; its sparkle stays hidden");
    }

    protected override void Update()
    {
        if (sparkle == null) return;
        bool show = showWhile == ToolPlace.WhileWanted
            ? target != null && target.CanHearTaps && target.WantsTap(ToolMgr != null ? ToolMgr.GetCurrentTool() : ToolType.None)
            : ShowsFor(ToolMgr != null && ToolMgr.HasTool(tool), ToolMgr != null && ToolMgr.GetCurrentTool() == tool);
        if (sparkle.ActiveSelf != show) sparkle.SetActive(show);
    }

    private bool ShowsFor(bool inBag, bool inHand) => showWhile switch
    {
        ToolPlace.NotInBag => !inBag,
        ToolPlace.InBag => inBag,
        ToolPlace.InBagNotHeld => inBag && !inHand,
        _ => inHand,
    };
}
