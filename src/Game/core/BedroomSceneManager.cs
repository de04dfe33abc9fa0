/// <summary>The first story scene: a first-time player cannot leave it by the home button, and it is not counted as entered.</summary>
public class BedroomSceneManager : CurrentSceneManager
{
    protected override void OnSceneStart()
    {
        bool firstTime = SaveManager?.CrossSceneSaveData.IsFirstTimePlayThisGame ?? true;
        UIInGameManager?.SetHomeButtonEnable(!firstTime && hasHomeButton);
        ApplyCommonSettings();
        StartAmbienceAndBackTarget();
    }
}
