using Vela.UI;

namespace Vela.Common.AndroidQuitGame;

/// <summary>"Leave the game?": confirm quits (on Android, which the desktop build presents itself as); cancel or back closes.</summary>
public class AndroidQuitGameConfirmPage : PageWithBackButtonHandler
{
    [SerializeField] private Button? _onConfirm;

    protected override void OnEnable()
    {
        base.OnEnable();
        _onConfirm?.OnClick.AddListener(QuitTheGame);
    }

    protected override void OnDisable()
    {
        _onConfirm?.OnClick.RemoveListener(QuitTheGame);
        base.OnDisable();
    }

    /// <summary>Closes the page and quits the application on Android.</summary>
    public void QuitTheGame()
    {
        OnClose();
        if (Application.platform == RuntimePlatform.Android) Application.Quit();
    }
}
