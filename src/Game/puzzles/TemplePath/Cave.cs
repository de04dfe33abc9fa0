/// <summary>The tutorial's cave entrance: the way in opens once the plants on both sides were pushed aside.</summary>
public class Cave : Behaviour
{
    public TapToScene? tapIntoCave;
    /// <summary>The tool lying inside.</summary>
    public ToolType toolInside = ToolType.Plank;
    /// <summary>Where the tool inside is needed; once it took the tool the cave is no longer worth a visit.</summary>
    public TapObjectBase? toolNeededBy;

    [Inject] private ToolMgr? ToolMgr;

    /// <summary>Whether the cave still holds the tool the path needs: it is neither in the bag nor used where it belongs.</summary>
    public bool StillHoldsWhatIsNeeded =>
        !(ToolMgr != null && ToolMgr.HasTool(toolInside)) && (toolNeededBy == null || toolNeededBy.TakesTool(toolInside));

    private bool leftPlantTriggered;
    private bool rightPlantTriggered;

    /// <summary>Marks the side of the plant that moved; with both sides marked, shows the way in.</summary>
    public void TryToEnableCaveEnter(PlantInFrontOfCave plant)
    {
        if (plant.CurrentPlantType == PlantInFrontOfCave.PlantType.Left) leftPlantTriggered = true;
        else rightPlantTriggered = true;
        if (!leftPlantTriggered || !rightPlantTriggered) return;
        if (tapIntoCave != null) tapIntoCave.SetActive(true);
        else Log.Warning($"{SceneObject.Path}: Cave has no way in to show");
    }
}
