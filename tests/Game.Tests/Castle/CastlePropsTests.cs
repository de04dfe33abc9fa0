/*
 * Drives the castle hall, the bedroom and its desk through a HouseRig: a test opens a scene, may
 * put a tool in hand, taps by script, advances the rig's clock and then reads flags, the bag,
 * object states, sounds or the log. xUnit builds a new instance of the class for each test case,
 * so the rig and its story start afresh and Dispose ends them. Where a prop must be remembered,
 * RestartIn follows and the same objects are checked again.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Castle;

/// <summary>The castle's one-step props in their real scenes: the projector and the lit wall, the lion and the floor tile, the carpet,
/// and the desk clock that only logs.</summary>
public class CastlePropsTests : IDisposable
{
    private const string Hall = "G_08_Chengbao1F";
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each row breaks a different condition: the hammer comes without the light, the shovel and
    /// the battery come with it. The wait of 3.5 seconds outlasts the hole's three-second delay, so
    /// a blow wrongly accepted would show up as an active hole.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Hammer, false)]
    [InlineData(ToolType.Shovel, true)]
    [InlineData(ToolType.Battery, true)]
    public void TheWallTakesOnlyTheHammerAndOnlyOnceTheLightIsOn(ToolType tool, bool lit)
    {
        rig.Story.IsCastleF1ProjectorLightOn = lit;
        rig.Open(Hall);
        rig.Hold(tool);
        rig.Play("tap Wall");
        rig.Host.Advance(3.5f);
        Assert.True(rig.Bag.HasTool(tool));
        Assert.False(rig.Get<ProjectorInScene>("Wall").HasBeenKnockedDown);
        Assert.False(rig.Find("Hole").ActiveSelf);
        Assert.Equal(lit, rig.Find("Wall/Spotlight").ActiveSelf);
    }

    [Fact]
    public void TheBrokenWallOffersItsHoleThreeSecondsAfterTheBlowAndAtOnceAfterARestart()
    {
        rig.Story.IsCastleF1ProjectorLightOn = true;
        rig.Open(Hall);
        rig.Hold(ToolType.Hammer);
        rig.Play("tap Wall");
        Assert.False(rig.Bag.HasTool(ToolType.Hammer));
        Assert.Equal("08_Hammer@Hit", rig.State("Wall"));
        // The two waits bracket the delay: at 2.8 seconds the hole is still hidden, at 3.2 it is
        // there. Changing the delay in the game means moving both numbers.
        rig.Host.Advance(2.8f);
        Assert.False(rig.Find("Hole").ActiveSelf);
        rig.Host.Advance(0.4f);
        Assert.True(rig.Find("Hole").ActiveSelf);
        Assert.Equal(1, rig.Sounds.Count("SE_HammerHit"));

        rig.RestartIn(Hall);
        Assert.True(rig.Find("Hole").ActiveSelf);
        Assert.True(rig.Find("Wall/Broken").ActiveSelf);
        Assert.False(rig.Find("Wall/Whole").ActiveSelf);
        // The hole lies over the wall, whose collider stays on: a tap there goes in.
        rig.Play("tap Hole");
        rig.Host.Advance(1f);
        Assert.Equal("G_08_Chengbao1F_Hint", rig.ActiveScene);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheLionOpensTheTileAndIsGoneFromItsNicheOnceTheStoryWasFinished(bool finished, bool lionShown)
    {
        rig.Open(Hall);
        rig.Hold(ToolType.Lion);
        rig.Play("tap LionNiche");
        Assert.True(rig.Story.IsCastleF1TileDoorUnlocked);
        Assert.False(rig.Bag.HasTool(ToolType.Lion));
        rig.Host.Advance(3.2f);
        Assert.True(rig.Find("Tile/Through").ActiveSelf);

        // The flag is changed only after the lion has been placed, so the reload alone decides
        // whether the lion is drawn. The tile stays open and HasBeenSet stays true in both rows.
        rig.Story.HasGameBeenFinishedOnce = finished;
        rig.RestartIn(Hall);
        Assert.Equal(lionShown, rig.Find("LionNiche/Lion").ActiveSelf);
        Assert.True(rig.Find("Tile/Through").ActiveSelf);
        Assert.True(rig.Get<CastleTunnelTileDoorTrigger>("LionNiche").HasBeenSet);
    }

    [Fact]
    public void TheCarpetFoldsBackOnceAndStaysFolded()
    {
        rig.Open("G_10_ChengbaoBedroom");
        rig.Hold(ToolType.Knife);
        rig.Play("tap Carpet");
        // A tap with a tool in hand is refused and costs nothing. It also empties the hand, which
        // is why the same tap works below without any step to put the knife away.
        Assert.False(rig.Get<Carpet>("Carpet").HasBeenOpened);
        Assert.True(rig.Bag.HasTool(ToolType.Knife));

        rig.Play("""
            tap Carpet
            wait 1
            """);
        Assert.Equal(1, rig.Sounds.Count("SE_CarpetFold"));
        // The folded carpet takes no more taps, so the drawing under it is left alone.
        Assert.False(rig.Get<BoxCollider2D>("Carpet").Enabled);
        rig.RestartIn("G_10_ChengbaoBedroom");
        Assert.False(rig.Find("Carpet/Rug").ActiveSelf);
        Assert.True(rig.Find("Carpet/Rolled").ActiveSelf);
        Assert.False(rig.Get<BoxCollider2D>("Carpet").Enabled);
    }

    [Fact]
    public void TheDeskClockCountsItsHoursAndLogsItsTimeAsAnOrdinaryEvent()
    {
        rig.Open("G_10_ChengbaoBedroom_Desk");
        var clock = rig.Get<Clock>("Clock");
        for (int i = 1; i <= 13; i++)
        {
            clock.OnHourButtonClicked();
            // A second tap while the hand still turns is ignored.
            clock.OnHourButtonClicked();
            rig.Host.Advance(0.25f);
            // The first press shows 1 and the twelfth 12; the thirteenth wraps to 1 and not to 13
            // or 0. The doubled call must add nothing, or the count would run ahead of i.
            Assert.Equal(i == 13 ? 1 : i, clock.CurrentHour);
        }
        for (int i = 0; i < 12; i++)
        {
            rig.Play("tap Clock/MinuteKnob");
            rig.Host.Advance(0.25f);
        }
        // Twelve taps on the minute knob end at 60, which is not folded back to 0, and the hour is
        // not carried: it is still 1, so two more taps make it 3.
        Assert.Equal(60, clock.CurrentMin);
        for (int i = 0; i < 2; i++)
        {
            rig.Play("tap Clock/HourKnob");
            rig.Host.Advance(0.25f);
        }
        Assert.Equal(3, clock.CurrentHour);
        // Single also proves that the line was not logged at any other time passed on the way,
        // such as the thirteen hours before.
        Assert.Single(rig.Log.Lines, l => l.Text == "Unlock" && l.Level == LogLevel.Info);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
