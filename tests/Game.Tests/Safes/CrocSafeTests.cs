/*
 * Plays the safe's close-up by script: wrong tools first, then the key, the opening tap, the card
 * and two restarts. Opening takes two separate taps, since the key only goes into the lock and the
 * next tap with an empty hand opens the door. What the safe has become is checked on the
 * component, in the story data, after a restart and from the room outside.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Safes;

/// <summary>The crocodile's safe in the real close-up: the key once, the bare tap that opens it, the pass card inside, and the
/// safe seen open across the room.</summary>
public class CrocSafeTests : IDisposable
{
    private const string Safe = "G_07_EyuHouse_BXG";
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private SafeBox Box => rig.Get<SafeBox>("SafeBox");

    [Theory]
    [InlineData(ToolType.PassCard)]
    [InlineData(ToolType.Hammer)]
    [InlineData(ToolType.Carrot3)]
    public void AnyToolButItsKeyGoesBackAndTheLockedSafeIgnoresBareTaps(ToolType tool)
    {
        rig.Open(Safe);
        rig.Hold(tool);
        // The first tap offers the tool, which goes back to the bag, so the second one is a bare
        // tap on a locked safe.
        rig.Play("""
            tap SafeBox
            tap SafeBox
            wait 1
            expect-active SafePassCard false
            """);
        Assert.True(rig.Bag.HasTool(tool));
        Assert.False(Box.IsKeyOn);
        Assert.False(Box.HasBeenOpened);
        Assert.Equal("Closed", rig.State("SafeBox"));
    }

    [Fact]
    public void TheKeyGoesInOnceTheNextBareTapOpensOnThePassCardAndTheSafeStaysOpenAfterARestart()
    {
        rig.Open(Safe);
        rig.Hold(ToolType.CrocKey);
        rig.Play("""
            tap SafeBox
            wait 0.8
            """);
        Assert.True(Box.IsKeyOn);
        Assert.False(rig.Bag.HasTool(ToolType.CrocKey));
        Assert.Equal("SafeBox@insertKey", rig.State("SafeBox"));
        // With the key in the lock, the safe no longer accepts another one.
        Assert.False(Box.TakesTool(ToolType.CrocKey));

        rig.Play("""
            tap SafeBox
            wait 1.2
            expect-active SafePassCard true
            """);
        Assert.True(Box.HasBeenOpened);
        Assert.True(rig.Story.HasCrocodileSafeBoxOpen);
        // The collider goes off with the opening, so the open safe itself stops catching taps.
        Assert.False(rig.Get<Collider2D>("SafeBox").Enabled);

        rig.RestartIn(Safe);
        var state = rig.Get<Animator>("SafeBox").GetCurrentState();
        Assert.Equal("SafeBox@Open", state.Name);
        // A normalized time of 1 or more means the clip is at its end: the door stands open at
        // once and doesn't swing open again.
        Assert.True(state.NormalizedTime >= 1f);
        rig.Play("""
            expect-active SafeBox/Door/KeyInLock true
            tap SafePassCard
            wait 1
            expect-bag PassCard
            """);
        // A second restart after the card was taken, to show that it doesn't come back.
        rig.RestartIn(Safe);
        rig.Play("expect-active SafePassCard false");

        rig.Open("G_07_EyuHouse");
        Assert.Equal("props/croc/Safe_Small_Open", rig.SpriteOf("Safe"));
    }
}
