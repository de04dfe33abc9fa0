/*
 * Checks the static recogniser that passes touch events on to a list of gestures, and the state
 * changes of the gesture base class. Probe stands in for a real gesture and writes each call into
 * a list shared by the probes of a test, so the order between gestures can be compared exactly.
 * The recogniser's list belongs to the current engine: creating a rig makes its engine current,
 * and a test that uses two rigs has to switch back itself.
 */
namespace KixCommon.Tests.Gestures;

public class KixGestureRecognizerTests : IDisposable
{
    private readonly GestureRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Writes every call it gets; on a down it may add another gesture.</summary>
    private sealed class Probe(string name, List<string> calls) : KixGesture
    {
        public KixGesture? AddOnDown;
        /// <summary>
        /// The entry is written before the other gesture is added, so the log shows this probe's
        /// down ahead of anything the newcomer hears.
        /// </summary>
        public override void TouchDown(KixTouch touch)
        {
            calls.Add($"{name} down");
            if (AddOnDown != null) KixGestureRecognizer.AddGesture(AddOnDown);
        }
        public override void Touching(KixTouch touch) => calls.Add($"{name} touching");
        public override void TouchUp(KixTouch touch) => calls.Add($"{name} up");
        public override void TriggerEvent() => calls.Add($"{name} event");
        /// <summary>
        /// The base reset runs first, so the entry appears only once it has finished.
        /// </summary>
        public override void Reset()
        {
            base.Reset();
            calls.Add($"{name} reset");
        }
    }

    /// <summary>
    /// The expected value is the density divided by 2.54, for example 96 / 2.54 = 37.795. Zero,
    /// negative and NaN densities count as unknown and give the result of 160.
    /// </summary>
    [Theory]
    [InlineData(0f, 62.992126f)]
    [InlineData(160f, 62.992126f)]
    [InlineData(96f, 37.795277f)]
    [InlineData(320f, 125.98425f)]
    [InlineData(-40f, 62.992126f)]
    [InlineData(float.NaN, 62.992126f)]
    public void PixelsPerCentimetreFollowTheScreenDensityWithAPhoneScreenWhenItIsUnknown(float dpi, float pixelsPerCm)
    {
        rig.Engine.Screen.Dpi = dpi;
        Assert.Equal(pixelsPerCm, KixGestureRecognizer.ScreenPixelsPerCm, 3);
        Assert.Equal(2f, KixGestureRecognizer.ScreenPixelsToCM(2f * pixelsPerCm), 4);
    }

    [Fact]
    public void TheFirstUseStartsHearingTheHubAndFeedsEveryEventInListOrder()
    {
        // This has to be read before the first AddGesture, because that call is what initialises
        // the recogniser.
        Assert.False(KixGestureRecognizer.Initialized);
        var calls = new List<string>();
        KixGestureRecognizer.AddGesture(new Probe("A", calls));
        KixGestureRecognizer.AddGesture(new Probe("B", calls));
        Assert.True(KixGestureRecognizer.Initialized);

        rig.Run("down 100 100; move 120 100; up");

        Assert.Equal(["A down", "B down", "A touching", "B touching", "A up", "B up"], calls);
    }

    [Fact]
    public void AGestureAddedDuringAnEventHearsThatSameEvent()
    {
        var calls = new List<string>();
        var late = new Probe("Late", calls);
        // The list grows while the down is being handed out, and the loop must still reach the new
        // entry.
        KixGestureRecognizer.AddGesture(new Probe("First", calls) { AddOnDown = late });

        rig.Run("down 100 100");

        Assert.Equal(["First down", "Late down"], calls);
    }

    [Fact]
    public void RemovedGesturesHearNothingAndAGestureIsNeverListedTwice()
    {
        var calls = new List<string>();
        var kept = new Probe("Kept", calls);
        var removed = new Probe("Removed", calls);
        KixGestureRecognizer.AddGesture(kept);
        // If the second add were listed, "Kept down" and "Kept up" would each appear twice in the
        // log below.
        KixGestureRecognizer.AddGesture(kept);
        KixGestureRecognizer.AddGesture(removed);
        KixGestureRecognizer.RemoveGesture(removed);

        rig.Run("down 100 100; up");
        Assert.Equal(["Kept down", "Kept up"], calls);

        KixGestureRecognizer.RemoveAllGestures();
        rig.Run("down 100 100; up");
        // The two entries are left from the first script; the second script adds none.
        Assert.Equal(2, calls.Count);
        Assert.Empty(KixGestureRecognizer.Gestures);
    }

    [Fact]
    public void EachRunHasItsOwnGestureList()
    {
        var calls = new List<string>();
        KixGestureRecognizer.AddGesture(new Probe("A", calls));
        using (var other = new GestureRig())
        {
            Assert.False(KixGestureRecognizer.Initialized);
            Assert.Empty(KixGestureRecognizer.Gestures);
            other.Run("down 10 10; up");
        }
        // The static calls still go to the other rig's engine after its disposal, so the first
        // engine is made current again before its list is read.
        rig.Engine.MakeCurrent();
        Assert.Single(KixGestureRecognizer.Gestures);
        Assert.Empty(calls);
    }

    /// <summary>
    /// The probe is never added to the recogniser, so the calls come from SetState alone.
    /// FailedOrEnded does not last: the reset leaves the gesture Idle. Both recognised states raise
    /// the event once and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(KixGestureState.Began, KixGestureState.Began, "")]
    [InlineData(KixGestureState.FailedOrEnded, KixGestureState.Idle, "P reset")]
    [InlineData(KixGestureState.RecognizedAndStillRecognizing, KixGestureState.RecognizedAndStillRecognizing, "P event")]
    [InlineData(KixGestureState.Recognized, KixGestureState.Recognized, "P event")]
    [InlineData(KixGestureState.Idle, KixGestureState.Idle, "")]
    public void EnteringAStateResetsOnFailureAndRaisesTheEventOnRecognition(KixGestureState entered, KixGestureState after, string call)
    {
        var calls = new List<string>();
        var probe = new Probe("P", calls);
        probe.SetState(entered);
        Assert.Equal(after, probe.State);
        Assert.Equal(call, string.Join(", ", calls));
    }
}
