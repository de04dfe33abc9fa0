namespace Platform;

/// <summary>Receives the end of a drag (release or cancel).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
