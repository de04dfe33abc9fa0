/// <summary>A coloured piece on a ring's rim: it turns with the ring it hangs on, and its place and ring are saved after every turn.</summary>
public class CircleEdge : SavealbeObjectBase
{
    public CircleColor CircleColor;
    public Transform? red;
    public Transform? blue;
    public Transform? green;

    [LoadAndSave] private Quaternion currentRotation = Quaternion.identity;
    [LoadAndSave] private Vector3 currentPosition;
    [LoadAndSave] private CircleColor transformParentColor;
    [LoadAndSave] private bool hasBeenSaved;

    /// <summary>The ring the edge was last recorded on.</summary>
    public CircleColor TransformParentColor => transformParentColor;

    /// <summary>True when the edge's colour is right on the ring of <paramref name="ring"/>: its own colour or a mix.</summary>
    public bool FitsOn(CircleColor ring) => CircleColor == ring || CircleColor is CircleColor.Yellow or CircleColor.Purple or CircleColor.Cyan;

    public override void OnDataLoaded()
    {
        if (!hasBeenSaved) return;
        Transform.Rotation = currentRotation;
        Transform.Position = currentPosition;
        var ring = RingOf(transformParentColor);
        if (ring != null) Transform.SetParent(ring, true);
        else Log.Warning($"{SceneObject.Path}: saved ring {transformParentColor} is not a ring; the edge stays where the scene put it");
    }

    /// <summary>Records where the edge is now and on which ring.</summary>
    public void UpdateTransformPosition()
    {
        hasBeenSaved = true;
        currentRotation = Transform.Rotation;
        currentPosition = Transform.Position;
        var parent = Transform.Parent;
        if (parent == null) return;
        if (parent == red) transformParentColor = CircleColor.Red;
        else if (parent == blue) transformParentColor = CircleColor.Blue;
        else if (parent == green) transformParentColor = CircleColor.Green;
    }

    private Transform? RingOf(CircleColor color) => color switch
    {
        CircleColor.Red => red,
        CircleColor.Blue => blue,
        CircleColor.Green => green,
        _ => null,
    };
}
