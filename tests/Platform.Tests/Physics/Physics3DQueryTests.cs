/*
 * Checks ray queries against 3D colliders, both through Physics and on a single collider, and the
 * ray test of Plane. Several tests share the boxes that Row places along the z axis and the ray
 * AlongZ that runs through them. No test steps the engine, so queries must use each object's
 * current position, rotation and scale.
 */
namespace Platform.Tests;

public class Physics3DQueryTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// Starting at z = -10, the ray meets a unit box centred at z after z + 9.5 units: Ghost at
    /// 12.5, Wall at 14.5, Back at 17.5.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.forward);

    /// <summary>
    /// Each box is on a layer of its own: Ghost on 2, Wall on the default 0, Back on 1. Ghost is
    /// also the only trigger.
    /// </summary>
    private void Row()
    {
        Bodies.Box("Ghost", new Vector3(0, 0, 3), trigger: true, layer: 2);
        Bodies.Box("Wall", new Vector3(0, 0, 5));
        Bodies.Box("Back", new Vector3(0, 0, 8), layer: 1);
    }

    /// <summary>
    /// The masks cover all layers, all but Ghost's, Back's alone, and none. A limit of 12.4 ends
    /// just short of Ghost's face at 12.5, so nothing is hit.
    /// </summary>
    [Theory]
    [InlineData(~0, float.PositiveInfinity, "Ghost", 12.5f)]
    [InlineData(~(1 << 2), float.PositiveInfinity, "Wall", 14.5f)]
    [InlineData(1 << 1, float.PositiveInfinity, "Back", 17.5f)]
    [InlineData(0, float.PositiveInfinity, null, 0f)]
    [InlineData(~0, 12.4f, null, 0f)]
    [InlineData(~(1 << 2), 15f, "Wall", 14.5f)]
    public void TheNearestColliderOnTheMaskedLayersIsHitTriggersIncluded(int mask, float maxDistance, string? expected, float distance)
    {
        Row();
        bool hit = Physics.Raycast(AlongZ, out var h, maxDistance, mask);
        Assert.Equal(expected != null, hit);
        Assert.Equal(expected, h.collider?.Name);
        if (expected == null) return;
        Assert.Equal(distance, h.distance, 3);
        Assert.Equal(new Vector3(0, 0, distance - 10f), h.point);
        Assert.Equal(Vector3.back, h.normal);
    }

    [Fact]
    public void ARayThatStartsInsideAColliderPassesThroughIt()
    {
        Row();
        // Ghost is the first box Row makes, and the checks below rely on the search returning it.
        var ghost = t.Engine.FindActive<BoxCollider>()!;
        var inside = new Ray(new Vector3(0, 0, 3), Vector3.forward);

        Assert.True(Physics.Raycast(inside, out var h));
        Assert.Equal("Wall", h.collider!.Name);
        // From z = 3 to the Wall's near face at 4.5.
        Assert.Equal(1.5f, h.distance, 4);
        Assert.False(ghost.Raycast(inside, out _, 100f));
        Assert.DoesNotContain(Physics.RaycastAll(inside), x => x.collider == ghost);
        Assert.True(ghost.Raycast(AlongZ, out var outside, 100f));
        Assert.Equal(12.5f, outside.distance, 4);
    }

    [Fact]
    public void RaycastAllSeesEveryColliderOnTheSegmentWhereItIsNow()
    {
        Row();
        // Hits come sorted by distance, so index 2 is the farthest box.
        var backBox = Physics.RaycastAll(AlongZ)[2].collider!;
        Assert.Equal("Back", backBox.Name);

        // This puts Back's near face at z = 3.7, between Ghost's and Wall's, and the new order
        // must show without a step. A limit of 14 then leaves out Wall at 14.5.
        backBox.Transform.Position = new Vector3(0, 0, 4.2f);
        var all = Physics.RaycastAll(AlongZ, 20f);
        Assert.Equal(["Ghost", "Back", "Wall"], all.Select(x => x.collider!.Name));
        Assert.Equal([12.5f, 13.7f, 14.5f], all.Select(x => MathF.Round(x.distance, 3)));
        Assert.Equal(["Ghost", "Back"], Physics.RaycastAll(AlongZ.origin, Vector3.forward, 14f).Select(x => x.collider!.Name));
    }

    [Fact]
    public void ShapesFollowTheWorldRotationAndScaleOfTheirObject()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(1, 3, 1);
        var child = new SceneObject("Bar");
        child.Transform.SetParent(parent.Transform, false);
        // The parent's scale makes the bar 3 long in y, and the turn lays that length along world
        // x. The side ray therefore travels 10 - 1.5 = 8.5 and the one from below 10 - 0.5 = 9.5.
        parent.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        var bar = child.AddComponent<BoxCollider>();

        Near(new Vector3(3, 1, 1), bar.Bounds.size);
        Assert.True(bar.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.right), out var side, 100f));
        Assert.Equal(8.5f, side.distance, 4);
        Near(Vector3.left, side.normal);
        Assert.True(bar.Raycast(new Ray(new Vector3(0, -10, 0), Vector3.up), out var bottom, 100f));
        Assert.Equal(9.5f, bottom.distance, 4);
        Near(new Vector3(0, -0.5f, 0), bottom.point);

        var ball = new SceneObject("Ball");
        ball.Transform.LocalScale = new Vector3(2, 2, 2);
        var sphere = ball.AddComponent<SphereCollider>();
        // The object's scale of 2 applies to centre and radius: the centre lands at y = 2 and the
        // radius becomes 1, so the ray from x = -10 travels 9.
        sphere.Center = new Vector3(0, 1, 0);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-10, 2, 0), Vector3.right), out var h));
        Assert.Same(sphere, h.collider);
        Assert.Equal(9f, h.distance, 4);
        Assert.Equal(new Vector3(0, 2, 0), sphere.Bounds.center);
        Assert.Equal(new Vector3(0, 2, 0), Physics.ColliderCentre(ball));
        Assert.False(bar.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.right), out _, 8f));
    }

    /// <summary>
    /// Rotated shapes carry rounding errors, so these vectors are compared by distance instead of
    /// exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, found {actual}");

    [Theory]
    [InlineData(5f, -1f, true, 5f)]
    [InlineData(5f, 1f, false, -5f)]
    [InlineData(-2f, 1f, true, 2f)]
    [InlineData(5f, 0f, false, 0f)]
    public void PlaneRaycastGivesTheSignedDistanceEvenWhenItMisses(float height, float upward, bool expected, float enter)
    {
        // With an upward normal, only the height of the given point matters, so this is the plane
        // y = 0. The distance is -height / upward: 5 and 1 give -5, a plane behind the ray, which
        // returns false but still sets the distance.
        var plane = new Plane(Vector3.up, new Vector3(3, 0, 7));
        // An upward value of 0 would leave no direction at all, so a ray parallel to the plane is
        // used.
        var dir = upward == 0f ? Vector3.right : new Vector3(0, upward, 0);
        Assert.Equal(expected, plane.Raycast(new Ray(new Vector3(1, height, 1), dir), out float d));
        Assert.Equal(enter, d, 5);
    }
}
