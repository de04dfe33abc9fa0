using Vela.Common.AndroidQuitGame;
using Vela.Tools.BackButton;
using Vela.UI;

/// <summary>Starts a run of the game in the menu: applies the settings, aims for 60 frames a second, counts the start; the back key asks whether to quit.</summary>
public class GameStarter : Behaviour, IBackButtonHandler
{
    public const int FrameRate = 60;

    [Inject] private GameSettingsManager? GameSettingsManager;
    [Inject] private SaveManager? SaveManager;

    protected override void Start()
    {
        GameSettingsManager?.Init();
        Application.targetFrameRate = FrameRate;
        AnalyticsManager.SendGameStart();
        if (SaveManager != null) SaveManager.CrossSceneSaveData.SessionTimes++;
    }

    protected override void OnEnable() => BackButtonManager.Instance?.Register(this);

    protected override void OnDisable()
    {
        if (BackButtonManager.HasInstance) BackButtonManager.Instance?.Unregister(this);
    }

    /// <summary>Opens the quit confirmation.</summary>
    public void OnBackButtonClicked() => PageManager.OpenPage<AndroidQuitGameConfirmPage>();
}
