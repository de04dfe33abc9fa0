namespace Platform;

/// <summary>A 3D sphere given by its centre and radius in the object's local space; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 center;
    [SerializeField] private float radius = 0.5f;

    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center { get => center; set => center = value; }
    /// <summary>Radius in local units.</summary>
    public float Radius { get => radius; set => radius = value; }

    private protected override void BuildShape(Shape3D s, WorldFrame frame, Quaternion rotation)
    {
        float scale = MathF.Max(frame.axisX.magnitude, MathF.Max(frame.axisY.magnitude, frame.axisZ.magnitude));
        s.SetSphere(frame.Apply(center), radius * scale);
    }
}
