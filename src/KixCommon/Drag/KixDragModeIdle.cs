namespace KixCommon;

/// <summary>Leaves the object where it is; the drag still follows the fingers and raises its events.</summary>
public sealed class KixDragModeIdle(KixDrag drag) : KixDragMode(drag);
