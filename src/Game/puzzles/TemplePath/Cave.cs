/// <summary>The tutorial's cave entrance: the way in opens once the plants on both sides were pushed aside.</summary>
public class Cave : Behaviour
{
    public TapToScene? tapIntoCave;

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
