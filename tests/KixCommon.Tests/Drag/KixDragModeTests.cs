/*
 * Checks what each drag mode does to the dragged object: moving or turning its transform, driving
 * its rigidbody, or leaving it alone. The OnPlane helpers build an object that is held on an
 * unlisted fallback plane, so the drag target is simply the finger's point on that plane. Tests
 * then touch, move and lift fingers through DragRig, where each call runs at least one frame, and
 * read back the position, rotation, velocity or events. Transform modes advance per frame and
 * physics modes per physics step, which is why the physics tests run extra frames before they
 * check.
 */
using System.Globalization;
namespace KixCommon.Tests.Drag;

public class KixDragModeTests : IDisposable
{
    private readonly DragRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// No colliders are listed, so dragOnPlane is what gives the drag a target. The rotation and
    /// alignment tests ask for a plane that faces the camera, since the normal's direction matters
    /// to them.
    /// </summary>
    private KixDrag3D OnPlane(Action<KixDragSettings> settings, bool body = false, bool facingCamera = false)
    {
        var plane = DragRig.Plane(facingCamera: facingCamera);
        return rig.Draggable3D(settings: settings, body: body, area: a => { a.fallbackPlane = plane; a.dragOnPlane = true; });
    }

    private KixDrag2D OnPlane2D(Action<KixDragSettings> settings, bool body = false)
    {
        var plane = DragRig.Plane();
        return rig.Draggable2D(settings: settings, body: body, area: a => { a.fallbackPlane = plane; a.dragOnPlane = true; });
    }

    /// <summary>
    /// The share is moveSpeed × 10 / 60, capped at 1, and it applies to the distance still left.
    /// With speed 1 and the finger at x = 3, the first frame reaches 0.5, and the second adds a
    /// sixth of the remaining 2.5 to reach about 0.917. Speed 20 would give 3.33, and the cap keeps
    /// it from overshooting.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 6f)]
    [InlineData(0.5f, 1f / 12f)]
    [InlineData(6f, 1f)]
    [InlineData(20f, 1f)]
    public void MoveTransformCoversTheShareMoveSpeedTimesTenTimesTheFrameTimeAndNeverOvershoots(float moveSpeed, float share)
    {
        var drag = OnPlane(s => s.moveSpeed = moveSpeed);
        rig.Frames();
        rig.Finger(1, 0, 0);

        rig.Finger(1, 3, 0);
        float first = drag.MyTransform.Position.x;
        rig.Frames();
        float second = drag.MyTransform.Position.x;

        Assert.Equal(3f * share, first, 3);
        Assert.Equal(first + (3f - first) * share, second, 3);
        Assert.True(second <= 3f + 1e-4f);
    }

    /// <summary>
    /// The drag's events are compared with a separate component that counts frames and steps in the
    /// same scene, so the test needs no fixed number of steps.
    /// </summary>
    [Theory]
    [InlineData(KixDragModeType.MoveTransform, "frame")]
    [InlineData(KixDragModeType.RotateTransform, "frame")]
    [InlineData(KixDragModeType.MovePhysics, "step")]
    [InlineData(KixDragModeType.RotatePhysics, "step")]
    [InlineData(KixDragModeType.Idle, "never")]
    public void DraggingComesOncePerFrameForTransformModesOncePerPhysicsStepForPhysicsModesAndNeverForIdle(KixDragModeType mode, string cadence)
    {
        var drag = OnPlane(s => s.dragModeType = mode, body: true);
        // Without this the body could fall away in the modes that do not drive it through physics.
        drag.MyRigidbody!.UseGravity = false;
        var ticks = new SceneObject("Ticks").AddComponent<TickCounter>();
        int framesAtStart = 0, stepsAtStart = 0, dragging = 0;
        // The counters are read inside the start event, so frames and steps from before the pickup
        // do not count.
        drag.OnDragStart += _ => (framesAtStart, stepsAtStart) = (ticks.Frames, ticks.Steps);
        drag.OnDragging += _ => dragging++;
        rig.Frames(2);

        rig.Finger(1, 0, 0);
        rig.Slide(1, 2, 1);
        rig.Frames(13);
        int frames = ticks.Frames - framesAtStart, steps = ticks.Steps - stepsAtStart;

        Assert.Equal(cadence switch { "frame" => frames, "step" => steps, _ => 0 }, dragging);
        // Guards the test itself: if frames and steps came out equal, the two cadences could not
        // be told apart.
        Assert.NotEqual(frames, steps);
    }

