namespace KixCommon;

/// <summary>A bounded rectangle through the object's position, facing along its forward axis, that a drag can fall back on.</summary>
public sealed class KixPlane : Behaviour
{
    /// <summary>Whether an editor outlines the plane even when it is not selected.</summary>
    public bool alwaysDrawGizmos;
    /// <summary>Colour of that outline.</summary>
    public Color gizmosColor = new(1f, 0f, 1f, 1f);
    /// <summary>Width of the rectangle along the local x axis.</summary>
    public float width = 20f;
    /// <summary>Height of the rectangle along the local y axis.</summary>
    public float height = 20f;

    private Plane plane;
    private bool built;
    private Vector3 builtPosition;
    private Quaternion builtRotation;
    private float builtWidth, builtHeight;

    /// <summary>The infinite plane, rebuilt first if the object moved, turned or changed size.</summary>
    public Plane Plane
    {
        get
        {
            Refresh();
            return plane;
        }
    }

    /// <summary>The ray's point on the plane, held inside the rectangle; a ray pointing away lands behind its origin, a parallel one at its origin.</summary>
    public Vector3 Raycast(Ray ray)
    {
        Refresh();
        plane.Raycast(ray, out float enter);
        return ClampToPlane(ray.GetPoint(enter));
    }

    /// <summary>The point with its local x and y held inside the rectangle; its local z is kept.</summary>
    public Vector3 ClampToPlane(Vector3 hitPoint)
    {
        var t = Transform;
        var local = t.InverseTransformPoint(hitPoint);
        float halfWidth = MathF.Abs(width) / 2f, halfHeight = MathF.Abs(height) / 2f;
        local.x = Mathf.Clamp(local.x, -halfWidth, halfWidth);
        local.y = Mathf.Clamp(local.y, -halfHeight, halfHeight);
        return t.TransformPoint(local);
    }

    private void Refresh()
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (built && position.Equals(builtPosition) && rotation.Equals(builtRotation) && width == builtWidth && height == builtHeight) return;
        plane = new Plane(t.Forward, position);
        built = true;
        builtPosition = position;
        builtRotation = rotation;
        builtWidth = width;
        builtHeight = height;
    }
}
