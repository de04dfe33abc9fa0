/*
 * Checks a two-finger twist gesture: when it starts, the sign and wrapping of its angle, and what
 * a lift or a third finger does. Twist registers the gesture and logs its callbacks in one list.
 * Turned then sets finger 1 at a fixed centre and finger 2 on a circle round it, and TurnTo
 * strings such frames together. Texts turns the log into one line of kinds, deltas and accumulated
 * angles for comparison.
 */
namespace KixCommon.Tests.Gestures;

public class KixTwistTests : IDisposable
{
    private static readonly Vector2 Centre = new(640, 360);

    private readonly GestureRig rig = new();
    private readonly List<(string kind, KixTwistResult result)> events = new();

    public void Dispose() => rig.Dispose();

    private KixTwist Twist(float minRotation)
    {
        var twist = rig.Add(new KixTwist(minRotation));
        twist.OnTwistStart += r => events.Add(("start", r));
        twist.OnTwist += r => events.Add(("twist", r));
        twist.OnTwistEnd += r => events.Add(("end", r));
        return twist;
    }

    /// <summary>Finger 1 at the centre, finger 2 at 200 pixels, turned clockwise from straight up by the degrees.</summary>
    private void Turned(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        rig.Fingers((1, Centre), (2, Centre + new Vector2(MathF.Sin(r), MathF.Cos(r)) * 200f));
    }

    /// <summary>
    /// The frame at from must already have been sent, as the loop begins one step later. It stops
    /// when it reaches the target within rounding or would pass it, and the last call then lands
    /// exactly on the target: 0 to 50 sends 10, 20, 30, 40 and 50. The small steps keep each delta
    /// far from the wrap at 180.
    /// </summary>
    private void TurnTo(float from, float to)
    {
        float step = MathF.Sign(to - from) * 10f;
        for (float a = from + step; MathF.Abs(to - a) > 0.01f && MathF.Abs(a - from) < MathF.Abs(to - from); a += step) Turned(a);
        Turned(to);
    }

    /// <summary>
    /// Adding 0f turns a negative zero into zero, which would otherwise be printed as "-0".
    /// </summary>
    private string Texts => string.Join(", ", events.Select(e => $"{e.kind} {e.result.deltaAngle + 0f:0} {e.result.accumulatedAngle + 0f:0}"));

    [Fact]
    public void WithNoMinimumTheTwistStartsAtZeroAsSoonAsTheSecondFingerIsDown()
    {
        var twist = Twist(0f);
        Turned(40f);
        Assert.Equal("start 0 0", Texts);
        Assert.Equal(KixGestureState.Began, twist.State);
        // InitialRotation has the opposite sign to the reported angles: a finger 40 degrees
        // clockwise from the top gives -40.
        Assert.Equal(-40f, twist.InitialRotation, 3);
    }

    /// <summary>
    /// The accumulated angle stays within half a turn, so 200 is reported as 200 - 360 = -160.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(90f, 90f)]
    [InlineData(170f, 170f)]
    [InlineData(200f, -160f)]
    [InlineData(270f, -90f)]
    [InlineData(-30f, -30f)]
    [InlineData(-200f, 160f)]
    public void TheAccumulatedAngleIsClockwisePositiveAndWrapsPast180WhileTheDeltasAddUpToTheWholeTurn(float turn, float accumulated)
    {
        Twist(0f);
        Turned(0f);
        TurnTo(0f, turn);

        var last = events[^1];
        Assert.Equal("twist", last.kind);
        Assert.Equal(accumulated, last.result.accumulatedAngle, 2);
        Assert.Equal(turn, events.Sum(e => e.result.deltaAngle), 2);
        // A step across the wrap, from 180 to 190, must give a delta of 10 and not -350.
        Assert.All(events, e => Assert.InRange(e.result.deltaAngle, -10.01f, 10.01f));
    }

    [Fact]
    public void WithAMinimumTheTwistStartsOnceTheFingersTurnedFurtherAndMeasuresFromThere()
    {
        var twist = Twist(15f);
        Turned(0f);
        Turned(10f);
        Assert.Empty(events);
        Assert.Equal(KixGestureState.Idle, twist.State);

        // The start comes here, and 20 degrees becomes the new zero, so the frame at 30 reports 10
        // and not 30.
        Turned(20f);
        Turned(30f);

        // Each frame reports the still finger first, with the other finger where it was the frame before.
        Assert.Equal("start 0 0, twist 0 0, twist 0 0, twist 10 10", Texts);
    }

    [Fact]
    public void LiftingAFingerEndsTheTwistWithItsLastResultAndANewPairStartsAgain()
    {
        var twist = Twist(0f);
        Turned(0f);
        TurnTo(0f, 50f);

        rig.Fingers((1, Centre));
        Assert.Equal("end", events[^1].kind);
        // The end repeats the last twist result, whose angle is still the 50 degrees reached
        // before the lift.
        Assert.Equal(events[^2].result, events[^1].result);
        Assert.Equal(50f, events[^1].result.accumulatedAngle, 2);
        Assert.Equal(KixGestureState.Idle, twist.State);
        Assert.Single(twist.TrackedTouches);

        events.Clear();
        // Finger 1 is still tracked, so finger 3 completes a pair at once. It stands to the right
        // of the centre, a quarter turn clockwise, which gives -90.
        rig.Fingers((1, Centre), (3, Centre + new Vector2(200, 0)));
        Assert.Equal("start 0 0", Texts);
        Assert.Equal(-90f, twist.InitialRotation, 3);

        rig.Fingers();
        Assert.Equal("end", events[^1].kind);
        Assert.Empty(twist.TrackedTouches);
        Assert.Equal(0f, twist.InitialRotation);
    }

    [Fact]
    public void AThirdFingerIsIgnored()
    {
        var twist = Twist(0f);
        rig.Fingers((1, Centre), (2, Centre + new Vector2(0, 200)));
        rig.Fingers((1, Centre), (2, Centre + new Vector2(0, 200)), (3, Centre + new Vector2(200, 0)));
        // Finger 3 goes from the right to the bottom, which would show as a turn of 90 degrees if
        // it took part.
        rig.Fingers((1, Centre), (2, Centre + new Vector2(0, 200)), (3, Centre + new Vector2(0, -200)));
        Assert.All(events, e => Assert.Equal(0f, e.result.accumulatedAngle));
        Assert.Equal(2, twist.TrackedTouches.Count);
    }
}