    [Fact]
    public void IdleModeKeepsTheObjectStillButStillStartsAndEnds()
    {
        var drag = OnPlane(s => s.dragModeType = KixDragModeType.Idle);
        var events = new DragEvents(drag);
        rig.Frames();

        rig.Finger(1, 0, 0);
        rig.Slide(1, 3, 2);
        rig.Lift(1);

        Assert.Equal(Vector3.zero, drag.MyTransform.Position);
        Assert.Equal(Quaternion.identity, drag.MyTransform.Rotation);
        Assert.Equal(["start", "end"], events.Seen);
    }

    /// <summary>
    /// The swept angle is added up from small signed moves, so a full circle counts as 360 degrees
    /// and not as none: 360 × 0.2 = 72. Sweeping the other way gives a negative turn.
    /// </summary>
    [Theory]
    // turn the finger makes around the object (degrees), rotation speed, turn of the object once it settled
    [InlineData(360f, 0.2f, 72f)]
    [InlineData(360f, 0.1f, 36f)]
    [InlineData(90f, 0.2f, 18f)]
    [InlineData(-90f, 0.2f, -18f)]
    public void RotateTransformTurnsTheObjectByTheSweptAngleTimesRotationSpeedWithoutMovingIt(float sweep, float rotationSpeed, float turn)
    {
        var drag = OnPlane(s => { s.dragModeType = KixDragModeType.RotateTransform; s.rotationSpeed = rotationSpeed; }, facingCamera: true);
        rig.Frames();
        // The touch must land on the box, which reaches to x = 1. Moving out to x = 3 then keeps
        // the same direction from the centre, so it adds no angle.
        rig.Finger(1, 0.8f, 0);
        rig.Finger(1, 3, 0);
        Assert.Equal(Quaternion.identity, drag.MyTransform.Rotation);

        // One finger position per 10 degrees, so 360 degrees takes 36 steps.
        int steps = (int)MathF.Abs(sweep) / 10;
        for (int i = 1; i <= steps; i++)
        {
            float a = sweep * i / steps * Mathf.Deg2Rad;
            rig.Finger(1, 3f * MathF.Cos(a), 3f * MathF.Sin(a));
        }
        // Each frame covers only a share of the turn still left, so the rotation needs time to
        // settle on its goal.
        rig.Frames(120);

        // The camera looks along +z, so a finger going anticlockwise on the screen turns the object anticlockwise too: about +z.
        var expected = Quaternion.AngleAxis(turn, Vector3.forward);
        Assert.True(Quaternion.Angle(expected, drag.MyTransform.Rotation) < 0.5f, $"turned to {drag.MyTransform.EulerAngles}");
        Assert.Equal(Vector3.zero, drag.MyTransform.Position);
    }

    [Fact]
    public void TheFirstFrameOfARotateDragOnlyRecordsTheTarget()
    {
        var drag = OnPlane(s => s.dragModeType = KixDragModeType.RotateTransform, facingCamera: true);
        rig.Frames();

        // The first touch has no earlier target to measure an angle from, so nothing may turn yet.
        rig.Finger(1, 0.8f, 0);
        var afterFirst = drag.MyTransform.Rotation;
        rig.Finger(1, 0, 0.8f);
        float afterSecond = Quaternion.Angle(Quaternion.identity, drag.MyTransform.Rotation);

        Assert.Equal(Quaternion.identity, afterFirst);
        // A quarter turn sets a goal of 0.2 × 90 = 18 degrees, of which a sixth is covered at 60 frames per second.
        Assert.Equal(3f, afterSecond, 1);
    }

    /// <summary>
    /// The lift comes after one turning frame, with most of the 18 degree goal still ahead. Neither
    /// that rest nor the old finger direction may carry over: measured from the old target at (0,
    /// 0.8), the new touch at (0.5, 0) would count as a quarter turn back.
    /// </summary>
    [Fact]
    public void ARotateDragForgetsItsTargetsWhenItStops()
    {
        var drag = OnPlane(s => s.dragModeType = KixDragModeType.RotateTransform, facingCamera: true);
        rig.Frames();
        rig.Finger(1, 0.8f, 0);
        rig.Finger(1, 0, 0.8f);
        rig.Lift(1);
        var settled = drag.MyTransform.Rotation;

        rig.Finger(1, 0.5f, 0);
        rig.Frames(60);

        Assert.Equal(settled, drag.MyTransform.Rotation);
    }

