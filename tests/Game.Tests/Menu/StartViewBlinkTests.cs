/*
 * Checks the block on taps during the first visit to the menu, the sleeping look of the buttons
 * meanwhile, and when the first play counts as done. The story's IsFirstTimePlayThisGame flag
 * decides the path: while it is true the view blinks and TapBlocker's collider is on, and once the
 * block has run its full time the flag turns false and the view opens. Tests that need a later
 * visit clear the flag before opening the scene.
 */
namespace Game.Tests.Menu;

/// <summary>The title menu's first-play blink in the shipped menu scene.</summary>
public class StartViewBlinkTests : IDisposable
{
    private readonly MenuRig rig = new();
    public void Dispose() => rig.Dispose();

    private bool Blocking => rig.Get<BoxCollider2D>("TapBlocker").Enabled;

    [Fact]
    public void TheFirstVisitBlinksAndSwallowsEveryTapForTenSecondsThenTheGameCountsAsPlayed()
    {
        rig.Open("G_00_Menu");
        Assert.Equal("00_Menu_View@Blink", rig.State("View"));
        Assert.True(Blocking);

        // The waits add up to 9.5 seconds, just short of the ten, and the 0.6 advanced afterwards
        // crosses the limit. They are written out, so they need changing along with
        // StartViewBlink.BlockSeconds.
        rig.Play("""
            tap Play
            wait 1
            expect-scene G_00_Menu
            wait 8.5
            """);
        Assert.True(rig.Story.IsFirstTimePlayThisGame);
        Assert.True(Blocking);

        rig.Host.Advance(0.6f);
        Assert.False(rig.Story.IsFirstTimePlayThisGame);
        Assert.False(Blocking);
        Assert.Equal("00_Menu_View@Open", rig.State("View"));
        rig.Play("""
            tap Play
            wait 1.5
            expect-scene G_00_Teach_Out
            """);
    }

    /// <summary>
    /// Both rows run the same clock: on a later visit the expected values are already the awake
    /// ones at the start and must stay so.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayButtonSleepsExactlyWhileTapsAreSwallowedAndWakesWithThem(bool firstVisit)
    {
        rig.Story.IsFirstTimePlayThisGame = firstVisit;
        rig.Open("G_00_Menu");
        var play = rig.Get<SpriteRenderer>("Play");
        var pulse = rig.Get<Animator>("Play");
        var settings = rig.Get<SpriteRenderer>("Settings");
        Assert.Equal(firstVisit, rig.Get<StartViewBlink>("View").IsAsleep);
        Assert.Equal(firstVisit ? "ui/PlayButtonAsleep" : "ui/PlayButton", play.Sprite!.Name);
        Assert.Equal(!firstVisit, pulse.Enabled);
        Assert.Equal(firstVisit ? StartViewBlink.Dimmed : Color.white, settings.Color);

        // Half a second before the end the block must still hold; the next 0.6 seconds go 0.1 past
        // it.
        rig.Host.Advance(StartViewBlink.BlockSeconds - 0.5f);
        Assert.Equal(firstVisit, Blocking);
        Assert.Equal(firstVisit, rig.Get<StartViewBlink>("View").IsAsleep);

        rig.Host.Advance(0.6f);
        Assert.False(Blocking);
        Assert.False(rig.Get<StartViewBlink>("View").IsAsleep);
        Assert.Equal("ui/PlayButton", play.Sprite!.Name);
        Assert.True(pulse.Enabled);
        Assert.Equal(Color.white, settings.Color);
        Assert.Equal(Color.white, rig.Get<SpriteRenderer>("Eggs").Color);
    }

    [Fact]
    public void LeavingTheMenuWithinTheTenSecondsKeepsTheFirstPlayForTheNextVisit()
    {
        rig.Open("G_00_Menu");
        rig.Host.Advance(5f);
        rig.Open("G_04_Caidi");
        // With the 5 seconds in the menu this makes 15, more than the block lasts, so a timer that
        // outlived the scene would have cleared the flag.
        rig.Host.Advance(10f);
        Assert.True(rig.Story.IsFirstTimePlayThisGame);

        rig.Open("G_00_Menu");
        Assert.Equal("00_Menu_View@Blink", rig.State("View"));
        Assert.True(Blocking);
    }

    [Fact]
    public void ALaterVisitNeitherBlinksNorBlocks()
    {
        rig.Story.IsFirstTimePlayThisGame = false;
        rig.Open("G_00_Menu");
        Assert.Equal("00_Menu_View@Open", rig.State("View"));
        Assert.False(Blocking);
        rig.Play("""
            tap Play
            wait 1.5
            expect-scene G_00_Teach_Out
            """);
        Assert.False(rig.Story.IsFirstTimePlayThisGame);
    }
}
