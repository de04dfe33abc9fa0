/// <summary>The end show's way back to the title menu.</summary>
public class EndingGame : Behaviour
{
    [Inject] private SceneMgr? SceneMgr;
    [Inject] private SaveManager? SaveManager;

    /// <summary>Marks the story finished and goes to the menu; wired to the end show's button.</summary>
    public void GoBackToMenu()
    {
        if (SaveManager != null) SaveManager.CrossSceneSaveData.HasGameBeenFinishedOnce = true;
        if (SceneMgr == null)
        {
            Log.Error($"{SceneObject.Path}: EndingGame has no scene manager; the menu cannot open");
            return;
        }
        if (!SceneMgr.IsLoading) SceneMgr.LoadScene(SceneType.G_00_Menu);
    }
}
