/*
 * Plays the book's close-up with scripted taps and reads the page from the state of the Book
 * object after each script. HouseRig opens the scene, runs the scripts, counts sounds and gives
 * access to the tool bag, so a tap that is ignored shows as an unchanged page or a missing sound.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Crab;

/// <summary>The attic book: its page corners turn one page per second at most, the next corner hides on the last page, and a tool on a corner goes back.</summary>
public class BookTests : IDisposable
{
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void TwoQuickTapsTurnOnePageAndTheLastPageHidesTheNextCornerUntilTurnedBack()
    {
        rig.Open("G_14_Gelou_Book");
        Assert.Equal("Page1", rig.State("Book"));
        // The second tap comes 0.3 seconds after the first, while the page is still turning, and
        // must be dropped rather than queued: one page further and one sound.
        rig.Play("""
            tap NextPageButton
            wait 0.3
            tap NextPageButton
            wait 1
            """);
        Assert.Equal("Page2", rig.State("Book"));
        Assert.Equal(1, rig.Sounds.Count("SE_PageTurn"));
        // Waiting 1.1 seconds just outlasts the one-second limit, so each of these taps counts.
        rig.Play("""
            expect-active Book/Page2 true
            expect-active Book/Page1 false
            tap NextPageButton
            wait 1.1
            expect-active NextPageButton false
            expect-active Book/Page3 true
            tap LastPageButton
            wait 1.1
            expect-active NextPageButton true
            """);
        Assert.Equal("Page2", rig.State("Book"));
    }

    [Fact]
    public void TheFirstPageIgnoresTurningBackAndAToolOnACornerGoesBackToTheBag()
    {
        rig.Open("G_14_Gelou_Book");
        // The back tap on Page1 does nothing, so the next tap alone leads to Page2.
        rig.Play("""
            tap LastPageButton
            wait 1.1
            tap NextPageButton
            wait 1.1
            """);
        Assert.Equal("Page2", rig.State("Book"));
        rig.Hold(ToolType.Knife);
        rig.Play("""
            tap NextPageButton
            wait 1.1
            """);
        // The tap is spent on the knife, so the page stays although NextPageButton would otherwise
        // lead on to Page3.
        Assert.Equal("Page2", rig.State("Book"));
        Assert.True(rig.Bag.HasTool(ToolType.Knife));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
    }
}
