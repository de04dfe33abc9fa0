namespace KixCommon;

/// <summary>Copies of vectors with a component or the length changed, and distances within a plane.</summary>
public static class Vector3Extensions
{
    /// <summary>The angle between the x/y directions, clockwise positive.</summary>
    public static float GetCWAngleInPlane(this Vector3 from, Vector3 to) => Vector3Helper.GetAngleInXYPlane(from, to);

    /// <summary>The vector's direction with its length clamped into min..max; a zero vector stays zero.</summary>
    public static Vector3 CopyClampMagnitude(this Vector3 vector, float min, float max)
    {
        float length = vector.magnitude;
        if (length < Mathf.Epsilon) return Vector3.zero;
        return vector / length * Mathf.Clamp(length, min, max);
    }

    /// <summary>The vector's direction with the given length; a zero vector stays zero.</summary>
    public static Vector3 CopyChangeMagnitude(this Vector3 vector, float magnitude) => vector.normalized * magnitude;

    /// <summary>A copy with x replaced.</summary>
    public static Vector3 CopyChangeX(this Vector3 v, float x) => new(x, v.y, v.z);
    /// <summary>A copy with y replaced.</summary>
    public static Vector3 CopyChangeY(this Vector3 v, float y) => new(v.x, y, v.z);
    /// <summary>A copy with z replaced.</summary>
    public static Vector3 CopyChangeZ(this Vector3 v, float z) => new(v.x, v.y, z);
    /// <summary>A copy with x and y replaced.</summary>
    public static Vector3 CopyChangeXY(this Vector3 v, float x, float y) => new(x, y, v.z);
    /// <summary>A copy with y and z replaced.</summary>
    public static Vector3 CopyChangeYZ(this Vector3 v, float y, float z) => new(v.x, y, z);
    /// <summary>A copy with x and z replaced.</summary>
    public static Vector3 CopyChangeXZ(this Vector3 v, float x, float z) => new(x, v.y, z);

    /// <summary>Distance ignoring z.</summary>
    public static float DistanceInXYPlane(this Vector3 a, Vector3 b) => Length(a.x - b.x, a.y - b.y);
    /// <summary>Distance ignoring y.</summary>
    public static float DistanceInXZPlane(this Vector3 a, Vector3 b) => Length(a.x - b.x, a.z - b.z);
    /// <summary>Distance ignoring x.</summary>
    public static float DistanceInYZPlane(this Vector3 a, Vector3 b) => Length(a.y - b.y, a.z - b.z);

    private static float Length(float a, float b) => MathF.Sqrt(a * a + b * b);
}
