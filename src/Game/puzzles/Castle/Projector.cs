using KixCommon;

/// <summary>The projector lamp of the castle's first floor: the battery lights it, and its light falls on the wall below.</summary>
public class Projector : TapObjectBase
{
    public SoundInfo? sfxPutBattery;
    /// <summary>The lit look, shown once the battery is in.</summary>
    public SceneObject? onStateSprite;

    [LoadAndSave] private bool hasBattery;

    /// <summary>True once the battery is in (final).</summary>
    public bool HasBattery => hasBattery;

    public override void OnDataLoaded()
    {
        if (hasBattery) ShowLit();
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None) return;
        if (tool != ToolType.Battery || hasBattery)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        hasBattery = true;
        ToolMgr?.UseTool(tool);
        if (sfxPutBattery != null) IPlaySound?.Play(sfxPutBattery);
        if (SaveManager != null) SaveManager.CrossSceneSaveData.IsCastleF1ProjectorLightOn = true;
        ShowLit();
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.Battery && !hasBattery;

    public override bool ReactsToBareTap => false;

    private void ShowLit()
    {
        if (onStateSprite != null) onStateSprite.SetActive(true);
    }
}
