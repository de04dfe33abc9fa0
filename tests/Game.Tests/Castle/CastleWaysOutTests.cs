/*
 * Checks that no castle scene traps the player and that leaving at an awkward moment loses no
 * progress. The theory opens a scene twice, once to leave by the back key and once by the exit
 * arrow. The other tests start an animation by a tap, cut it short with a second tap or a restart,
 * and expect the finished state afterwards.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Castle;

/// <summary>How a child gets out of every castle scene, and what survives quitting in the middle of an animation or tapping twice.</summary>
public class CastleWaysOutTests : IDisposable
{
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The main rooms go back to the menu and have null for the arrow, which skips the second half.
    /// The close-ups lead to their own room by both ways.
    /// </summary>
    [Theory]
    [InlineData("G_08_Chengbao1F", "G_00_Menu", null)]
    [InlineData("G_08_Chengbao1F_Deng", "G_08_Chengbao1F", "G_08_Chengbao1F")]
    [InlineData("G_08_Chengbao1F_Hint", "G_08_Chengbao1F", "G_08_Chengbao1F")]
    [InlineData("G_08_Chengbao1F_Shafa", "G_08_Chengbao1F", "G_08_Chengbao1F")]
    [InlineData("G_09_Chengbao2F", "G_00_Menu", null)]
    [InlineData("G_09_Chengbao2F_Qipan", "G_09_Chengbao2F", "G_09_Chengbao2F")]
    [InlineData("G_09_Chengbao2F_Bookshelf", "G_09_Chengbao2F", "G_09_Chengbao2F")]
    [InlineData("G_10_ChengbaoBedroom", "G_00_Menu", null)]
    [InlineData("G_10_ChengbaoBedroom_BXG", "G_10_ChengbaoBedroom", "G_10_ChengbaoBedroom")]
    [InlineData("G_10_ChengbaoBedroom_Chouti", "G_10_ChengbaoBedroom", "G_10_ChengbaoBedroom")]
    [InlineData("G_10_ChengbaoBedroom_Desk", "G_10_ChengbaoBedroom", "G_10_ChengbaoBedroom")]
    [InlineData("G_11_Chengbao3F", "G_00_Menu", null)]
    [InlineData("G_11_Chengbao3F_Door", "G_11_Chengbao3F", "G_11_Chengbao3F")]
    public void TheBackKeyAndTheExitArrowLeadWhereAChildExpects(string scene, string back, string? exit)
    {
        rig.Open(scene);
        rig.Play("""
            back
            wait 1.5
            """);
        Assert.Equal(back, rig.ActiveScene);
        if (exit == null) return;
        // The back key has already left the scene, so it is opened again before the arrow is
        // tried.
        rig.Open(scene);
        rig.Play("""
            tap Exit
            wait 1.5
            """);
        Assert.Equal(exit, rig.ActiveScene);
    }

    [Fact]
    public void QuittingWhileTheWallBreaksFindsTheHoleOpenAtOnce()
    {
        rig.Story.IsCastleF1ProjectorLightOn = true;
        rig.Open("G_08_Chengbao1F");
        rig.Hold(ToolType.Hammer);
        rig.Play("tap Wall");
        // The hole normally takes about three seconds to appear. Stopping after 0.3 and checking
        // with no wait after the restart shows that the rest of the delay is not played again.
        rig.Host.Advance(0.3f);
        rig.RestartIn("G_08_Chengbao1F");
        Assert.True(rig.Find("Hole").ActiveSelf);
        Assert.False(rig.Bag.HasTool(ToolType.Hammer));
    }

    [Fact]
    public void QuittingWhileTheTileSlidesFindsTheTileOpenAndTheLionInItsNiche()
    {
        rig.Open("G_08_Chengbao1F");
        rig.Hold(ToolType.Lion);
        rig.Play("tap LionNiche");
        rig.Host.Advance(0.5f);
        rig.RestartIn("G_08_Chengbao1F");
        Assert.True(rig.Find("LionNiche/Lion").ActiveSelf);
        // The lion is there as soon as the scene is loaded, but the tile is given a short moment
        // to open, still far less than its full slide.
        rig.Host.Advance(0.1f);
        Assert.True(rig.Find("Tile/Through").ActiveSelf);
        Assert.False(rig.Find("Tile/Closed").ActiveSelf);
    }

    [Fact]
    public void TwoQuickTapsOnTheSwitchOrQuittingBeforeTheBookshelfLoadsStillOpenTheBookshelf()
    {
        rig.Open("G_09_Chengbao2F_Qipan");
        // Moves the cover aside directly, which makes the switch usable without solving the chess
        // board first.
        rig.Get<ChessMeasurer>("Measurer").MoveTheCover(hasAnimation: false);
        // The second tap comes 0.2 seconds after the first, while the board scene is still
        // showing. It must neither cause an error nor stop the change to the floor.
        rig.Play("""
            tap Switch
            wait 0.2
            tap Switch
            wait 3
            """);
        Assert.Equal("G_09_Chengbao2F", rig.ActiveScene);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Error);

        rig.RestartIn("G_09_Chengbao2F_Qipan");
        rig.Play("""
            tap Switch
            wait 0.3
            """);
        rig.RestartIn("G_09_Chengbao2F");
        Assert.True(rig.Story.IsCastleF2BookshelfTriggered);
        rig.Host.Advance(0.2f);
        Assert.True(rig.Find("Passage/Through").ActiveInHierarchy);
    }
}
