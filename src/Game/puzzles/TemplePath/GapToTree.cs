/// <summary>The gap on the tutorial's path: the plank laid over it opens the way to the tree.</summary>
public class GapToTree : TapObjectBase
{
    /// <summary>The plank animator's state that lays the plank.</summary>
    public const string PlacePlankState = "GapToTree@PlacePlank";

    public Animator? plankAnimator;
    /// <summary>The way on to the tree, shown once the plank lies.</summary>
    public TapToScene? tapToNearTree;

    [LoadAndSave] private bool hasBeenPlaced;
    private readonly int placePlankAnimation = Animator.StringToHash(PlacePlankState);

    /// <summary>True once the plank lies over the gap.</summary>
    public bool HasBeenPlaced => hasBeenPlaced;

    public override bool TakesTool(ToolType tool) => tool == ToolType.Plank && !hasBeenPlaced;

    public override void OnDataLoaded()
    {
        if (hasBeenPlaced) PlacePlank(true);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None || hasBeenPlaced) return;
        if (tool != ToolType.Plank)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        ToolMgr?.UseTool(ToolType.Plank);
        hasBeenPlaced = true;
        PlacePlank(false);
    }

    private void PlacePlank(bool snap)
    {
        if (plankAnimator != null) plankAnimator.Play(placePlankAnimation, 0, snap ? 1f : 0f);
        else Log.Warning($"{SceneObject.Path}: GapToTree has no plank animator");
        if (tapToNearTree != null) tapToNearTree.SetActive(true);
        else Log.Warning($"{SceneObject.Path}: GapToTree has no way on to show");
        SetCollidersEnable(false);
    }
}
