namespace Platform;

/// <summary>A transform's local-to-world mapping as an origin and three axis vectors (exact for any chain of positions, rotations and scales).</summary>
internal readonly struct WorldFrame
{
    public readonly Vector3 origin, axisX, axisY, axisZ;

    private WorldFrame(Vector3 origin, Vector3 axisX, Vector3 axisY, Vector3 axisZ)
    {
        this.origin = origin; this.axisX = axisX; this.axisY = axisY; this.axisZ = axisZ;
    }

    public static WorldFrame Of(Transform t)
    {
        var o = t.TransformPoint(Vector3.zero);
        return new WorldFrame(o, t.TransformPoint(Vector3.right) - o, t.TransformPoint(Vector3.up) - o, t.TransformPoint(Vector3.forward) - o);
    }

    public Vector3 Apply(Vector3 local) => origin + axisX * local.x + axisY * local.y + axisZ * local.z;
    public Vector3 Apply(Vector2 local) => origin + axisX * local.x + axisY * local.y;
}
