/*
 * Plays touch scripts against a hold gesture with a minimum of one second and checks when it is
 * recognised, when it ends and which times it reports. Hold registers the gesture and records both
 * callbacks in the rig, whose names, texts, values and times the assertions then read.
 */
namespace KixCommon.Tests.Gestures;

public class KixHoldTests : IDisposable
{
    private readonly GestureRig rig = new();

    public void Dispose() => rig.Dispose();

    private KixHold Hold(int fingers)
    {
        var hold = rig.Add(new KixHold(fingers, 1f, 20f));
        hold.OnHold += s => rig.Record("hold", s);
        hold.OnHoldEnd += s => rig.Record("end", s);
        return hold;
    }

    [Fact]
    public void OneFingerHoldIsRecognisedOnceJustAfterTheMinimumAndEndsWithTheWholeTimeOnLift()
    {
        Hold(1);
        rig.Run("down 100 100");
        // The clock is read right after the down, so it marks the start from which both reported
        // times are measured.
        float down = rig.Now;
        rig.Run("wait 2; up");

        Assert.Equal(["hold", "end"], rig.Names);
        float held = rig.Events[0].Values[0];
        // The hold can only be noticed on a frame, so it comes up to one frame of 1/60 s after the
        // minimum; half a frame more allows for rounding.
        Assert.True(held > 1f && held < 1f + 1.5f / 60f, $"held {held}");
        Assert.Equal(down + held, rig.Events[0].Time, 4);
        Assert.Equal(rig.Events[1].Time - down, rig.Events[1].Values[0], 4);
        Assert.InRange(rig.Events[1].Values[0], 2f, 2f + 1.5f / 60f);
    }

    /// <summary>
    /// A move of 10 pixels keeps the hold and one of 50 breaks it: before the minimum nothing is
    /// reported, afterwards the end comes at the move (1.2) and not at the lift. With two fingers
    /// the time runs from the second down, so the 1.5 s of the lone finger do not count. A third
    /// finger may move freely.
    /// </summary>
    public static TheoryData<int, string, string[]> Holds => new()
    {
        { 1, "down 100 100; wait 0.5; up", [] },
        { 1, "down 100 100; move 110 100; wait 1.2; up", ["hold 1.0", "end 1.2"] },
        { 1, "down 100 100; wait 1.2; move 150 100; wait 1; up", ["hold 1.0", "end 1.2"] },
        { 1, "down 100 100; wait 0.5; move 150 100; wait 1.5; up", [] },
        { 2, "fingers 1:100,100; wait 2; fingers", [] },
        { 2, "fingers 1:100,100; wait 1.5; fingers 1:100,100 2:300,100; wait 1.2; fingers", ["hold 1.0", "end 1.2"] },
        { 2, "fingers 1:100,100 2:300,100; wait 0.5; fingers 2:300,100; wait 1.5; fingers", [] },
        { 2, "fingers 1:100,100 2:300,100; wait 1.5; fingers 2:300,100; wait 1; fingers", ["hold 1.0", "end 1.5"] },
        { 2, "fingers 1:100,100 2:300,100; wait 1.5; fingers 1:100,100 2:300,100 3:500,100; fingers 1:100,100 2:300,100 3:900,100; wait 0.45; fingers", ["hold 1.0", "end 2.0"] },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void AHoldStartsWhenAllItsFingersAreDownAndEndsWhenOneLiftsOrMovesAway(int fingers, string script, string[] expected)
    {
        var hold = Hold(fingers);
        rig.Run(script);
        Assert.Equal(expected, rig.Texts);
        Assert.Equal(KixGestureState.Idle, hold.State);
        Assert.Empty(hold.TrackedTouches);
    }
}
