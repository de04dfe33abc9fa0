/// <summary>A slot where two rings touch: it remembers the last edge that slid into it, which travels with whichever ring turns next.</summary>
public class BetweenCicleParent : Behaviour
{
    /// <summary>The edge now in the slot; kept when the edge slides out, since the next edge sliding in replaces it.</summary>
    public CircleEdge? CurrentCircleEdge;
    /// <summary>The colour the solved board shows in this slot.</summary>
    public CircleColor expectedColor;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var edge = other.SceneObject.GetComponent<CircleEdge>();
        if (edge != null) CurrentCircleEdge = edge;
    }

    /// <summary>True when an edge of the expected colour is in the slot.</summary>
    public bool IsExpectedColor() => CurrentCircleEdge != null && CurrentCircleEdge.CircleColor == expectedColor;
}
