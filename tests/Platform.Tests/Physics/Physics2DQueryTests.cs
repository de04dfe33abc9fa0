/*
 * Checks the point, ray and buffer queries of Physics2D: what they hit, in which order, and the
 * distance, point and normal they report. Tests place colliders and query them at once, without
 * stepping the engine, so a query has to see shapes and transforms as they are at that moment.
 * Only the last test runs frames, to see that a warning is not repeated.
 */
namespace Platform.Tests;

public class Physics2DQueryTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// A hit without a collider becomes "none", which makes unfilled buffer slots visible in a
    /// comparison.
    /// </summary>
    private static string[] Names(IEnumerable<RaycastHit2D> hits) => hits.Select(h => h.collider?.Name ?? "none").ToArray();

    [Fact]
    public void APointQueryFindsEveryEnabledColliderHoldingThePointFrontMostFirst()
    {
        // Lower z is further to the front, so the order is Front (-1), Ring (0.5), Back (1). Off
        // and Beside have still lower z and would come first if the disabled flag or the shape
        // were ignored.
        Bodies.Box2D("Back", Vector2.zero, Vector2.one, z: 1f);
        Bodies.Box2D("Front", new Vector2(0.3f, 0.3f), Vector2.one, trigger: true, z: -1f).SceneObject.Layer = 3;
        Bodies.Box2D("Off", Vector2.zero, Vector2.one, z: -2f).Enabled = false;
        Bodies.Box2D("Beside", new Vector2(2, 0), Vector2.one, z: -5f);
        var ring = new SceneObject("Ring").AddComponent<CircleCollider2D>();
        ring.Radius = 2f;
        ring.Transform.Position = new Vector3(0, 0, 0.5f);

        // A ray with zero direction acts as a point query.
        Assert.Equal(["Front", "Ring", "Back"], Names(Physics2D.RaycastAll(new Vector2(0.1f, 0.1f), Vector2.zero)));
        Assert.Equal("Front", Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f))!.Name);
        // The mask leaves out layer 3, the one Front is on, so the next collider in depth is
        // found.
        Assert.Equal("Ring", Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f), ~(1 << 3))!.Name);
        var hit = Physics2D.Raycast(new Vector2(0.1f, 0.1f), Vector2.zero, 1000f);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(Vector2.zero, hit.normal);
        Assert.Equal(new Vector2(0.1f, 0.1f), hit.point);
        // Beside reaches to x = 2.5 and y = 0.5. The point is about 2.43 from the ring's centre,
        // outside its radius of 2.
        Assert.Equal(["Beside"], Names(Physics2D.RaycastAll(new Vector2(2.4f, 0.4f), Vector2.zero)));
        Assert.Empty(Physics2D.RaycastAll(new Vector2(2.6f, 0f), Vector2.zero));
    }

    [Fact]
    public void ARayReportsDistancePointAndNormalAndCollidersItStartsInAtZero()
    {
        Bodies.Box2D("Start", Vector2.zero, Vector2.one);
        var turned = Bodies.Box2D("Turned", new Vector2(4, 0), new Vector2(1, 3));
        // The quarter turn makes the 1 by 3 box 3 wide, so it spans x 2.5 to 5.5.
        turned.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(10, 0, 0);
        // The circle takes the larger scale: a radius of 0.5 becomes 1, and its near edge lies at
        // x = 9.
        coin.Transform.LocalScale = new Vector3(2, 1, 1);
        coin.AddComponent<CircleCollider2D>();

        // The direction is 5 long, yet distances are in world units: the second hit is at 2.5, not
        // 0.5.
        var all = Physics2D.RaycastAll(Vector2.zero, new Vector2(5, 0));
        Assert.Equal(["Start", "Turned", "Coin"], Names(all));
        Assert.Equal(0f, all[0].distance);
        // A ray that starts inside a collider reports it at distance 0, with a normal that points
        // back against the ray.
        Assert.Equal(Vector2.left, all[0].normal);
        Assert.Equal(2.5f, all[1].distance, 4);
        Assert.Equal(new Vector2(2.5f, 0), all[1].point);
        Assert.Equal(Vector2.left, all[1].normal);
        Assert.Equal(9f, all[2].distance, 4);
        Assert.Equal(Vector2.left, all[2].normal);

        Assert.Equal(["Start", "Turned"], Names(Physics2D.RaycastAll(Vector2.zero, Vector2.right, 8.9f)));
        Assert.Equal("Coin", Physics2D.Raycast(new Vector2(10, 5), Vector2.down).collider!.Name);
        Assert.Equal(Vector2.up, Physics2D.Raycast(new Vector2(10, 5), Vector2.down).normal);
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), Vector2.right));
    }

    [Fact]
    public void TheBufferKeepsTheNearestHitsInOrderWhenMoreAreOnTheRay()
    {
        // Built from the farthest to the nearest, so creation order cannot pass for order by
        // distance.
        for (int i = 12; i >= 1; i--) Bodies.Box2D($"B{i}", new Vector2(i, 0), new Vector2(0.5f, 0.5f));
        var buffer = new RaycastHit2D[10];

        int n = Physics2D.RaycastNonAlloc(Vector2.zero, Vector2.right, buffer, 100f);
        Assert.Equal(10, n);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"B{i}"), Names(buffer));
        // Each box is 0.5 wide, so its near face lies 0.25 before its centre.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i - 0.25f), buffer.Select(h => MathF.Round(h.distance, 4)));

        var small = new RaycastHit2D[3];
        // Going left from 13, B12 is met at 0.75 and B11 at 1.75. B10 would be at 2.75, past the
        // limit of 2.5, so the third slot stays unfilled.
        Assert.Equal(2, Physics2D.RaycastNonAlloc(new Vector2(13, 0), Vector2.left, small, 2.5f));
        Assert.Equal(["B12", "B11", "none"], Names(small));
        Assert.Equal(12, Physics2D.RaycastAll(Vector2.zero, Vector2.right).Length);
    }

    [Fact]
    public void AConcavePolygonHasNoHoldInItsNotch()
    {
        var o = new SceneObject("Ell");
        var ell = o.AddComponent<PolygonCollider2D>();
        ell.Points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

        Assert.Same(ell, Physics2D.OverlapPoint(new Vector2(0.5f, 2.5f)));
        Assert.Same(ell, Physics2D.OverlapPoint(new Vector2(2.5f, 0.5f)));
        // The point is inside the 3 by 3 bounds but outside both arms. From here a ray to the left
        // meets the inner side at x = 1.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 2f)));
        var hit = Physics2D.Raycast(new Vector2(2f, 2f), Vector2.left);
        Assert.Equal(1f, hit.distance, 4);
        Assert.Equal(Vector2.right, hit.normal);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), ell.Bounds.center);
    }

    [Fact]
    public void APolygonWithTooFewPointsLogsOnceAndHitsNothing()
    {
        var o = new SceneObject("Stick");
        var poly = o.AddComponent<PolygonCollider2D>();
        poly.Points = [new(0, 0), new(1, 1)];
        // Switching the collider off and on gives it another occasion to warn, as do the two
        // frames below; one warning in total is accepted.
        poly.Enabled = false;
        poly.Enabled = true;

        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.False(Physics2D.Raycast(new Vector2(-1, 0.5f), Vector2.right));
        t.Engine.Step(1f / 60f);
        t.Engine.Step(1f / 60f);
        Assert.Single(t.Capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Stick: a polygon collider needs at least 3 points", StringComparison.Ordinal));
    }
}
