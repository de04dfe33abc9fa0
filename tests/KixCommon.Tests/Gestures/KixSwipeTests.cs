/*
 * Checks a one-finger swipe gesture: the minimum distance in centimetres, the optional time limit,
 * the straightness of the stroke and the choice among eight directions. Swipe registers a gesture
 * and collects its results, and the tests then move the finger by direct positions, by Stroke or
 * by a script. Recognition happens while the finger is still down, so a test can look at the
 * gesture before the lift.
 */
namespace KixCommon.Tests.Gestures;

public class KixSwipeTests : IDisposable
{
    private readonly GestureRig rig = new();
    private readonly List<KixSwipeResult> swipes = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A maxTime of 0 means no time limit.
    /// </summary>
    private KixSwipe Swipe(float minDistance, float maxTime = 0f)
    {
        var swipe = rig.Add(new KixSwipe(minDistance, maxTime));
        swipe.OnSwipe += swipes.Add;
        return swipe;
    }

    /// <summary>
    /// The steps are moves after the touch, so the finger is reported steps + 1 times and ends at
    /// from + step * steps.
    /// </summary>
    private void Stroke(Vector2 from, Vector2 step, int steps)
    {
        rig.Fingers((1, from));
        for (int i = 1; i <= steps; i++) rig.Fingers((1, from + step * i));
    }

    [Fact]
    public void AStraightSwipeOnA160DpiScreenIsRecognisedOnTheFrameItReachesTheMinimumDistance()
    {
        var swipe = Swipe(3f);
        var from = new Vector2(100, 300);
        rig.Fingers((1, from));
        // At 160 dpi 3 cm are 188.98 pixels. Eleven moves reach 173.25, just short of that, and
        // the twelfth below reaches 189.
        for (int i = 1; i <= 11; i++) rig.Fingers((1, from + new Vector2(15.75f * i, 0)));
        Assert.Empty(swipes);
        Assert.Equal(KixGestureState.Began, swipe.State);

        rig.Fingers((1, from + new Vector2(189f, 0)));

        var result = Assert.Single(swipes);
        Assert.Equal(SwipeDirection.Right, result.swipeDirection);
        // The velocity is in centimetres per second: 3 cm in 12 frames of 1/60 s, or 0.2 s, is 15.
        Assert.Equal(15f, result.velocity, 1);
        Assert.Equal(from, result.startPoint);
        Assert.Equal(from + new Vector2(189f, 0), result.endPoint);
        // The gesture has already gone back to Idle and dropped its points, but it keeps the
        // direction.
        Assert.Equal(SwipeDirection.Right, swipe.swipeDirection);
        Assert.Equal(KixGestureState.Idle, swipe.State);
        Assert.Empty(swipe.TouchPoints);

        rig.Fingers();
        Assert.Single(swipes);
    }

    /// <summary>
    /// Ten steps go well past the 1 cm minimum, and still a stroke may give just one swipe. A step
    /// of (20, 8) lies 21.8 degrees off the axis, inside the 22.5 degrees on either side that
    /// belong to Right.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, SwipeDirection.Right)]
    [InlineData(-20f, 0f, SwipeDirection.Left)]
    [InlineData(0f, 20f, SwipeDirection.Up)]
    [InlineData(0f, -20f, SwipeDirection.Down)]
    [InlineData(15f, 15f, SwipeDirection.UpRight)]
    [InlineData(-15f, 15f, SwipeDirection.UpLeft)]
    [InlineData(15f, -15f, SwipeDirection.DownRight)]
    [InlineData(-15f, -15f, SwipeDirection.DownLeft)]
    [InlineData(20f, 8f, SwipeDirection.Right)]
    [InlineData(8f, 20f, SwipeDirection.Up)]
    public void AStrokeReportsOneOfEightDirectionsWithScreenYGrowingUpwards(float dx, float dy, SwipeDirection expected)
    {
        Swipe(1f);
        Stroke(new Vector2(640, 360), new Vector2(dx, dy), 10);
        Assert.Equal(expected, Assert.Single(swipes).swipeDirection);
    }

