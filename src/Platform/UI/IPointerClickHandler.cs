namespace Platform;

/// <summary>Receives a click: a release over the same element that took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
