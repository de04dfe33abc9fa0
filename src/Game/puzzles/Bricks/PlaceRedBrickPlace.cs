/*
 * Accepts the Cuboid tool once and records that in the cross-scene save data, which decides on
 * loading whether the brick is drawn and the slot still takes taps. A successful tap uses up the
 * tool, sets the flag, switches off the slot's colliders and starts the door's minigame. The door
 * keeps its own started flag, so loading here does not start it again.
 */
using KixCommon;

/// <summary>The slot beside the basement's brick door: the red toy brick goes in once, opening the puzzle's mask.</summary>
public class PlaceRedBrickPlace : TapObjectBase
{
    public ToyBrickDoor? toyBrickDoor;
    /// <summary>The placed brick, drawn once it is in the slot.</summary>
    public SpriteRenderer? redBrick;
    public SoundInfo? placeBrickSFX;

    private bool IsPlaced => SaveManager?.CrossSceneSaveData.HasRedToyBrickPlaced == true;

    public override void OnDataLoaded()
    {
        bool placed = IsPlaced;
        if (placed) SetCollidersEnable(false);
        if (redBrick != null) redBrick.Enabled = placed;
        else Log.Warning($"{SceneObject.Path}: PlaceRedBrickPlace has no brick picture");
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None) return;
        if (tool != ToolType.Cuboid)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        // Checked before UseTool, so the brick is not spent when the slot is full or there is no
        // save data to record it in.
        if (IsPlaced || SaveManager == null) return;
        ToolMgr?.UseTool(tool);
        SaveManager.CrossSceneSaveData.HasRedToyBrickPlaced = true;
        SetCollidersEnable(false);
        if (toyBrickDoor != null) toyBrickDoor.SetMinigameStart();
        else Log.Warning($"{SceneObject.Path}: PlaceRedBrickPlace has no brick door to start");
        if (redBrick != null) redBrick.Enabled = true;
        if (placeBrickSFX != null) IPlaySound?.Play(placeBrickSFX);
    }

    /// <summary>
    /// Turns false as soon as OnTapped sets the saved flag, since IsPlaced reads it afresh on each
    /// call.
    /// </summary>
    public override bool TakesTool(ToolType tool) => tool == ToolType.Cuboid && !IsPlaced;

    public override bool ReactsToBareTap => false;
}
