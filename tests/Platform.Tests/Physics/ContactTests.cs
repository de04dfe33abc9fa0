/*
 * Checks which enter, stay and exit callbacks colliders receive, in which order, and how solid 2D
 * contacts stop a body. Each test builds its objects, attaches logs, runs frames through Steps and
 * compares the logs. Moving or disabling a collider reports nothing by itself; contacts are worked
 * out in fixed steps, so Steps has to run between a change and its assertion. Assertions mostly
 * read ContactLog.Changes, because the number of stay lines depends on how many steps fall into
 * the frames.
 */
namespace Platform.Tests;

public class ContactTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no objects or log lines carry
    /// over between cases.
    /// </summary>
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    /// <summary>Two frames of 1/60 s always hold at least one fixed step of 0.02 s.</summary>
    private void Steps(int frames = 2)
    {
        // One frame is about 0.0167 s, shorter than a fixed step, so a single frame may run none.
        // Four frames are about 0.067 s and hold at least three steps.
        for (int i = 0; i < frames; i++) t.Engine.Step(1f / 60f);
    }

    [Fact]
    public void ATransformMovedColliderEntersAndLeavesATriggerOnceEach()
    {
        var plate = Bodies.Box2D("Plate", Vector2.zero, Vector2.one, trigger: true);
        var mover = Bodies.Box2D("Mover", new Vector2(5, 0), Vector2.one);
        var plateLog = Bodies.Log(plate);
        var moverLog = Bodies.Log(mover);
        Steps();
        Assert.Empty(plateLog.Entries);

        // At x = 1 the mover's left edge lies exactly on the plate's right edge, 1 - 0.5 = 0.5.
        // Touching edges without overlap must not count as a trigger contact.
        mover.Transform.Position = new Vector3(1f, 0, 0);
        Steps();
        Assert.Empty(plateLog.Entries);

        // The mover now covers x from 0.1 to 1.1 and overlaps the plate. Four frames are needed
        // because the first step gives the enter and only a later one gives the stay.
        mover.Transform.Position = new Vector3(0.6f, 0.2f, 0);
        Steps(4);
        Assert.Equal(["TriggerEnter2D Mover"], plateLog.Changes);
        Assert.Contains("TriggerStay2D Mover", plateLog.Entries);
        Assert.Equal(["TriggerEnter2D Plate"], moverLog.Changes);

        mover.Transform.Position = new Vector3(5, 0, 0);
        Steps(4);
        Assert.Equal(["TriggerEnter2D Mover", "TriggerExit2D Mover"], plateLog.Changes);
        Assert.Equal(["TriggerEnter2D Plate", "TriggerExit2D Plate"], moverLog.Changes);
    }

    [Fact]
    public void ATurningParentCarriesAChildColliderIntoASlot()
    {
        var ring = new SceneObject("Ring");
        var edge = new SceneObject("Edge");
        edge.Transform.SetParent(ring.Transform, false);
        // The edge starts at (2, 0), well away from the slot, whose centre is at (0, 2).
        edge.Transform.LocalPosition = new Vector3(2, 0, 0);
        edge.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var slot = Bodies.Box2D("Slot", new Vector2(0, 2), new Vector2(0.5f, 0.5f), trigger: true);
        var slotLog = Bodies.Log(slot);
        Steps();
        Assert.Empty(slotLog.Entries);

        // Only the parent is turned. A quarter turn about z takes the child from (2, 0) to (0, 2),
        // the slot's centre, so the collider's place must come from the whole parent chain.
        ring.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Steps();
        Assert.Equal(["TriggerEnter2D Edge"], slotLog.Changes);
    }

    [Fact]
    public void TriggerCubesPairUpAndATeleportGivesExitAndEnterAtTheNextStep()
    {
        // A and B overlap by half a unit in x and y. C and D only touch, as C's top and D's bottom
        // are both at y = 0.5, so D's log must stay empty.
        var a = Bodies.Box("A", Vector3.zero, trigger: true);
        var b = Bodies.Box("B", new Vector3(0.5f, 0.5f, 0), trigger: true);
        var c = Bodies.Box("C", new Vector3(10, 0, 0), trigger: true);
        var d = Bodies.Box("D", new Vector3(10, 1, 0), trigger: true);
        ContactLog la = Bodies.Log(a), lb = Bodies.Log(b), lc = Bodies.Log(c), ld = Bodies.Log(d);
        Steps();
        Assert.Equal(["TriggerEnter B"], la.Changes);
        Assert.Equal(["TriggerEnter A"], lb.Changes);
        Assert.Empty(ld.Entries);

        // B now spans x 9.9 to 10.9 and y -0.7 to 0.3, which overlaps C but stays below D's bottom
        // at 0.5.
        b.Transform.Position = new Vector3(10.4f, -0.2f, 0);
        // No step has run since the move, so A's log must be unchanged.
        Assert.Equal(["TriggerEnter B"], la.Changes);
        Steps();
        Assert.Equal(["TriggerEnter B", "TriggerExit B"], la.Changes);
        // Both changes fall into the same step, and the new pair's enter is reported before the
        // old pair's exit.
        Assert.Equal(["TriggerEnter A", "TriggerEnter C", "TriggerExit A"], lb.Changes);
        Assert.Equal(["TriggerEnter B"], lc.Changes);
        Assert.Empty(ld.Entries);
    }

    /// <summary>
    /// Each string runs the theory below once and selects a case of its switch.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void AColliderThatGoesAwayEndsItsOverlapsAtTheNextStep(string how)
    {
        var plate = Bodies.Box("Plate", Vector3.zero, trigger: true);
        var cube = Bodies.Box("Cube", new Vector3(0.5f, 0, 0));
        ContactLog plateLog = Bodies.Log(plate), cubeLog = Bodies.Log(cube);
        Steps();
        Assert.Equal(["TriggerEnter Cube"], plateLog.Changes);

        switch (how)
        {
            case "disable": cube.Enabled = false; break;
            case "deactivate": cube.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(cube.SceneObject); break;
        }
        Steps();
        Assert.Equal(["TriggerEnter Cube", "TriggerExit Cube"], plateLog.Changes);
        // A disabled collider leaves its object active, so the cube's log still hears the exit. A
        // deactivated or destroyed object gets no more callbacks, and its log ends with the enter.
        var expectedCube = how == "disable" ? new[] { "TriggerEnter Plate", "TriggerExit Plate" } : ["TriggerEnter Plate"];
        Assert.Equal(expectedCube, cubeLog.Changes);

        // The overlap has already ended, so further steps must not report a second exit.
        Steps();
        Assert.Equal(2, plateLog.Changes.Count);
    }

    [Fact]
    public void ASlidingCubeStopsAtAThinWallWithOneCollisionEnter()
    {
        // The wall's left face is at 6 - 0.05 = 5.95, so a cube of half width 0.5 touches it at x
        // = 5.45. The accepted range leaves a gap of up to 0.01 on the near side.
        var wall = Bodies.Box2D("Wall", new Vector2(6, 0), new Vector2(0.1f, 10));
        var cube = Bodies.Box2D("Cube", Vector2.zero, Vector2.one);
        var body = cube.SceneObject.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        ContactLog cubeLog = Bodies.Log(cube), wallLog = Bodies.Log(wall);
        Steps();

        // At 12 units/s a fixed step covers 0.24 units, more than twice the wall's thickness. The
        // 30 frames would carry the cube about 6 units if nothing stopped it.
        body.Velocity = Vector2.right * 12f;
        Steps(30);
        Assert.InRange(cube.Transform.Position.x, 5.44f, 5.45f);
        Assert.Equal(0f, cube.Transform.Position.y);
        // The hit is head-on, so taking away the speed into the wall leaves nothing.
        Assert.Equal(Vector2.zero, body.Velocity);
        Assert.Equal(["CollisionEnter2D Wall"], cubeLog.Changes);
        Assert.Equal(Vector2.left, cubeLog.LastNormal);
        Assert.Equal(["CollisionEnter2D Cube"], wallLog.Changes);
        Assert.Equal(Vector2.right, wallLog.LastNormal);

        // Pushing again while still touching must neither move the cube nor count as a new
        // contact.
        body.Velocity = Vector2.right * 12f;
        Steps(10);
        Assert.InRange(cube.Transform.Position.x, 5.44f, 5.45f);
        Assert.Equal(1, cubeLog.Count("CollisionEnter2D Wall"));

        // Motion along the wall keeps the contact, so no exit may appear. Ten frames hold 8 or 9
        // steps of 0.24, which gives y between 1.92 and 2.16.
        body.Velocity = Vector2.up * 12f;
        Steps(10);
        Assert.Equal(["CollisionEnter2D Wall"], cubeLog.Changes);
        Assert.InRange(cube.Transform.Position.y, 1.5f, 2.5f);

        // Moving away is what ends the contact: three or four steps of 0.24 open a clear gap.
        body.Velocity = Vector2.left * 12f;
        Steps(4);
        Assert.Equal(["CollisionEnter2D Wall", "CollisionExit2D Wall"], cubeLog.Changes);
        Assert.Equal(["CollisionEnter2D Cube", "CollisionExit2D Cube"], wallLog.Changes);
    }

    [Fact]
    public void ABodyPassesThroughATriggerAndSlidesAlongAWallItMeetsAtAnAngle()
    {
        // The floor's top is at -0.5, so the cube rests with its centre near y = 0. The plate
        // spans x 2.5 to 3.5 and reaches down to y = -0.3, so the cube has to pass through it as
        // it slides.
        var floor = Bodies.Box2D("Floor", new Vector2(0, -1), new Vector2(40, 1));
        var plate = Bodies.Box2D("Plate", new Vector2(3, 0.2f), new Vector2(1, 1), trigger: true);
        var cube = Bodies.Box2D("Cube", new Vector2(0, 0.6f), Vector2.one);
        var body = cube.SceneObject.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        ContactLog cubeLog = Bodies.Log(cube), plateLog = Bodies.Log(plate);
        _ = floor;

        // The cube starts 0.1 above the floor and falls 0.12 in a step, so it lands long before it
        // reaches the plate at x = 2. Landing removes the downward speed only; the 6 units/s along
        // the floor remain and carry it clear of the plate, past x = 4.
        body.Velocity = new Vector2(6, -6);
        Steps(60);
        Assert.Equal(new Vector2(6, 0), body.Velocity);
        Assert.InRange(cube.Transform.Position.y, 0.0f, 0.01f);
        Assert.True(cube.Transform.Position.x > 4f);
        Assert.Equal(["CollisionEnter2D Floor", "TriggerEnter2D Plate", "TriggerExit2D Plate"], cubeLog.Changes);
        Assert.Equal(["TriggerEnter2D Cube", "TriggerExit2D Cube"], plateLog.Changes);
    }

    [Fact]
    public void AFallingBodyComesToRestOnTheFloorAndStaysInContact()
    {
        Bodies.Box2D("Floor", new Vector2(0, -1), new Vector2(10, 1));
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 3, 0);
        ball.AddComponent<CircleCollider2D>();
        var body = ball.AddComponent<Rigidbody2D>();
        var log = ball.AddComponent<ContactLog>();

        // The two seconds must cover both the fall of 3 units and some time at rest, or there
        // would be no stay line to find.
        Steps(120);
        Assert.InRange(ball.Transform.Position.y, 0f, 0.01f);
        Assert.Equal(["CollisionEnter2D Floor"], log.Changes);
        Assert.Contains("CollisionStay2D Floor", log.Entries);
        // A small downward speed is accepted at rest, such as a step's worth of gravity.
        Assert.InRange(body.Velocity.y, -0.5f, 0f);
    }

    [Fact]
    public void ContactsReachTheBodyObjectOfAChildCollider()
    {
        var cube = new SceneObject("Cube");
        var body = cube.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        // The collider sits on the child and the body on its parent, and each has its own log;
        // both must hear of the contact.
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(cube.Transform, false);
        shell.AddComponent<BoxCollider2D>();
        var goal = Bodies.Box2D("Goal", new Vector2(3, 0), Vector2.one, trigger: true);
        ContactLog cubeLog = cube.AddComponent<ContactLog>(), shellLog = shell.AddComponent<ContactLog>();

        // The shell's right edge starts at 0.5 and the goal begins at 2.5, so 2 units are needed.
        // Fifteen frames at 12 units/s give about 3.
        body.Velocity = Vector2.right * 12f;
        Steps(15);
        // Take(1) compares just the first change, so later entries do not affect the result.
        Assert.Equal(["TriggerEnter2D Goal"], shellLog.Changes.Take(1));
        Assert.Equal(["TriggerEnter2D Goal"], cubeLog.Changes.Take(1));
        Assert.True(goal.IsTrigger);
    }

    [Fact]
    public void ASolidCubeMovedIntoATriggerBy3DBodyVelocityIsReported()
    {
        var zone = Bodies.Box("Zone", new Vector3(3, 0, 0), trigger: true);
        var cube = Bodies.Box("Cube", Vector3.zero);
        var body = cube.SceneObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // At an unbroken 10 units/s the cube overlaps Zone while its centre is between x = 2 and
        // 4, and Solid between 5 and 7. It would be near 10 after the 60 frames, which gives one
        // enter and one exit for each.
        body.Velocity = new Vector3(10, 0, 0);
        var solid = Bodies.Box("Solid", new Vector3(6, 0, 0));
        ContactLog zoneLog = Bodies.Log(zone), solidLog = Bodies.Log(solid);

        Steps(60);
        Assert.Equal(["TriggerEnter Cube", "TriggerExit Cube"], zoneLog.Changes);
        Assert.Equal(["CollisionEnter Cube", "CollisionExit Cube"], solidLog.Changes);
    }

    [Fact]
    public void ATriggerCallbackThatThrowsIsLoggedAndOthersStillRun()
    {
        var plate = Bodies.Box2D("Plate", Vector2.zero, Vector2.one, trigger: true);
        // Thrower and the log sit on the same object and get the same enter callback, so the
        // exception in one must not keep the call from the other.
        plate.SceneObject.AddComponent<Thrower>();
        var log = Bodies.Log(plate);
        Bodies.Box2D("Mover", new Vector2(0.5f, 0), Vector2.one);

        Steps();
        Assert.Equal(["TriggerEnter2D Mover"], log.Changes);
        Assert.True(t.Capture.Has(LogLevel.Error, "Plate (Thrower): InvalidOperationException: boom"));
    }

    /// <summary>
    /// The class name is part of the log text the test expects, so renaming it breaks that
    /// assertion.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
