namespace Platform;

/// <summary>A 2D box given by its size around the offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 size = Vector2.one;

    /// <summary>Full width and height in local units.</summary>
    public Vector2 Size { get => size; set => size = value; }

    private protected override void BuildShape(Shape2D s, WorldFrame frame, float depth)
    {
        var pts = s.BeginPolygon(4);
        float hx = size.x * 0.5f, hy = size.y * 0.5f;
        Vector2 o = Offset;
        pts[0] = frame.Apply(new Vector2(o.x - hx, o.y - hy));
        pts[1] = frame.Apply(new Vector2(o.x + hx, o.y - hy));
        pts[2] = frame.Apply(new Vector2(o.x + hx, o.y + hy));
        pts[3] = frame.Apply(new Vector2(o.x - hx, o.y + hy));
        s.EndPolygon(depth, null);
    }
}
