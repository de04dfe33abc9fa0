/// <summary>The home button's click target.</summary>
public class UIHomeButton : Behaviour
{
    public UIInGameManager? uiInGameManager;

    /// <summary>Leads back to the title menu.</summary>
    public void OnHomeButtonClicked()
    {
        if (uiInGameManager == null)
        {
            Log.Error($"{SceneObject.Path}: UIHomeButton has no UIInGameManager; the home button does nothing");
            return;
        }
        uiInGameManager.GoToMenu();
    }
}
