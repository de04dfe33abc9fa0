/// <summary>A tutorial sparkle that follows one tool through the bag, so it always points at the next step: the plants while there is
/// no plank, the bag while the plank waits in it, the gap once it is in the hand.</summary>
public class HintWhileBagHolds : Behaviour
{
    /// <summary>Where the tool must be for the sparkle to show.</summary>
    public enum ToolPlace
    {
        NotInBag = 0,
        InBag = 1,
        InBagNotHeld = 2,
        InHand = 3,
    }

    public ToolType tool = ToolType.Plank;
    public ToolPlace showWhile = ToolPlace.InBag;
    public SceneObject? sparkle;

    [Inject] private ToolMgr? ToolMgr;

    protected override void Awake()
    {
        if (sparkle == null) Log.Warning($"{SceneObject.Path}: HintWhileBagHolds has no sparkle to show");
    }

    protected override void Update()
    {
        if (sparkle == null) return;
        bool show = ShowsFor(ToolMgr != null && ToolMgr.HasTool(tool), ToolMgr != null && ToolMgr.GetCurrentTool() == tool);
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
