namespace KixCommon;

/// <summary>Tells the sorted 2D cast how the object under a finger is drawn, so the top-drawn one wins.</summary>
public interface IKixRaycastReceiverSortingProxy
{
    /// <summary>The sorting layer's value; higher is drawn later.</summary>
    int GetSortingLayerValue();
    /// <summary>The order within the layer; higher is drawn later.</summary>
    int GetOrderInLayer();
}
