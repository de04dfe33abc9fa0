/*
 * Checks how rigid bodies turn forces, gravity, spin limits and body types into velocity and
 * movement. Frames drives the engine in frames of 1/60 s, while bodies move in fixed steps of 0.02
 * s. Tests that need exact motion therefore add a StepCounter and compute the expected value from
 * the steps it counted.
 */
namespace Platform.Tests;

public class RigidbodyTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// Create the counter before running frames, or the steps that ran earlier are missing from its
    /// count.
    /// </summary>
    private StepCounter Counter() => new SceneObject("Counter").AddComponent<StepCounter>();

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) t.Engine.Step(1f / 60f);
    }

    /// <summary>
    /// With mass 2 and a push of 2: Force gives 2 / 2 * 0.02 = 0.02, Acceleration 2 * 0.02 = 0.04,
    /// Impulse 2 / 2 = 1, and VelocityChange the full 2. The velocity is read without a step in
    /// between, so it must change at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0.04f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void ForcesChangeTheVelocityByTheirMode(ForceMode mode, float gain)
    {
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.Velocity = new Vector3(1, 0, 0);
        body.AddForce(new Vector3(2, 0, 0), mode);
        Assert.Equal(1f + gain, body.Velocity.x, 5);
        body.AngularVelocity = Vector3.zero;
        // The same gains are expected for spin, so for this body without a collider the torque is
        // divided by 2 as well, just like the force.
        body.AddTorque(new Vector3(0, 0, 2), mode);
        Assert.Equal(gain, body.AngularVelocity.z, 5);
    }

    [Fact]
    public void AVelocityChangeOfTheDifferenceSetsTheVelocityExactly()
    {
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.Velocity = new Vector3(3, -1, 2);
        var target = new Vector3(-4, 5, 0.5f);
        body.AddForce(target - body.Velocity, ForceMode.VelocityChange);
        Assert.Equal(target, body.Velocity);
    }

    [Fact]
    public void GravityAcceleratesABodyEachStepUntilItIsSwitchedOff()
    {
        var steps = Counter();
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        Frames(30);
        int n = steps.Steps;
        Assert.Equal(-9.81f * 0.02f * n, body.Velocity.y, 3);
        // Each step changes the velocity first and then moves the body, so step k falls 9.81 *
        // 0.02 * 0.02 * k and the sum holds n(n + 1) / 2. For n = 25 that is about 1.275 units;
        // moving first would give n(n - 1) / 2.
        float fallen = 9.81f * 0.02f * 0.02f * n * (n + 1) / 2f;
        Assert.Equal(-fallen, body.Transform.Position.y, 3);

        body.UseGravity = false;
        var v = body.Velocity;
        Frames(10);
        Assert.Equal(v, body.Velocity);
    }

    [Fact]
    public void SpinIsCutToTheMaximumAngularVelocityWhichCanBeRaised()
    {
        var steps = Counter();
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.UseGravity = false;
        Assert.Equal(7f, body.MaxAngularVelocity);
        body.AngularVelocity = new Vector3(0, 0, 20);
        Frames(2);
        Assert.Equal(7f, body.AngularVelocity.magnitude, 4);
        // The cut comes before the turn: a step turns the body by 7 * 0.02 = 0.14 radians, about 8
        // degrees, and not by the 0.4 that a speed of 20 would give.
        float turned = 7f * 0.02f * steps.Steps * Mathf.Rad2Deg;
        Assert.Equal(turned, body.Transform.EulerAngles.z, 2);

        body.MaxAngularVelocity = 100f;
        body.AngularVelocity = new Vector3(0, 0, 20);
        Frames(2);
        Assert.Equal(20f, body.AngularVelocity.magnitude, 4);
    }

    [Fact]
    public void AKinematicBodyKeepsItsVelocityButDoesNotMove()
    {
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // A 3D kinematic body stores this velocity without moving by it, while the 2D kinematic
        // body tested below does move.
        body.Velocity = new Vector3(5, 0, 0);
        Frames(10);
        Assert.Equal(Vector3.zero, body.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 0), body.Velocity);
    }

    [Fact]
    public void ABadMassIsLoggedAndReplacedWithOne()
    {
        var o = new SceneObject("Heavy");
        // The object is inactive while the bad mass is set, so the value is already there when the
        // body becomes active.
        o.SetActive(false);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = -3f;
        o.SetActive(true);
        Assert.Equal(1f, body.Mass);
        Assert.True(t.Capture.Has(LogLevel.Warning, "Heavy: rigid body mass -3 is not positive"));
    }

    /// <summary>
    /// The wall's near face is at 1.5, so the cube touches it at x = 1; the dynamic body stops
    /// 0.005 short of that. A kinematic body ignores the wall and a static one does not move.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, 6f)]
    [InlineData(RigidbodyType2D.Static, 0f)]
    [InlineData(RigidbodyType2D.Dynamic, 0.995f)]
    public void BodyTypesDecideWhetherABodyMovesAndStops(RigidbodyType2D type, float expectedX)
    {
        var steps = Counter();
        Bodies.Box2D("Wall", new Vector2(2, 0), new Vector2(1, 4));
        var cube = Bodies.Box2D("Cube", Vector2.zero, Vector2.one);
        var body = cube.SceneObject.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = 0f;
        Frames(2);
        // Steps that ran before the velocity was set must not count towards the distance.
        int before = steps.Steps;
        body.Velocity = new Vector2(10, 0);
        while (steps.Steps - before < 30) Frames(1);
        // Taken from the real step count; exactly 30 steps give 10 * 0.02 * 30 = 6.
        if (type == RigidbodyType2D.Kinematic) expectedX = 10f * 0.02f * (steps.Steps - before);
        Assert.Equal(expectedX, cube.Transform.Position.x, 3);
    }

    [Fact]
    public void A2DAngularVelocityIsInDegreesPerSecond()
    {
        var steps = Counter();
        var body = new SceneObject("Spinner").AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.AngularVelocity = 90f;
        Frames(20);
        // Twenty frames hold about 16 steps of 1.8 degrees, near 29 in all, so the angle stays far
        // below a full turn and does not wrap.
        Assert.Equal(90f * 0.02f * steps.Steps, body.Transform.EulerAngles.z, 2);
    }
}