    [Fact]
    public void AligningWithTheSurfaceTurnsARotationSpeedShareOfTheWayEachFrame()
    {
        var drag = OnPlane(s => { s.alignWithSurfaceNormals = true; s.moveSpeed = 6f; }, facingCamera: true);
        // The box is a cube, so a quarter turn leaves its outline the same and the finger still
        // hits it.
        drag.MyTransform.Rotation = Quaternion.Euler(0, 90, 0);
        rig.Frames();

        rig.Finger(1, 0, 0);
        float afterOne = Quaternion.Angle(Quaternion.identity, drag.MyTransform.Rotation);
        rig.Frames(120);

        // Facing along minus the plane's normal (-z) is the identity; a fifth of the quaternion way is 17 of the 90 degrees.
        Assert.InRange(90f - afterOne, 15f, 20f);
        Assert.True(Quaternion.Angle(Quaternion.identity, drag.MyTransform.Rotation) < 0.5f);
    }

    /// <summary>
    /// Gravity is recorded from inside OnDragging, while the drag holds the body, and must be off
    /// each time. After the lift, the value set before the drag has to be back: true in 3D, a scale
    /// of 2 in 2D.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovePhysicsSwitchesGravityOffWhileDraggingAndCarriesTheBodyToTheFinger(bool threeD)
    {
        KixDrag drag = threeD ? OnPlane(s => s.dragModeType = KixDragModeType.MovePhysics, body: true)
            : OnPlane2D(s => s.dragModeType = KixDragModeType.MovePhysics, body: true);
        var body3D = drag.GetComponent<Rigidbody>();
        var body2D = drag.GetComponent<Rigidbody2D>();
        if (body3D != null) body3D.UseGravity = true;
        if (body2D != null) body2D.GravityScale = 2f;
        var gravity = new List<string>();
        drag.OnDragging += _ => gravity.Add(body3D != null ? body3D.UseGravity.ToString() : body2D!.GravityScale.ToString(CultureInfo.InvariantCulture));
        rig.Frames();

        rig.Finger(1, 0, 0);
        rig.Slide(1, 2, 1);
        rig.Frames(60);
        var reached = drag.MyTransform.Position;
        rig.Lift(1);

        Assert.NotEmpty(gravity);
        Assert.All(gravity, g => Assert.Equal(threeD ? "False" : "0", g));
        // This is read after the lift, so interpolation must still be on once the drag has ended.
        Assert.Equal(RigidbodyInterpolation.Interpolate, threeD ? body3D!.Interpolation : body2D!.Interpolation);
        DragRig.Near(new Vector3(2, 1, 0), reached, 0.05f);
        if (threeD) Assert.True(body3D!.UseGravity);
        else Assert.Equal(2f, body2D!.GravityScale);
    }

