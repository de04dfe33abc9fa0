/*
 * Sets the two fragments in the close-up, one per visit, and reads after each return what the
 * hall's small copy shows. The copy is rebuilt from saved progress whenever the hall loads, so the
 * test walks between the scenes by taps and then restarts in the hall. It ends back in the
 * close-up, to see that showing the copy has not changed what was placed.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Temple;

/// <summary>The temple's picture and the small copy of it on the hall's wall, in their real scenes.</summary>
public class MuralTests : IDisposable
{
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The pair stands for fragment 1 and fragment 2 in that order; each is shown by switching its
    /// own renderer on.
    /// </summary>
    private (bool One, bool Two) HallShows() =>
        (rig.Get<SpriteRenderer>("ToMural/Picture/Fragment1").Enabled, rig.Get<SpriteRenderer>("ToMural/Picture/Fragment2").Enabled);

    [Fact]
    public void TheHallsPictureShowsTheFragmentsSetInTheCloseUpAfterASceneChangeAndARestart()
    {
        rig.Open("G_19_Temple1F");
        Assert.Equal((false, false), HallShows());

        rig.Play("""
            tap ToMural
            wait 1.5
            expect-scene G_19_Temple1F_Bihua
            """);
        // Fragment 2 goes in first, so the hall must show it alone. A copy that merely counted the
        // fragments would light the wrong one.
        rig.Hold(ToolType.Fragment2);
        rig.Play("""
            tap Mural
            tap Exit
            wait 1.5
            expect-scene G_19_Temple1F
            """);
        Assert.Equal((false, true), HallShows());

        rig.Play("""
            tap ToMural
            wait 1.5
            """);
        rig.Hold(ToolType.Fragment1);
        rig.Play("""
            tap Mural
            tap Exit
            wait 1.5
            """);
        Assert.Equal((true, true), HallShows());

        rig.RestartIn("G_19_Temple1F");
        Assert.Equal((true, true), HallShows());
        // Only the close-up writes the fragments: the hall's copy leaves them as they are.
        rig.Play("""
            tap ToMural
            wait 1.5
            """);
        Assert.True(rig.Get<FragmentsController>("Mural").HasFragment1Placed);
        Assert.True(rig.Get<FragmentsController>("Mural").HasFragment2Placed);
        // The rig's collected problems must hold none that names the fragments, so saving and
        // loading them passed without a complaint.
        Assert.DoesNotContain(rig.Problems(), p => p.Contains("Fragments"));
    }
}
