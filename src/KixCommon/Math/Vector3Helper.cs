namespace KixCommon;

/// <summary>Signed angles between directions, in degrees.</summary>
public static class Vector3Helper
{
    /// <summary>The angle from one direction to another, positive when the turn is anticlockwise seen from the tip of the normal.</summary>
    public static float GetAngleInPlane(Vector3 from, Vector3 to, Vector3 normal)
    {
        Vector3 a = from.normalized, b = to.normalized;
        float angle = MathF.Acos(Mathf.Clamp(Vector3.Dot(a, b), -1f, 1f)) * Mathf.Rad2Deg;
        if (float.IsNaN(angle)) angle = 0f;
        return Vector3.Dot(normal, Vector3.Cross(a, b)) >= 0f ? angle : -angle;
    }

    /// <summary>The angle between the x/y directions of two vectors, positive when the turn is clockwise; 0 when either is zero.</summary>
    public static float GetAngleInXYPlane(Vector3 from, Vector3 to) => ClockwiseAngle(from.x, from.y, to.x, to.y);

    /// <summary>The angle between the y/z directions of two vectors, positive when the turn is clockwise; 0 when either is zero.</summary>
    public static float GetAngleInYZPlane(Vector3 from, Vector3 to) => ClockwiseAngle(from.y, from.z, to.y, to.z);

    /// <summary>The angle between the x/z directions of two vectors, positive when the turn is clockwise; 0 when either is zero.</summary>
    public static float GetAngleInXZPlane(Vector3 from, Vector3 to) => ClockwiseAngle(from.x, from.z, to.x, to.z);

    private static float ClockwiseAngle(float fromA, float fromB, float toA, float toB)
    {
        var from = new Vector2(fromA, fromB);
        var to = new Vector2(toA, toB);
        float angle = Vector2.Angle(from, to);
        return fromA * toB - fromB * toA > 0f ? -angle : angle;
    }
}
