/*
 * Stores an oriented box or a sphere with its world bounds; SetBox and SetSphere leave each
 * other's fields as they were, so isEmpty and isSphere must be read before the rest.
 */
namespace Platform;

/// <summary>The world-space shape of a 3D collider: an oriented box or a sphere, rebuilt from the transform before every use.</summary>
internal sealed class Shape3D
{
    internal bool isSphere, isEmpty = true;
    internal Vector3 centre, half, u0, u1, u2;
    internal float radius;
    internal Vector3 min, max;

    public Bounds Bounds => Bounds.FromMinMax(min, max);

    public void SetBox(Vector3 c, Quaternion rotation, Vector3 halfExtents)
    {
        isSphere = false;
        centre = c;
        half = new Vector3(MathF.Abs(halfExtents.x), MathF.Abs(halfExtents.y), MathF.Abs(halfExtents.z));
        u0 = rotation * Vector3.right; u1 = rotation * Vector3.up; u2 = rotation * Vector3.forward;
        // Each world axis sums what the three box axes contribute to it. Half extents of 1 turned
        // 45 degrees about z reach 0.707 + 0.707 = 1.414 along x and y, and 1 along z.
        var reach = new Vector3(
            half.x * MathF.Abs(u0.x) + half.y * MathF.Abs(u1.x) + half.z * MathF.Abs(u2.x),
            half.x * MathF.Abs(u0.y) + half.y * MathF.Abs(u1.y) + half.z * MathF.Abs(u2.y),
            half.x * MathF.Abs(u0.z) + half.y * MathF.Abs(u1.z) + half.z * MathF.Abs(u2.z));
        min = c - reach; max = c + reach;
        isEmpty = !Finite(c) || !Finite(half);
    }

    public void SetSphere(Vector3 c, float r)
    {
        isSphere = true;
        centre = c; radius = MathF.Abs(r);
        var reach = new Vector3(radius, radius, radius);
        min = c - reach; max = c + reach;
        isEmpty = !Finite(c) || !float.IsFinite(radius);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    /// <summary>
    /// The index pairs with Half; anything other than 0 or 1 gives the third axis.
    /// </summary>
    public Vector3 Axis(int i) => i == 0 ? u0 : i == 1 ? u1 : u2;
    public float Half(int i) => i == 0 ? half.x : i == 1 ? half.y : half.z;
}
