/// <summary>Continues the game at the remembered scene; a plank left in the bag from the tutorial is used up first.</summary>
public class TapToStartLastScene : TapToScene
{
    public override void GoToTargetScene()
    {
        if (ToolMgr != null && ToolMgr.HasTool(ToolType.Plank)) ToolMgr.UseTool(ToolType.Plank);
        if (SaveManager != null) sceneMgr?.LoadScene(SaveManager.CrossSceneSaveData.LastTimeOpenedScene);
    }
}
