using KixCommon;

/// <summary>The candle under the well: the matchbox lights it for good, which shows the drawing on the wall and the door's lock.</summary>
public class Candle : TapObjectBase
{
    public SceneObject? lightSprite;
    public SceneObject? darkSprite;
    public SoundInfo? sfxLightCandle;
    /// <summary>The way to the door's lock, offered once the candle burns.</summary>
    public TapToScene? doorLock;

    private CrossSceneSaveData? Story => SaveManager?.CrossSceneSaveData;

    /// <summary>True once the candle burns (final).</summary>
    public bool IsLit => Story?.HasCandleBeenLit == true;

    public override void OnDataLoaded()
    {
        if (IsLit) ShowLit();
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None) return;
        if (tool != ToolType.Matchbox || IsLit)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (doorLock != null) doorLock.SetActive(true);
        else Log.Warning($"{SceneObject.Path}: Candle has no door lock to offer");
        if (Story != null) Story.HasCandleBeenLit = true;
        if (sfxLightCandle != null) IPlaySound?.Play(sfxLightCandle);
        ToolMgr?.UseTool(tool);
        ShowLit();
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.Matchbox && !IsLit;

    public override bool ReactsToBareTap => false;

    private void ShowLit()
    {
        SetCollidersEnable(false);
        if (lightSprite != null) lightSprite.SetActive(true);
        if (darkSprite != null) darkSprite.SetActive(false);
    }
}
