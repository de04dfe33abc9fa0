/*
 * Covers the drawer and photo close-ups and the bedroom between them. The tests tap their way
 * between scenes or open them directly, then compare what is kept with what starts afresh: a taken
 * rag and a cleaned photo last, while the drawer is shut again on each visit. Animator states tell
 * whether a change is playing or is shown finished, and the bag tells whether a tool was used up
 * or put back.
 */
namespace Game.Tests.PigHouse;

/// <summary>The drawer and photo close-ups of the real bedroom scenes: the rag found in the drawer wipes the photo, which stays clean
/// in the close-up and on the bedroom wall.</summary>
public class DrawerAndPhotoTests : IDisposable
{
    private const string Drawer = "G_01_PigBedroom_Chouti";
    private const string Photo = "G_01_PigBedroom_Photo";
    /// <summary>
    /// State of the Photo animator that serves two purposes: played from its start when the rag is
    /// used, and found at its end when a cleaned photo is loaded.
    /// </summary>
    private const string Scrub = "01_PigBedroom_Towel@Scrub";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheDrawerOpensAtABareTapAndOnlyThenShowsTheRagWhichAfterItWasTakenStaysGoneInTheDrawerShutAgainOnTheNextVisit()
    {
        rig.Open(Drawer);
        rig.Play("""
            expect-active DrawerRag false
            tap Drawer
            wait 0.1
            """);
        Assert.Equal("Open", rig.State("Drawer"));
        // The collider is already off 0.1 seconds into the opening, so the drawer takes no second
        // tap and does not cover the rag.
        Assert.False(rig.Get<BoxCollider2D>("Drawer").Enabled);
        Assert.Equal(1, rig.Sounds.Count("SE_DrawerOpen"));
        rig.Play("""
            wait 0.6
            expect-active DrawerRag true
            tap DrawerRag
            wait 0.8
            expect-active DrawerRag false
            """);
        Assert.True(rig.Bag.HasTool(ToolType.Rag));

        rig.Play("""
            tap Exit
            wait 1
            expect-scene G_01_PigBedroom
            tap Dresser
            wait 1
            expect-scene G_01_PigBedroom_Chouti
            """);
        // The open drawer is not remembered, so its collider has to be on again for the next tap.
        Assert.Equal("Closed", rig.State("Drawer"));
        Assert.True(rig.Get<BoxCollider2D>("Drawer").Enabled);
        rig.Play("""
            tap Drawer
            wait 0.8
            expect-active DrawerRag false
            """);
    }

    [Fact]
    public void AnUntakenRagIsHiddenAgainInTheShutDrawerAfterARestartAndAToolOnTheDrawerGoesBack()
    {
        rig.Open(Drawer);
        rig.Play("tap Drawer");
        rig.RestartIn(Drawer);
        // The tool in hand is what keeps the drawer shut here: a bare tap would have shown an
        // untaken rag well within the wait of 0.8 seconds.
        rig.Hold(ToolType.Shovel);
        rig.Play("""
            expect-active DrawerRag false
            tap Drawer
            wait 0.8
            expect-active DrawerRag false
            """);
        Assert.Equal("Closed", rig.State("Drawer"));
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
    }

    [Theory]
    [InlineData(ToolType.None)]
    [InlineData(ToolType.Shovel)]
    [InlineData(ToolType.SpecialTool)]
    public void ThePhotoStaysInkedWithoutTheRagAndAnotherToolGoesBackToTheBag(ToolType tool)
    {
        rig.Open(Photo);
        // None stands for a bare tap, so nothing is put into the hand, and there is no tool to
        // look for in the bag afterwards.
        if (tool != ToolType.None) rig.Hold(tool);
        rig.Play("""
            tap Photo
            wait 0.5
            expect-active Photo/Ink true
            expect-active Photo/Rag false
            """);
        Assert.False(rig.Get<PhotoWithInk>("Photo").HasCleaned);
        Assert.Equal("Inked", rig.State("Photo"));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        if (tool != ToolType.None) Assert.True(rig.Bag.HasTool(tool));
    }

    [Fact]
    public void TheRagIsUsedUpWipingThePhotoWhichIsCleanOnEveryLaterVisitAndOnTheBedroomWall()
    {
        rig.Open("G_01_PigBedroom");
        Assert.Equal("props/pighouse/Photo_SmallInk", rig.SpriteOf("Photo"));
        rig.Play("""
            tap Photo
            wait 1
            expect-scene G_01_PigBedroom_Photo
            """);
        rig.Hold(ToolType.Rag);
        rig.Play("""
            tap Photo
            wait 0.5
            expect-active Photo/Rag true
            """);
        // The rag is gone and HasCleaned is set while the scrub is still in its first half, so the
        // result does not depend on the animation being watched to its end.
        Assert.False(rig.Bag.HasTool(ToolType.Rag));
        Assert.True(rig.Get<PhotoWithInk>("Photo").HasCleaned);
        var state = rig.Get<Animator>("Photo").GetCurrentState();
        Assert.True(state.IsName(Scrub) && state.NormalizedTime < 0.5f, $"the scrub is at {state.NormalizedTime}");
        // After the full scrub both the ink and the rag lying on the photo are hidden; the bedroom
        // picture then takes its clean sprite from the same saved state.
        rig.Play("""
            wait 2.2
            expect-active Photo/Ink false
            expect-active Photo/Rag false
            tap Exit
            wait 1
            expect-scene G_01_PigBedroom
            """);
        Assert.Equal("props/pighouse/Photo_SmallClean", rig.SpriteOf("Photo"));
        Assert.Equal(1, rig.Sounds.Count("SE_PhotoClean"));

        rig.RestartIn(Photo);
        state = rig.Get<Animator>("Photo").GetCurrentState();
        // At 1 or more the clip stands at its end, so the photo is clean at once and, as the sound
        // count below confirms, is not scrubbed again.
        Assert.True(state.IsName(Scrub) && state.NormalizedTime >= 1f);
        rig.Play("""
            expect-active Photo/Ink false
            expect-active Photo/Rag false
            """);
        Assert.Equal(0, rig.Sounds.Count("SE_Scrub"));
        rig.Open("G_01_PigBedroom");
        Assert.Equal("props/pighouse/Photo_SmallClean", rig.SpriteOf("Photo"));
    }
}
