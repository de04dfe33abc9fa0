namespace Vela.Tools.BackButton;

/// <summary>Something that answers the back button while it is on top of the back-button stack.</summary>
public interface IBackButtonHandler
{
    void OnBackButtonClicked();
}
