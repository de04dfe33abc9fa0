/*
 * Tests the rule for bringing down the hat in the dining room: three bare taps, none of them five
 * seconds or more after the one before. Once down, the hat stops taking taps, stays down after a
 * restart and makes its egg pickable. The tests attach an egg of their own to the hat, which has
 * to be done after the scene is opened and again after a restart, because the hat is then a new
 * object.
 */
namespace Game.Tests.PigHouse;

/// <summary>The hat on the hook of the real dining room: three quick taps bring it down for good and let its egg be collected.</summary>
public class RedHatTests : IDisposable
{
    private const string DiningRoom = "G_02_PigDiningroom";
    private const string Shake = "ANIM_02_PigDining_maozi@Shake";
    private const string Fall = "ANIM_02_PigDining_maozi@Fall";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private RedHat Hat => rig.Get<RedHat>("Hat");

    /// <summary>
    /// Builds an egg and hands it to the current hat. The object stays inactive until the
    /// components and the LSUID are in place, so the egg already has its id when it becomes active.
    /// </summary>
    private EasterEgg EggBehindTheHat()
    {
        var o = new SceneObject("Egg");
        o.SetActive(false);
        o.AddComponent<BoxCollider2D>();
        o.AddComponent<KixCommon.KixRaycastReceiver>();
        var egg = o.AddComponent<EasterEgg>();
        egg.LSUID = "test-egg";
        o.SetActive(true);
        Hat.easterEgg = egg;
        return egg;
    }

    /// <summary>
    /// The limit runs from tap to tap: gaps of 4.9 and 4.9 add up to 9.8 seconds and still succeed.
    /// A gap of 5.0 starts the count over, so the last tap counts as the first in the third row and
    /// as the second in the fourth.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(4.9f, 4.9f, true)]
    [InlineData(0.3f, 5.0f, false)]
    [InlineData(5.0f, 0.3f, false)]
    public void ThreeTapsEachWithinFiveSecondsOfTheLastBringTheHatDown(float firstGap, float secondGap, bool falls)
    {
        rig.Open(DiningRoom);
        var egg = EggBehindTheHat();
        rig.Play($"""
            tap Hat
            wait {firstGap}
            tap Hat
            wait {secondGap}
            tap Hat
            """);
        Assert.Equal(falls, Hat.HasFallen);
        Assert.Equal(falls, egg.CanBePicked);
        Assert.Equal(falls ? Fall : Shake, rig.State("Hat"));
        Assert.Equal(!falls, rig.Get<BoxCollider2D>("Hat").Enabled);
        // The third tap of a successful row plays the fall in place of a wobble, hence two wobbles
        // and one fall against three wobbles and none.
        Assert.Equal(falls ? 2 : 3, rig.Sounds.Count("SE_HatWobble"));
        Assert.Equal(falls ? 1 : 0, rig.Sounds.Count("SE_HatFall"));
    }

    [Fact]
    public void AfterThePauseTheCountStartsOverSoTwoMoreQuickTapsBringTheHatDown()
    {
        rig.Open(DiningRoom);
        rig.Play("""
            tap Hat
            tap Hat
            wait 5
            tap Hat
            tap Hat
            """);
        // Two taps before the pause and two after it make four, but only the last two count, so it
        // takes one more.
        Assert.False(Hat.HasFallen);
        rig.Play("tap Hat");
        Assert.True(Hat.HasFallen);
    }

    [Fact]
    public void AToolOnTheHatGoesBackToTheBagAndDoesNotCount()
    {
        rig.Open(DiningRoom);
        rig.Hold(ToolType.Rag);
        rig.Play("tap Hat");
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(ToolType.Rag));
        Assert.Equal(0, rig.Sounds.Count("SE_HatWobble"));
        // With two bare taps the count is two; had the tap with the rag counted, the hat would be
        // down.
        rig.Play("""
            tap Hat
            tap Hat
            """);
        Assert.False(Hat.HasFallen);
    }

    [Fact]
    public void TheFallenHatLiesOnTheFloorAfterARestartWithoutFallingAgainAndItsEggCanBeTaken()
    {
        rig.Open(DiningRoom);
        rig.Play("""
            tap Hat
            tap Hat
            tap Hat
            wait 1
            """);
        Assert.Equal("emoji/RedHatFallen", rig.SpriteOf("Hat/Picture"));
        // Taken after the one-second wait, when the fall is over, so that it can be compared with
        // the place where the restored hat lies.
        var landed = rig.Find("Hat/Picture").Transform.Position;

        rig.RestartIn(DiningRoom);
        var state = rig.Get<Animator>("Hat").GetCurrentState();
        Assert.True(state.IsName(Fall) && state.NormalizedTime >= 1f);
        Assert.Equal("emoji/RedHatFallen", rig.SpriteOf("Hat/Picture"));
        Assert.Equal(landed, rig.Find("Hat/Picture").Transform.Position);
        Assert.False(rig.Get<BoxCollider2D>("Hat").Enabled);
        Assert.Equal(0, rig.Sounds.Count("SE_HatFall"));

        var egg = EggBehindTheHat();
        // The egg is attached after the hat was restored, so the loading step is run by hand to
        // let the fallen hat release it.
        Hat.OnDataLoaded();
        Assert.True(egg.CanBePicked);
    }
}
