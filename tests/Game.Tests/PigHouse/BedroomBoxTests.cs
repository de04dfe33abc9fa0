/*
 * Plays the box of the G_01_PigBedroom scene through HouseRig and checks what a tap does in its
 * locked, keyed and opened states. Each test opens the scene first, because Box and Look search
 * the loaded scene on every read; for the same reason they still work after RestartIn, when the
 * old objects are gone. Taps are sent as play scripts, and the results are read from the
 * BedroomBox component, the sprite, the animator, the bag and the sound log.
 */
using PigHouse.Bedroom;

namespace Game.Tests.PigHouse;

/// <summary>The box of the real bedroom scene: shaking, the star key, opening, the shovel inside, and the state after a restart.</summary>
public class BedroomBoxTests : IDisposable
{
    private const string Bedroom = "G_01_PigBedroom";
    private const string Closed = "props/pighouse/BedroomBox_Closed";
    private const string WithKey = "props/pighouse/BedroomBox_ClosedWithKey";
    private const string Open = "props/pighouse/BedroomBox_OpenWithKey";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one has its own rig and data
    /// folder, and no saved box state leaks from one case to the next.
    /// </summary>
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private BedroomBox Box => rig.Get<BedroomBox>("Box");
    private string Look => rig.SpriteOf("Box/Picture");

    [Fact]
    public void ABareTapShakesTheLockedBoxOnceAndATapDuringTheShakeQueuesNoSecondShake()
    {
        rig.Open(Bedroom);
        rig.Play("""
            tap Box
            wait 0.1
            tap Box
            """);
        Assert.Equal("Shake", rig.State("Box"));
        rig.Host.Advance(0.6f);
        Assert.Equal("New State", rig.State("Box"));
        // A trigger set by the second tap would still be waiting here and replay the shake later,
        // so the idle state checked above is not proof enough.
        Assert.False(rig.Get<Animator>("Box").IsTriggerSet("Shake"));
        Assert.Equal(1, rig.Sounds.Count("SE_BoxRattle"));
        Assert.Equal(Closed, Look);
        Assert.False(Box.IsOpened);
    }

    [Theory]
    [InlineData(ToolType.Shovel)]
    [InlineData(ToolType.Rag)]
    [InlineData(ToolType.WhiteRadish)]
    public void AnyToolButTheStarKeyGoesBackToTheBagAndTheBoxStaysAsItWas(ToolType tool)
    {
        rig.Open(Bedroom);
        rig.Hold(tool);
        rig.Play("tap Box");
        // The hand is empty but the bag still has the tool: it was put back, not used up.
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(tool));
        Assert.False(Box.HasKeyOnBox);
        Assert.Equal("New State", rig.State("Box"));
        Assert.Equal(Closed, Look);
    }

    [Fact]
    public void TheStarKeyGoesIntoTheLidAndABareTapThenOpensTheBoxOnceShowingTheShovel()
    {
        rig.Open(Bedroom);
        rig.Hold(ToolType.SpecialTool);
        rig.Play("""
            expect-active BoxShovel false
            tap Box
            """);
        Assert.False(rig.Bag.HasTool(ToolType.SpecialTool));
        Assert.True(Box.HasKeyOnBox);
        Assert.Equal(WithKey, Look);
        Assert.Equal(1, rig.Sounds.Count("SE_StarKeyPlace"));
        Assert.False(Box.IsOpened);

        // The wait covers the opening, after which the shovel becomes active. The last tap hits a
        // box that is already open, and the single SE_BoxOpen below shows that it did not open
        // twice.
        rig.Play("""
            tap Box
            wait 0.7
            expect-active BoxShovel true
            tap Box
            """);
        Assert.True(Box.IsOpened);
        Assert.Equal(Open, Look);
        Assert.Equal(1, rig.Sounds.Count("SE_BoxOpen"));
        Assert.Equal(0, rig.Sounds.Count("SE_BoxRattle"));
    }

    [Fact]
    public void TheShovelInFrontOfTheOpenBoxTakesTheTapAndStaysGoneWhileTheBoxStaysOpenAfterARestart()
    {
        rig.Open(Bedroom);
        rig.Hold(ToolType.SpecialTool);
        rig.Play("""
            tap Box
            tap Box
            wait 0.7
            tap BoxShovel
            wait 0.8
            expect-active BoxShovel false
            """);
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
        Assert.Equal(1, rig.Sounds.Count("SE_BoxOpen"));

        // The restart builds a new engine and with it a new SoundLog, so the zero below counts
        // only sounds asked for since the restart.
        rig.RestartIn(Bedroom);
        Assert.True(Box.IsOpened);
        Assert.Equal(Open, Look);
        rig.Play("expect-active BoxShovel false");
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
        Assert.Equal(0, rig.Sounds.Count("SE_BoxOpen"));
    }

    [Theory]
    [InlineData(false, WithKey)]
    [InlineData(true, Open)]
    public void AfterARestartTheBoxShowsTheKeyOrIsOpenWithTheShovelStillInside(bool opened, string look)
    {
        rig.Open(Bedroom);
        rig.Hold(ToolType.SpecialTool);
        rig.Play("tap Box");
        // No wait is scripted between this tap and the restart, so the opened state has to be kept
        // without waiting for the opening to be seen through.
        if (opened) rig.Play("tap Box");

        rig.RestartIn(Bedroom);
        Assert.True(Box.HasKeyOnBox);
        Assert.Equal(opened, Box.IsOpened);
        Assert.Equal(look, Look);
        // The wait gives a wrongly shown shovel time to appear in the key-only case, and the
        // loaded open state time to show it in the other.
        rig.Play($"""
            wait 0.7
            expect-active BoxShovel {(opened ? "true" : "false")}
            """);
        Assert.Empty(rig.Sounds.Asked.FindAll(s => s is "SE_StarKeyPlace" or "SE_BoxOpen"));
    }
}
