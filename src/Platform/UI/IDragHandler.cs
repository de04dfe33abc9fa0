namespace Platform;

/// <summary>Receives every movement of a dragging pointer; an element with this handler is the one a drag goes to.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
