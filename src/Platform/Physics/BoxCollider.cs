namespace Platform;

/// <summary>A 3D box given by its centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 center;
    [SerializeField] private Vector3 size = Vector3.one;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center { get => center; set => center = value; }
    /// <summary>Full edge lengths in local space.</summary>
    public Vector3 Size { get => size; set => size = value; }

    private protected override void BuildShape(Shape3D s, WorldFrame frame, Quaternion rotation) =>
        s.SetBox(frame.Apply(center), rotation, new Vector3(
            size.x * frame.axisX.magnitude * 0.5f, size.y * frame.axisY.magnitude * 0.5f, size.z * frame.axisZ.magnitude * 0.5f));
}
