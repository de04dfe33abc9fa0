/*
 * Checks a two-finger pinch gesture that needs a change of 0.5 cm in the finger distance before it
 * starts. The constructor registers the gesture and logs its three callbacks in one list, and
 * since xUnit creates the class anew for each test, both start out empty. Apart places the two
 * fingers a given number of centimetres from each other, and the tests compare the logged scales
 * with ratios of those distances.
 */
namespace KixCommon.Tests.Gestures;

public class KixPinchTests : IDisposable
{
    private const float Left = 300f, Y = 360f;

    private readonly GestureRig rig = new();
    private readonly KixPinch pinch;
    private readonly List<(string kind, KixPinchResult result)> events = new();

    public KixPinchTests()
    {
        pinch = rig.Add(new KixPinch(0.5f));
        pinch.OnPinchStart += r => events.Add(("start", r));
        pinch.OnPinch += r => events.Add(("pinch", r));
        pinch.OnPinchEnd += r => events.Add(("end", r));
    }

    public void Dispose() => rig.Dispose();

    private static Vector2 At(float cm) => new(Left + cm * GestureRig.PxPerCm, Y);

    /// <summary>Finger 1 stays at the left; finger 2 is the given number of centimetres to its right.</summary>
    private void Apart(float cm) => rig.Fingers((1, At(0)), (2, At(cm)));

    private IEnumerable<string> Kinds => events.Select(e => e.kind);

    /// <summary>
    /// The fingers start 4 cm apart, so the limits are 4.5 and 3.5 cm; the values lie just beside
    /// them, not on them, to keep clear of rounding.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.49f, false)]
    [InlineData(4.51f, true)]
    [InlineData(3.6f, false)]
    [InlineData(3.49f, true)]
    public void APinchStartsOnceTheFingerDistanceChangedByTheMinimumEitherWay(float to, bool started)
    {
        Apart(4f);
        Apart(to);
        Assert.Equal(started ? ["start"] : [], Kinds);
        // The start carries no scaling of its own: delta 0 and scale 1, however far past the
        // minimum the fingers are.
        if (started) Assert.Equal(new KixPinchResult(0f, 1f), events[0].result);
        Assert.Equal(started ? KixGestureState.Began : KixGestureState.Idle, pinch.State);
    }

    [Fact]
    public void TheAccumulatedScaleIsTheRatioToTheDistanceAtTheStartAndTheDeltasAddUpToIt()
    {
        Apart(4f);
        Apart(4.4f);
        Assert.Empty(events);
        Apart(4.51f);
        Apart(5.2f);
        Apart(6f);

        // Each finger is reported separately, so a frame after the start gives two pinches: the
        // first still sees the old distance and has delta 0, the second sees the new one.
        Assert.Equal(["start", "pinch", "pinch", "pinch", "pinch"], Kinds);
        var last = events[^1].result;
        Assert.Equal(6f / 4.51f, last.accumulatedScale, 3);
        // Deltas are divided by the distance at the start, not by the previous one; that is why
        // they add up to 6 / 4.51 - 1 = 0.33.
        Assert.Equal((6f - 5.2f) / 4.51f, last.deltaScale, 3);
        Assert.Equal(last.accumulatedScale - 1f, events.Sum(e => e.kind == "pinch" ? e.result.deltaScale : 0f), 3);
        Assert.Equal(4.51f, pinch.InitialDistance, 2);
        // FirstDistance is taken when the pair is complete, InitialDistance when the minimum is
        // passed and the pinch starts.
        Assert.Equal(4f, pinch.FirstDistance, 2);
    }

    [Fact]
    public void LiftingAFingerEndsThePinchAndANewSecondFingerStartsAnotherFromTheNewPair()
    {
        Apart(4f);
        Apart(4.6f);
        Apart(5.5f);

        rig.Fingers((1, At(0)));
        Assert.Equal("end", events[^1].kind);
        // The end repeats the last pinch result and measures nothing new.
        Assert.Equal(events[^2].result, events[^1].result);
        Assert.Equal(5.5f / 4.6f, events[^1].result.accumulatedScale, 3);
        Assert.Equal(KixGestureState.Idle, pinch.State);
        Assert.Single(pinch.TrackedTouches);

        events.Clear();
        // Finger 1 never lifted, so finger 3 completes a new pair at 2 cm. 2.4 cm is too small a
        // change, 2.6 cm starts the pinch, and 3.9 / 2.6 gives 1.5.
        rig.Fingers((1, At(0)), (3, At(2f)));
        rig.Fingers((1, At(0)), (3, At(2.4f)));
        Assert.Empty(events);
        rig.Fingers((1, At(0)), (3, At(2.6f)));
        rig.Fingers((1, At(0)), (3, At(3.9f)));
        Assert.Equal("start", events[0].kind);
        Assert.Equal(1.5f, events[^1].result.accumulatedScale, 2);

        rig.Fingers();
        Assert.Equal("end", events[^1].kind);
        Assert.Empty(pinch.TrackedTouches);
        Assert.Equal(0f, pinch.InitialDistance);
    }

    [Fact]
    public void AThirdFingerIsIgnored()
    {
        // Both fingers share one point, so their distance stays 0 while finger 3 travels 4 cm.
        rig.Fingers((1, At(0)), (2, At(0)));
        rig.Fingers((1, At(0)), (2, At(0)), (3, At(5f)));
        rig.Fingers((1, At(0)), (2, At(0)), (3, At(9f)));
        Assert.Empty(events);

        rig.Fingers((1, At(0)), (2, At(1f)), (3, At(9f)));
        rig.Fingers((1, At(0)), (2, At(2f)), (3, At(1f)));
        Assert.Equal(["start", "pinch", "pinch"], Kinds);
        // The pinch started at 1 cm, so 2 cm is a scale of 2.
        Assert.Equal(2f, events[^1].result.accumulatedScale, 3);
    }

    [Fact]
    public void APinchStartedWithBothFingersOnOnePixelStaysFinite()
    {
        var eager = rig.Add(new KixPinch(0f));
        var scales = new List<float>();
        eager.OnPinch += r => scales.Add(r.accumulatedScale);
        rig.Fingers((1, At(0)), (2, At(0)));
        rig.Fingers((1, At(0)), (2, At(0)));
        // Dividing by a start distance of 0 would give infinity, or NaN while the fingers have not
        // moved. The scale has to be finite but may be huge.
        rig.Fingers((1, At(0)), (2, At(1f)));

        Assert.NotEmpty(scales);
        Assert.All(scales, s => Assert.True(float.IsFinite(s)));
        Assert.True(scales[^1] > 1000f);
    }
}
