namespace KixCommon;

/// <summary>Sorts its object for the sorted 2D cast as its sprite renderer draws it: by the renderer's sorting layer, then its order.</summary>
public sealed class RendererSortingProxy : Behaviour, IKixRaycastReceiverSortingProxy
{
    private SpriteRenderer? drawn;

    private SpriteRenderer? Drawn => drawn ??= GetComponent<SpriteRenderer>();

    /// <summary>The renderer's sorting layer; the default layer when the object draws nothing.</summary>
    public int GetSortingLayerValue() => Drawn?.SortingLayerValue ?? SortingLayers.IndexOf(SortingLayers.Default);

    /// <summary>The renderer's order in its layer; 0 when the object draws nothing.</summary>
    public int GetOrderInLayer() => Drawn?.SortingOrder ?? 0;
}
