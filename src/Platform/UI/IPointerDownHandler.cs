namespace Platform;

/// <summary>Receives the press of a pointer on the element or a child.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
