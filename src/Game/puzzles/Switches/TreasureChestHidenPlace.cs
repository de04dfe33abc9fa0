using KixCommon;

/// <summary>Where the treasure chest lies buried: the shovel digs it out (and is used up), which opens the way to the chest's close view.</summary>
public class TreasureChestHidenPlace : TapObjectBase
{
    public const string DigState = "02_Shovel@Shovel1";

    public Animator? placeAnimator;
    public TapToScene? zoomInView;
    public SceneObject? soil;

    [LoadAndSave] private bool hasBeenUnearthed;

    /// <summary>True once the chest was dug out.</summary>
    public bool HasBeenUnearthed => hasBeenUnearthed;

    public override bool TakesTool(ToolType tool) => tool == ToolType.Shovel && !hasBeenUnearthed;

    public override bool ReactsToBareTap => false;

    public override void OnDataLoaded()
    {
        if (hasBeenUnearthed) ShowDug(false);
        else if (zoomInView != null) zoomInView.SetCollidersEnable(false);
        else Log.Warning($"{SceneObject.Path}: TreasureChestHidenPlace has no way to the chest");
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None || hasBeenUnearthed) return;
        if (tool != ToolType.Shovel)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        hasBeenUnearthed = true;
        ToolMgr?.UseTool(tool);
        ShowDug(true);
    }

    private void ShowDug(bool animated)
    {
        if (placeAnimator != null) placeAnimator.Play(DigState, 0, animated ? 0f : 1f);
        if (soil != null) soil.SetActive(true);
        if (zoomInView != null) zoomInView.SetCollidersEnable(true);
        SetCollidersEnable(false);
    }
}
