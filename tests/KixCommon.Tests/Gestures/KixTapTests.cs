/*
 * Plays touch scripts against a tap gesture that needs a given number of taps inside one time
 * window and checks the reported count, the state and the tracked finger. Tap registers the
 * gesture and records its callback in the rig, so a test compares the recorded texts or reads the
 * gesture directly.
 */
namespace KixCommon.Tests.Gestures;

public class KixTapTests : IDisposable
{
    private readonly GestureRig rig = new();

    public void Dispose() => rig.Dispose();

    private KixTap Tap(int taps)
    {
        var tap = rig.Add(new KixTap(taps, 0.5f, 0.5f));
        tap.OnTap += n => rig.Record("tap", n);
        return tap;
    }

    /// <summary>
    /// The window runs from the first down and is not renewed by later taps: waits of 0.2 and 0.4 s
    /// together exceed its 0.5 s. A down after the window only ends the old attempt and starts
    /// none, so in the row with four taps the third and fourth make the pair. A slide of 19 pixels
    /// is allowed, 63 is too far, and a second tap may land elsewhere.
    /// </summary>
    public static TheoryData<int, string, string[]> Attempts => new()
    {
        // One frame per step at 60 frames a second unless a wait says otherwise.
        { 1, "down 100 100; up", ["tap 1.0"] },
        { 2, "down 100 100; up; frames 5; down 100 100; up", ["tap 2.0"] },
        { 2, "down 100 100; up; down 300 100; up", ["tap 2.0"] },
        { 3, "down 100 100; up; down 100 100; up; down 100 100; up", ["tap 3.0"] },
        { 2, "down 100 100; up", [] },
        { 2, "down 100 100; up; wait 0.2; down 100 100; wait 0.4; up", [] },
        { 2, "down 100 100; up; wait 0.6; down 100 100; up", [] },
        { 2, "down 100 100; up; wait 0.6; down 100 100; up; down 100 100; up; down 100 100; up", ["tap 2.0"] },
        { 2, "down 100 100; wait 0.6; up; down 100 100; up", [] },
        { 1, "down 100 100; move 163 100; up", [] },
        { 1, "down 100 100; move 119 100; move 100 100; up", ["tap 1.0"] },
        { 2, "down 100 100; up; down 100 100; move 100 170; up", [] },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void TapsCountWithinOneWindowFromTheFirstDownAndASlidingFingerIsNoTap(int required, string script, string[] expected)
    {
        Tap(required);
        rig.Run(script);
        Assert.Equal(expected, rig.Texts);
    }

    [Fact]
    public void AFingerThatGoesDownAfterTheWindowEndsTheAttemptAtOnce()
    {
        var tap = Tap(2);
        rig.Run("down 100 100; up; frames 2");
        Assert.Equal((KixGestureState.Began, 1), (tap.State, tap.TapCount));
        rig.Run("wait 0.6; down 100 100");
        // The late finger is still down here, yet it is neither tracked nor taken as the first tap
        // of a new attempt.
        Assert.Equal((KixGestureState.Idle, 0), (tap.State, tap.TapCount));
        Assert.Empty(tap.TrackedTouches);
    }

    [Fact]
    public void ASecondFingerDoesNotRestartTheWindowAndEveryLiftCounts()
    {
        var tap = Tap(2);
        rig.Run("fingers 1:100,100");
        float start = tap.StartTime;
        rig.Run("frames 3; fingers 1:100,100 2:300,100");
        Assert.Equal(start, tap.StartTime);
        Assert.Single(tap.TrackedTouches);

        // Finger 2 is not tracked, but its lift still counts as the first tap; the lift of finger
        // 1 is the second.
        rig.Run("fingers 1:100,100");
        Assert.Equal(1, tap.TapCount);
        rig.Run("fingers");
        Assert.Equal(["tap 2.0"], rig.Texts);
        Assert.Equal(KixGestureState.Idle, tap.State);
        Assert.Equal(0, tap.TapCount);
        Assert.Empty(tap.TrackedTouches);
    }
}
