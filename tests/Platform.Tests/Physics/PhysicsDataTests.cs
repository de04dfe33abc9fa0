/*
 * Checks that colliders and bodies described in scene JSON get their settings, and that a copied
 * object has a working collider of its own. The constructor writes a small scene into a temporary
 * assets folder and starts the engine on it; each test then loads "Maze" and probes it with
 * physics queries. Dispose stops the engine and removes the folder.
 */
namespace Platform.Tests;

public sealed class PhysicsDataTests : IDisposable
{
    /// <summary>
    /// The positions matter to the tests. Plate lies between Cube and Wall, so Cube must pass a
    /// trigger before it is stopped. Off fills z from 4 to 6, in front of Ball, so a ray reaches
    /// Ball only if the disabled flag is read.
    /// </summary>
    private const string Maze = """
    {
      "objects": [
        { "name": "Wall", "position": [6, 0, 0], "components": [ { "type": "BoxCollider2D", "fields": { "size": [0.1, 10] } } ] },
        { "name": "Cube", "components": [
            { "type": "BoxCollider2D", "fields": { "offset": [0, 0] } },
            { "type": "Rigidbody2D", "fields": { "gravityScale": 0, "bodyType": "Dynamic", "interpolation": "Interpolate" } } ] },
        { "name": "Plate", "position": [3, 0, 0], "components": [ { "type": "CircleCollider2D", "fields": { "radius": 0.25, "isTrigger": true } } ] },
        { "name": "Off", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0, 5], "size": [2, 2, 2], "enabled": false } } ] },
        { "name": "Ball", "components": [
            { "type": "SphereCollider", "fields": { "center": [0, 0, 10], "radius": 2, "isTrigger": true } },
            { "type": "Rigidbody", "fields": { "useGravity": false, "maxAngularVelocity": 100, "mass": 3 } } ] },
        { "name": "Ell", "position": [-10, 0, 0], "components": [
            { "type": "PolygonCollider2D", "fields": { "points": [[0, 0], [3, 0], [3, 1], [1, 1], [1, 3], [0, 3]] } } ] }
      ]
    }
    """;

    /// <summary>
    /// Each test case gets a folder with a unique name, so cases do not share files.
    /// </summary>
    private readonly DirectoryInfo assets = Directory.CreateTempSubdirectory("seedling-physics-");
    private readonly TestEngine t;

    public PhysicsDataTests()
    {
        var scenes = Directory.CreateDirectory(Path.Combine(assets.FullName, "scenes"));
        // The scene name listed here, the file name Maze.json and the name passed to LoadScene
        // must agree.
        File.WriteAllText(Path.Combine(scenes.FullName, "build.json"), """{ "scenes": ["Maze"] }""");
        File.WriteAllText(Path.Combine(scenes.FullName, "Maze.json"), Maze);
        // The engine is given the folder last, when both files are already in it.
        t = new TestEngine(assets.FullName);
    }

    public void Dispose()
    {
        // The engine goes first, so that it is done with the folder before the files are deleted.
        t.Dispose();
        assets.Delete(true);
    }

    [Fact]
    public void SceneDataSetsShapesTriggersEnabledFlagsAndBodies()
    {
        t.Host.LoadScene("Maze");
        // A line above Info level would mean that loading the data raised a warning or an error.
        Assert.DoesNotContain(t.Capture.Lines, l => l.Level != LogLevel.Info);

        // The radius of 0.25 puts the plate's edge at x = 3.25, so 3.2 is inside and 3.3 is
        // outside.
        Assert.Equal("Plate", Physics2D.OverlapPoint(new Vector2(3.2f, 0))!.Name);
        Assert.True(Physics2D.OverlapPoint(new Vector2(3.2f, 0))!.IsTrigger);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.3f, 0)));
        Assert.Equal("Wall", Physics2D.OverlapPoint(new Vector2(6.04f, 4.9f))!.Name);
        // Relative to Ell's position at x = -10 this is (2, 2), the notch of the polygon; the next
        // point is (0.5, 2.5), inside its upright arm.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-8f, 2f)));
        Assert.Equal("Ell", Physics2D.OverlapPoint(new Vector2(-9.5f, 2.5f))!.Name);

        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.forward), out var hit));
        Assert.Equal("Ball", hit.collider!.Name);
        // Ball's near side is at z = 10 - 2 = 8, which is 18 from the start. Off would have been
        // hit at 14.
        Assert.Equal(18f, hit.distance, 4);
        var ball = hit.collider.SceneObject.GetComponent<Rigidbody>()!;
        Assert.Equal((false, 100f, 3f), (ball.UseGravity, ball.MaxAngularVelocity, ball.Mass));

        var cube = t.Engine.FindActive<Rigidbody2D>()!;
        Assert.Equal((RigidbodyType2D.Dynamic, 0f, RigidbodyInterpolation.Interpolate), (cube.BodyType, cube.GravityScale, cube.Interpolation));
        // One second at 12 units/s would carry the cube past the wall, so it must stop where its
        // half width meets the face at 5.95, near x = 5.45.
        cube.Velocity = Vector2.right * 12f;
        t.Host.Advance(1f);
        Assert.InRange(cube.Transform.Position.x, 5.44f, 5.45f);
    }

    [Fact]
    public void ACopiedColliderKeepsItsSettingsAndCountsOnItsOwn()
    {
        t.Host.LoadScene("Maze");
        var plate = Physics2D.OverlapPoint(new Vector2(3f, 0))!;
        var copy = EngineObject.Instantiate(plate.SceneObject);
        copy.Transform.Position = new Vector3(0, 7, 0);

        // The point is 0.2 from the copy's centre, so the radius of 0.25 and the trigger flag must
        // both have come across.
        var copied = Physics2D.OverlapPoint(new Vector2(0.2f, 7f));
        Assert.NotNull(copied);
        Assert.NotSame(plate, copied);
        Assert.True(copied.IsTrigger);
        Assert.Same(plate, Physics2D.OverlapPoint(new Vector2(3f, 0)));
    }
}