    /// <summary>
    /// Angles run clockwise from Right, so 315 is UpRight and 67.5 lies on the Down side. Each
    /// direction covers 45 degrees, and an edge shared by two goes to the one tested first: 292.5
    /// is UpRight, not Up, and 22.5 is DownRight, not Right.
    /// </summary>
    [Theory]
    [InlineData(315f, SwipeDirection.UpRight)]
    [InlineData(292.5f, SwipeDirection.UpRight)]
    [InlineData(337.5f, SwipeDirection.UpRight)]
    [InlineData(292.4f, SwipeDirection.Up)]
    [InlineData(247.5f, SwipeDirection.Up)]
    [InlineData(202.5f, SwipeDirection.UpLeft)]
    [InlineData(157.5f, SwipeDirection.Left)]
    [InlineData(112.5f, SwipeDirection.DownLeft)]
    [InlineData(67.5f, SwipeDirection.Down)]
    [InlineData(22.5f, SwipeDirection.DownRight)]
    [InlineData(22.4f, SwipeDirection.Right)]
    [InlineData(337.6f, SwipeDirection.Right)]
    [InlineData(360f, SwipeDirection.Right)]
    public void SectorEdgesGoToTheFirstDirectionInTheOrderUpRightUpUpLeftAndSoOn(float angle, SwipeDirection expected) =>
        Assert.Equal(expected, KixSwipe.DirectionOf(angle));

    /// <summary>
    /// The strokes with a corner are long enough from the start but not straight. At (400, 160) the
    /// finger is 306 pixels from its start after a path of 360, which is still too curved; at (700,
    /// 160) it is 603 after 660, which qualifies. The same stroke with a pause of 0.4 s fails under
    /// a limit of 0.3 s and passes without one. Finger 2 may travel any distance without effect.
    /// </summary>
    public static TheoryData<float, string, string> Strokes => new()
    {
        // Positions in pixels; 1 cm is about 63 pixels on this screen.
        { 0f, "fingers 1:100,100; fingers 1:160,100; fingers 1:160,160; fingers", "" },
        { 0f, "fingers 1:100,100; fingers 1:160,100; fingers 1:160,160; fingers 1:400,160", "" },
        { 0f, "fingers 1:100,100; fingers 1:160,100; fingers 1:160,160; fingers 1:400,160; fingers 1:700,160", "Right" },
        { 0f, "fingers 1:100,100; fingers 1:130,100; fingers", "" },
        { 0.3f, "fingers 1:100,100; fingers 1:150,100; wait 0.4; fingers 1:200,100", "" },
        { 0.3f, "fingers 1:100,100; fingers 1:150,100; wait 0.4; fingers", "" },
        { 0.3f, "fingers 1:100,100; fingers 1:150,100; fingers 1:200,100", "Right" },
        { 0f, "fingers 1:100,100; fingers 1:150,100; wait 0.4; fingers 1:200,100", "Right" },
        { 0f, "fingers 1:100,100; fingers 1:100,100 2:300,300; fingers 1:100,100 2:500,300; fingers 1:100,100 2:700,300", "" },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void ACurvedSlowOrShortStrokeIsNoSwipeUntilItQualifiesAndFailsOnlyWhenTheFingerLifts(float maxTime, string script, string expected)
    {
        var swipe = Swipe(1f, maxTime);
        rig.Run(script);
        Assert.Equal(expected, string.Join(",", swipes.Select(s => s.swipeDirection)));
        // A stroke that does not qualify is not given up while its finger is down; scripts that
        // end with a lift are left out here.
        if (expected.Length == 0 && rig.Engine.Input.Raw.FingerCount > 0) Assert.Equal(KixGestureState.Began, swipe.State);
    }

    [Theory]
    [InlineData(0f, 62f, false)]
    [InlineData(0f, 64f, true)]
    [InlineData(160f, 64f, true)]
    [InlineData(320f, 64f, false)]
    [InlineData(320f, 127f, true)]
    [InlineData(96f, 38f, true)]
    public void TheMinimumDistanceIsMeasuredInCentimetresOfTheScreen(float dpi, float pixels, bool recognised)
    {
        rig.Engine.Screen.Dpi = dpi;
        Swipe(1f);
        rig.Fingers((1, new Vector2(100, 100)));
        rig.Fingers((1, new Vector2(100 + pixels, 100)));
        // The lift ends a stroke that was too short, so the count also shows that lifting does not
        // raise a late swipe.
        rig.Fingers();
        Assert.Equal(recognised, swipes.Count == 1);
    }
}
