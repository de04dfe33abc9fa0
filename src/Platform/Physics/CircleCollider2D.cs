namespace Platform;

/// <summary>A 2D circle around the offset; the larger of the object's x and y scales scales the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius { get => radius; set => radius = value; }

    private protected override void BuildShape(Shape2D s, WorldFrame frame, float depth)
    {
        float scale = MathF.Max(((Vector2)frame.axisX).magnitude, ((Vector2)frame.axisY).magnitude);
        s.SetCircle(frame.Apply(Offset), radius * scale, depth);
    }
}
