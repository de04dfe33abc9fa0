/// <summary>A way back to the scene the player was in before (from the hint scene, say).</summary>
public class TapToLastScene : TapToScene
{
    public override void GoToTargetScene()
    {
        if (SaveManager != null) sceneMgr?.LoadScene(SaveManager.CrossSceneSaveData.LastTimeOpenedScene);
    }
}
