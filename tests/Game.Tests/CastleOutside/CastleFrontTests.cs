/*
 * Follows the way into the castle through three scenes that share story flags: the notice board,
 * the card reader and the front with its door. What is done in one scene is checked in another:
 * the torn poster is gone from the front's board, and the card accepted by the reader opens the
 * front door. Animator states are read by name and normalized time, where 1 or more means the
 * animation is at its end and is not being replayed.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.CastleOutside;

/// <summary>The castle's front in the real scenes: the poster's three tears and the niche behind it, the card reader and the
/// castle door it opens, each kept across a restart.</summary>
public class CastleFrontTests : IDisposable
{
    private const string Board = "G_06_Chengbaowai_Gonggaolan";
    private const string Front = "G_06_Chengbaowai";
    private const string Reader = "G_06_Chengbaowai_Door";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read anew on each use, because the poster's animator belongs to the loaded scene and a
    /// restart loads that scene again.
    /// </summary>
    private AnimatorStateInfo PosterState => rig.Get<Animator>("Poster").GetCurrentState();

    [Fact]
    public void ThePosterReloadedAfterTwoTearsShowsTheSecondTearAndTheThirdTearOpensTheNicheForGood()
    {
        rig.Open(Board);
        Assert.Equal("06_Gonggaolan_Lost@Tear0", PosterState.Name);
        // Three taps follow but only two tears are expected: the first tap meets the shovel, is
        // refused and empties the hand, and the other two tear the paper.
        rig.Hold(ToolType.Shovel);
        rig.Play("""
            tap Poster
            wait 0.6
            tap Poster
            wait 0.6
            tap Poster
            wait 0.6
            """);
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
        Assert.Equal(2, rig.Get<TappablePoster>("Poster").CurrentTearTimes);
        Assert.Equal(2, rig.Sounds.Count("SE_PosterTear"));

        rig.RestartIn(Board);
        Assert.Equal("06_Gonggaolan_Lost@Tear2", PosterState.Name);
        Assert.True(PosterState.NormalizedTime >= 1f);
        // Two tears are kept as a count only. The story flag, which other scenes depend on, waits
        // for the third.
        Assert.False(rig.Story.HasPosterTearedDown);
        rig.Play("""
            expect-active IntoNiche false
            tap Poster
            wait 1.2
            expect-active IntoNiche true
            """);
        Assert.Equal("06_Gonggaolan_Lost@Tear3", PosterState.Name);
        Assert.True(rig.Story.HasPosterTearedDown);
        // With its collider off the torn poster takes no more taps, so a fourth tear cannot
        // happen.
        Assert.False(rig.Get<Collider2D>("Poster").Enabled);

        rig.Play("""
            tap Exit
            wait 1.5
            expect-scene G_06_Chengbaowai
            expect-active Board/Poster false
            """);
        rig.RestartIn(Board);
        Assert.Equal("06_Gonggaolan_Lost@Tear3", PosterState.Name);
        rig.Play("""
            expect-active IntoNiche true
            tap IntoNiche
            wait 1.5
            expect-scene G_06_Chengbaowai_Gonggaolan_We
            """);
    }

    [Fact]
    public void OnlyThePassCardUnlocksTheReaderAndTheDoorOpensWithItsAnimationOnTheFirstVisitOnly()
    {
        rig.Open(Reader);
        rig.Hold(ToolType.Hammer);
        rig.Play("tap Reader");
        Assert.True(rig.Bag.HasTool(ToolType.Hammer));
        Assert.False(rig.Story.IsCastleDoorOpened);
        // A wrong tool leaves the screen idle, and it stays in the bag, whereas the pass card is
        // used up.
        Assert.Equal("Idle", rig.State("Reader/Screen"));

        rig.Hold(ToolType.PassCard);
        rig.Play("""
            tap Reader
            wait 0.3
            """);
        Assert.True(rig.Story.IsCastleDoorOpened);
        Assert.False(rig.Bag.HasTool(ToolType.PassCard));
        Assert.Equal("06_DoorScreen@Correct", rig.State("Reader/Screen"));
        Assert.Equal(1, rig.Sounds.Count("SE_ReaderCorrect"));

        // The screen must return at the end of its Correct animation, showing the accepted card
        // without playing it again.
        rig.RestartIn(Reader);
        var screen = rig.Get<Animator>("Reader/Screen").GetCurrentState();
        Assert.Equal("06_DoorScreen@Correct", screen.Name);
        Assert.True(screen.NormalizedTime >= 1f);

        rig.Open(Front);
        var opening = rig.Get<Animator>("Door").GetCurrentState();
        Assert.Equal("ANIM_06_Door@Open", opening.Name);
        // Below 0.5 the door is still early in its opening, so this visit does play the animation.
        // The way through is already active by then and the way to the reader is gone.
        Assert.True(opening.NormalizedTime < 0.5f);
        rig.Play("""
            expect-active Door/Through true
            expect-active Door/ToReader false
            """);
        rig.RestartIn(Front);
        // The front has now been seen with its door opening, so after the restart the door stands
        // at the end of the animation at once.
        Assert.True(rig.Get<Animator>("Door").GetCurrentState().NormalizedTime >= 1f);
        rig.Play("""
            tap Door/Through
            wait 1.5
            expect-scene G_08_Chengbao1F
            """);
    }

    /// <summary>
    /// The counterpart of the opened door: without an accepted card only ToReader can be used, and
    /// it leads to the scene where the card is needed.
    /// </summary>
    [Fact]
    public void TheLockedDoorLeadsToItsReaderAndNotThrough()
    {
        rig.Open(Front);
        rig.Play("""
            expect-active Door/Through false
            tap Door/ToReader
            wait 1.5
            expect-scene G_06_Chengbaowai_Door
            """);
    }
}