    /// <summary>
    /// In 3D the spin's length is limited to 30 and its direction kept: (40, 0, 30) has length 50
    /// and is scaled down, while 12 passes unchanged. In 2D the signed value itself ends within 0
    /// to 30, so 45 becomes 30 and -20 becomes 0.
    /// </summary>
    public static TheoryData<bool, KixDragModeType, float, float, Vector3, float> Releases => new()
    {
        // 3D or 2D, mode, move speed, throw distance, spin given before the release, spin expected after it (3D: length; 2D: value)
        { true, KixDragModeType.MovePhysics, 1f, 8f, new Vector3(40, 0, 30), 30f },
        { true, KixDragModeType.MovePhysics, 1f, 8f, new Vector3(0, 0, -45), 30f },
        { true, KixDragModeType.MovePhysics, 0.2f, 2f, new Vector3(0, 12, 0), 12f },
        { false, KixDragModeType.MovePhysics, 1f, 8f, new Vector3(0, 0, -20), 0f },
        { false, KixDragModeType.MovePhysics, 1f, 8f, new Vector3(0, 0, 45), 30f },
        { false, KixDragModeType.MovePhysics, 0.2f, 2f, new Vector3(0, 0, 12), 12f },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void APhysicsDragLetGoKeepsAtMost50OfItsSpeedAndALimitedSpin(bool threeD, KixDragModeType mode, float moveSpeed, float distance, Vector3 spin, float spinAfter)
    {
        KixDrag drag = threeD ? OnPlane(s => { s.dragModeType = mode; s.moveSpeed = moveSpeed; }, body: true)
            : OnPlane2D(s => { s.dragModeType = mode; s.moveSpeed = moveSpeed; }, body: true);
        var body3D = drag.GetComponent<Rigidbody>();
        var body2D = drag.GetComponent<Rigidbody2D>();
        // Raises the body's own spin limit well above the spins set below, so that any cut seen
        // after the lift comes from the release.
        if (body3D != null) body3D.MaxAngularVelocity = 1000f;
        Vector3 lastDriven = default;
        // Keeps the velocity at the latest dragging event, which the release is expected to pass
        // on, shortened to 50 if it was faster.
        drag.OnDragging += _ => lastDriven = body3D?.Velocity ?? (Vector3)body2D!.Velocity;
        rig.Frames();
        rig.Finger(1, 0, 0);

        rig.Finger(1, distance, 0);
        rig.Frames();
        // The spin is set just before the lift, so that the release finds it on the body.
        if (body3D != null) body3D.AngularVelocity = spin;
        else body2D!.AngularVelocity = spin.z;
        rig.Lift(1);

        var released = body3D?.Velocity ?? (Vector3)body2D!.Velocity;
        float expectedSpeed = MathF.Min(lastDriven.magnitude, 50f);
        Assert.True(lastDriven.magnitude > 0f);
        Assert.Equal(expectedSpeed, released.magnitude, 3);
        DragRig.Near(lastDriven.normalized, released.normalized);
        // The throws over 8 units must really exceed 50, or the speed limit would go untested; the
        // short, slow rows only need to move.
        if (distance > 5f) Assert.True(lastDriven.magnitude > 50f, $"the throw was only {lastDriven.magnitude} fast");
        if (threeD)
        {
            Assert.Equal(spinAfter, body3D!.AngularVelocity.magnitude, 3);
            DragRig.Near(spin.normalized, body3D.AngularVelocity.normalized);
        }
        else Assert.Equal(spinAfter, body2D!.AngularVelocity, 3);
    }

    /// <summary>
    /// The finger jumps 6 units and lets go two frames later, while the body is still being driven.
    /// Over the next 30 frames it must keep its sideways speed and also pick up downward speed,
    /// which shows that gravity is back on.
    /// </summary>
    [Fact]
    public void AThrownBodyFliesOnWithGravityAfterTheRelease()
    {
        var drag = OnPlane(s => s.dragModeType = KixDragModeType.MovePhysics, body: true);
        var body = drag.MyRigidbody!;
        rig.Frames();
        rig.Finger(1, 0, 0);
        rig.Finger(1, 6, 0);
        rig.Frames(2);
        rig.Lift(1);
        var at = drag.MyTransform.Position;

        rig.Frames(30);

        Assert.True(drag.MyTransform.Position.x > at.x + 10f);
        Assert.True(body.Velocity.y < -1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RotatePhysicsSpinsTheBodyToTheSweptAngleTimesRotationSpeed(bool threeD)
    {
        // The 2D object is built by hand because OnPlane2D cannot turn its plane towards the
        // camera.
        KixDrag drag = threeD ? OnPlane(s => s.dragModeType = KixDragModeType.RotatePhysics, body: true, facingCamera: true)
            : rig.Draggable2D(settings: s => s.dragModeType = KixDragModeType.RotatePhysics, body: true,
                area: a => { a.fallbackPlane = DragRig.Plane(facingCamera: true); a.dragOnPlane = true; });
        var body3D = drag.GetComponent<Rigidbody>();
        if (body3D != null) body3D.UseGravity = false;
        var body2D = drag.GetComponent<Rigidbody2D>();
        if (body2D != null) body2D.GravityScale = 0f;
        rig.Frames();

        rig.Finger(1, 0.8f, 0);
        // Physics modes work per step, and a single frame may pass without one. Three frames let
        // the drag record its starting target before the finger swings round.
        rig.Frames(3);
        rig.Finger(1, 0, 0.8f);
        rig.Frames(30);

        // A quarter turn times the rotation speed of 0.2 gives 18 degrees, the same goal as in the
        // transform mode.
        var expected = Quaternion.AngleAxis(18f, Vector3.forward);
        Assert.True(Quaternion.Angle(expected, drag.MyTransform.Rotation) < 0.5f, $"turned to {drag.MyTransform.EulerAngles}");
        DragRig.Near(Vector3.zero, drag.MyTransform.Position);
        if (body3D != null) Assert.Equal(100f, body3D.MaxAngularVelocity);
    }

    /// <summary>Counts frames and physics steps.</summary>
    public sealed class TickCounter : Behaviour
    {
        /// <summary>
        /// Running totals that are not reset, so a test takes the difference between two readings.
        /// </summary>
        public int Frames, Steps;
        protected override void Update() => Frames++;
        protected override void FixedUpdate() => Steps++;
    }
}
