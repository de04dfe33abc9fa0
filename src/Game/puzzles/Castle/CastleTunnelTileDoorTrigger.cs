using KixCommon;

/// <summary>The lion-shaped niche beside the first floor's floor tile: the lion figure set into it opens the tile to the tunnel.</summary>
public class CastleTunnelTileDoorTrigger : TapObjectBase
{
    private const float tileDelay = 3f;

    /// <summary>The placed lion.</summary>
    public SceneObject? lionTool;
    public LockedDoorBase? tunnelTileDoor;
    public SoundInfo? sfxPlaceLion;

    [LoadAndSave] private bool hasBeenSet;

    /// <summary>True once the lion was set (final).</summary>
    public bool HasBeenSet => hasBeenSet;

    public override void OnDataLoaded()
    {
        // After the story's end the lion has gone home: the niche shows empty, while the tile stays open.
        bool show = hasBeenSet && SaveManager?.CrossSceneSaveData.HasGameBeenFinishedOnce != true;
        if (lionTool != null) lionTool.SetActive(show);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None) return;
        if (tool != ToolType.Lion || hasBeenSet)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        ToolMgr?.UseTool(tool);
        if (lionTool != null) lionTool.SetActive(true);
        if (sfxPlaceLion != null) IPlaySound?.Play(sfxPlaceLion);
        if (SaveManager != null) SaveManager.CrossSceneSaveData.IsCastleF1TileDoorUnlocked = true;
        hasBeenSet = true;
        if (tunnelTileDoor != null) tunnelTileDoor.UnlockDoor(tileDelay);
        else Log.Warning($"{SceneObject.Path}: CastleTunnelTileDoorTrigger has no tile door to open");
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.Lion && !hasBeenSet;

    public override bool ReactsToBareTap => false;
}
