/*
 * Drives a one-finger rotate gesture with a finger moved round a circle of 150 pixels radius and
 * checks the angle it adds up, when it starts and what a lift clears. Each test registers a
 * gesture through Rotate, which logs its callbacks, and then feeds finger positions to the rig,
 * one set per call. The assertions read that log together with the gesture's own state, so the
 * gesture has to be registered before the first finger goes down.
 */
namespace KixCommon.Tests.Gestures;

public class KixFingerRotateTests : IDisposable
{
    private static readonly Vector2 Centre = new(640, 360);

    private readonly GestureRig rig = new();
    private readonly List<(string kind, KixFingerRotateResult result)> events = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both callbacks write to one list, so a test can check their order as well as their contents.
    /// </summary>
    private KixFingerRotate Rotate(float minDistance, float minAngle, float minVelocity, RotateDirection? allowed)
    {
        var rotate = rig.Add(new KixFingerRotate(minDistance, minAngle, minVelocity, allowed));
        rotate.OnRotateStart += r => events.Add(("start", r));
        rotate.OnRotate += r => events.Add(("rotate", r));
        return rotate;
    }

    /// <summary>
    /// Sine gives x and cosine gives y, so 0 is the top and, with y growing upwards, positive
    /// degrees go clockwise: 90 gives (790, 360).
    /// </summary>
    private static Vector2 OnCircle(float clockwiseDegrees)
    {
        float r = clockwiseDegrees * Mathf.Deg2Rad;
        return Centre + new Vector2(MathF.Sin(r), MathF.Cos(r)) * 150f;
    }

    /// <summary>Finger 1 goes round the circle once in steps of 10 degrees, starting at the top, and stays down.</summary>
    private void Circle(bool clockwise)
    {
        for (int i = 0; i <= 36; i++) rig.Fingers((1, OnCircle(clockwise ? i * 10f : -i * 10f)));
    }

    /// <summary>
    /// The circle has 36 moves of 10 degrees, yet 350 is expected because the first move after the
    /// touch adds nothing. The 9 cm row never starts: the path is about 15 cm long, but the circle
    /// is under 5 cm across. A turn against the allowed sense adds 0, though with zero minimums the
    /// gesture still starts.
    /// </summary>
    public static TheoryData<RotateDirection?, bool, float, float, float, float, string> Circles => new()
    {
        // allowed, clockwise, min distance (cm), min angle, min velocity, accumulated angle, direction of the last update ("" when it never started)
        { null, true, 0.5f, 45f, 0f, 350f, "Right" },
        { null, false, 0f, 0f, 0f, -350f, "Left" },
        { null, false, 0.5f, 45f, 10f, -350f, "" },
        { null, true, 0.5f, 45f, 10000f, 350f, "" },
        { null, true, 9f, 45f, 0f, 350f, "" },
        { RotateDirection.Right, true, 0.5f, 45f, 0f, 350f, "Right" },
        { RotateDirection.Right, false, 0.5f, 45f, 0f, 0f, "" },
        { RotateDirection.Right, false, 0f, 0f, 0f, 0f, "Right" },
        { RotateDirection.Left, false, 0.5f, 45f, 10f, -350f, "Left" },
        { RotateDirection.Left, true, 0.5f, 45f, 0f, 0f, "" },
    };

    [Theory]
    [MemberData(nameof(Circles))]
    public void ACircleTurnsClockwisePositiveAndOnlyTheAllowedSenseCounts(RotateDirection? allowed, bool clockwise, float minDistance,
        float minAngle, float minVelocity, float accumulated, string direction)
    {
        var rotate = Rotate(minDistance, minAngle, minVelocity, allowed);
        Circle(clockwise);

        Assert.Equal(accumulated, rotate.AccumulatedAngle, 1);
        Assert.Equal(direction, events.Count == 0 ? "" : events[^1].result.rotateDirection.ToString());
        // Without a start the list is empty, and events[^1] below would throw.
        if (direction.Length == 0) return;
        Assert.Equal(accumulated, events[^1].result.accumulatedAngle, 1);
        Assert.All(events, e => Assert.Equal(direction, e.result.rotateDirection.ToString()));
    }

    [Fact]
    public void TheStartComesOnceJustBeforeTheFirstUpdateAndTheLiftEndsTheRotate()
    {
        var rotate = Rotate(0.5f, 45f, 0f, null);
        Circle(true);

        Assert.Equal("start", events[0].kind);
        Assert.Equal(events[0].result, events[1].result);
        Assert.Equal(1, events.Count(e => e.kind == "start"));
        Assert.True(events.Count(e => e.kind == "rotate") > 20);
        Assert.Equal(0f, events[0].result.rotateValocity);
        Assert.True(events[^1].result.rotateValocity > 0f);
        Assert.Equal(10f, events[^1].result.deltaAngle, 2);
        Assert.Equal(KixGestureState.RecognizedAndStillRecognizing, rotate.State);

        rig.Fingers();
        Assert.Equal(KixGestureState.Idle, rotate.State);
        Assert.Equal(0f, rotate.AccumulatedAngle);
        Assert.Empty(rotate.TrackedTouches);
    }

    [Fact]
    public void ASecondFingerIsIgnoredAndAStillFingerTurnsNothing()
    {
        var rotate = Rotate(0f, 0f, 0f, null);
        rig.Fingers((1, OnCircle(0)));
        Assert.Equal(KixGestureState.Began, rotate.State);
        // Finger 2 goes 40 degrees the other way per frame, so any share of it would spoil the
        // sum. Finger 1 makes nine moves and the first adds nothing, which leaves 80.
        for (int i = 1; i <= 9; i++) rig.Fingers((1, OnCircle(i * 10f)), (2, OnCircle(-i * 40f)));
        rig.Fingers((1, OnCircle(90f)), (2, OnCircle(0)));

        Assert.Single(rotate.TrackedTouches);
        Assert.Equal(80f, rotate.AccumulatedAngle, 1);
        Assert.Equal(0f, events[^1].result.deltaAngle);
    }
}
