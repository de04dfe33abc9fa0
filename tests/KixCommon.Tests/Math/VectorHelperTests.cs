/*
 * Checks the vector helpers for signed angles, lengths, component copies and plane distances,
 * using inputs whose results can be worked out by hand. The two families of angle helpers use
 * opposite signs: with +z as normal, GetAngleInPlane counts x to y as +90, while the XY plane
 * helper gives -90. Zero vectors appear among the angle and length cases because they have no
 * direction to work with.
 */
namespace KixCommon.Tests;

public class VectorHelperTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The sign follows the cross product of the two directions: x cross y points along +z, so a +z
    /// normal gives 90 and a -z normal gives -90. A zero normal cannot choose a side, and the angle
    /// then stays positive.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, -1, -90)]
    [InlineData(1, 0, 0, 2, 0, 0, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, -3, 0, 0, 0, 0, 1, 180)]
    [InlineData(0, 0, 2, 1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 1, 0, 0, 1, 0, 0, 0, 1, 45)]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, 0, 90)]
    public void AnAngleInAPlaneIsSignedByTheNormal(float fx, float fy, float fz, float tx, float ty, float tz, float nx, float ny, float nz, float expected) =>
        Assert.Equal(expected, Vector3Helper.GetAngleInPlane(V(fx, fy, fz), V(tx, ty, tz), V(nx, ny, nz)), 3);

    /// <summary>
    /// The component outside the plane is dropped first, so (1, 0, 5) and (1, 0, -5) are 0 degrees
    /// apart in xy. A vector such as (0, 0, 1) has nothing left in xy, and the answer is 0.
    /// </summary>
    [Theory]
    [InlineData("xy", 1, 0, 0, 0, -1, 0, 90)]
    [InlineData("xy", 1, 0, 0, 0, 1, 0, -90)]
    [InlineData("xy", 1, 0, 5, 1, 0, -5, 0)]
    [InlineData("xy", 0, 0, 1, 0, 1, 0, 0)]
    [InlineData("xy", 1, 0, 0, 0, 0, 7, 0)]
    [InlineData("yz", 0, 1, 0, 0, 0, -1, 90)]
    [InlineData("yz", 0, 1, 0, 0, 0, 1, -90)]
    [InlineData("yz", 9, 0, 0, 0, 1, 0, 0)]
    [InlineData("xz", 1, 0, 0, 0, 0, -1, 90)]
    [InlineData("xz", 1, 0, 0, 0, 3, 1, -90)]
    [InlineData("xz", 1, 0, 0, -1, 0, 0, 180)]
    public void APlaneAngleIsClockwisePositiveAndZeroForAZeroDirection(string plane, float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        var from = V(fx, fy, fz);
        var to = V(tx, ty, tz);
        float angle = plane switch
        {
            "xy" => Vector3Helper.GetAngleInXYPlane(from, to),
            "yz" => Vector3Helper.GetAngleInYZPlane(from, to),
            _ => Vector3Helper.GetAngleInXZPlane(from, to),
        };
        Assert.Equal(expected, angle, 3);
        if (plane == "xy") Assert.Equal(angle, from.GetCWAngleInPlane(to));
    }

    /// <summary>
    /// Length 5 cut to 2 scales (3, 4) by 0.4 to (1.2, 1.6), and length 0.5 raised to 1 doubles it.
    /// A zero vector stays zero even below the minimum, since it has no direction to stretch along.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0, 0, 2, 1.2f, 1.6f, 0)]
    [InlineData(0.3f, 0.4f, 0, 1, 2, 0.6f, 0.8f, 0)]
    [InlineData(0, 3, 4, 1, 10, 0, 3, 4)]
    [InlineData(0, 0, 0, 1, 2, 0, 0, 0)]
    public void AClampedCopyKeepsTheDirectionAndAZeroVectorStaysZero(float x, float y, float z, float min, float max, float ex, float ey, float ez)
    {
        var v = V(x, y, z).CopyClampMagnitude(min, max);
        Assert.Equal(V(ex, ey, ez), v);
        // Dividing a zero vector by its own length would give NaN, which this rules out.
        Assert.False(float.IsNaN(v.x));
    }

    [Theory]
    [InlineData(3, 4, 0, 10, 6, 8, 0)]
    [InlineData(0, 0, -2, 3, 0, 0, -3)]
    [InlineData(0, 0, 0, 5, 0, 0, 0)]
    public void AResizedCopyHasTheGivenLength(float x, float y, float z, float length, float ex, float ey, float ez) =>
        Assert.Equal(V(ex, ey, ez), V(x, y, z).CopyChangeMagnitude(length));

    [Fact]
    public void CopiesChangeOnlyTheNamedComponents()
    {
        var v = V(1, 2, 3);
        Assert.Equal(
            [V(9, 2, 3), V(1, 9, 3), V(1, 2, 9), V(8, 9, 3), V(1, 8, 9), V(8, 2, 9)],
            [v.CopyChangeX(9), v.CopyChangeY(9), v.CopyChangeZ(9), v.CopyChangeXY(8, 9), v.CopyChangeYZ(8, 9), v.CopyChangeXZ(8, 9)]);
        // The copies must leave the source vector as it was.
        Assert.Equal(V(1, 2, 3), v);
    }

    [Fact]
    public void PlaneDistancesLeaveOutTheThirdComponent()
    {
        // The in-plane differences are 3 and 4 in all three cases, giving 5; the large gap in the
        // remaining component would spoil the result if it were counted.
        Vector3 a = V(1, 2, 3), b = V(4, 6, 100);
        Assert.Equal(5f, a.DistanceInXYPlane(b), 5);
        a = V(1, 50, 2);
        b = V(4, -7, 6);
        Assert.Equal(5f, a.DistanceInXZPlane(b), 5);
        a = V(-9, 1, 2);
        b = V(30, 4, 6);
        Assert.Equal(5f, a.DistanceInYZPlane(b), 5);
    }
}
