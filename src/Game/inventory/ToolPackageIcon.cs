/// <summary>The tappable bag icon.</summary>
public class ToolPackageIcon : Behaviour, IPointerClickHandler
{
    /// <summary>Raised on every click of the bag icon.</summary>
    public event Action? OnClicked;

    public void OnPointerClick(PointerEventData eventData) => OnClicked?.Invoke();
}
