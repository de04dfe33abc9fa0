namespace Platform;

/// <summary>Receives the start of a drag: the pointer moved beyond the threshold after a press.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
