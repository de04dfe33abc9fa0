/*
 * Drives the real potion scene by script taps and drags and reads the outcome from its components.
 * The usual path is to open the scene, run StartMachine to put in three powders and fill the tubes
 * to 3, 3 and 4, then use Pour to set both buttons and pull the lever. Putting, filling and
 * pulling take game time, so the helpers advance the clock past each of them, and a test that
 * looks at a moment in between does its own steps instead.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Potion;

/// <summary>The potion machine of the real scene: the three powders, the buttons and the lever, the pours with the scene's tubes, the
/// potion and its bottle, and what a visit keeps.</summary>
public class PotionMachineTests : IDisposable
{
    private const string Scene = "G_16_ZhangyuRoom_Yaoshui";
    /// <summary>
    /// World x of tubes 1 to 3, used as drag targets; tube n is at index n - 1.
    /// </summary>
    private static readonly float[] TubeX = [-6f, -3.5f, -1f];

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private LiquidMeasuring Measuring => rig.Get<LiquidMeasuring>("Measuring");
    private LiquidPowderReceiver Inlet => rig.Get<LiquidPowderReceiver>("Inlet");
    private LiquidHandler Lever => rig.Get<LiquidHandler>("Lever");
    /// <summary>
    /// Volumes in tube order, so { 1, 5, 4 } means tube 2 holds 5.
    /// </summary>
    private int[] Volumes() => [Volume(1), Volume(2), Volume(3)];
    private int Volume(int tube) => rig.Get<LiquidVolumeBar>("Tube" + tube).CurrentVolume;
    private bool WrongToolSounded => rig.Service<UISoundPlayer>().soundPlayer!.IsSoundPlaying("SE_WrongTool");

    /// <summary>
    /// Turns a world point into the "x,y" screen pixel a script expects: 59.6 pixels to a unit, the
    /// world origin at pixel 640,360, and y flipped because pixels count downwards. For example
    /// (-3.5, 3.5) gives 640 - 208.6 and 360 - 208.6, so "431,151".
    /// </summary>
    private static string Frame(float x, float y) => $"{640 + x * 59.6f:0},{360 - y * 59.6f:0}";

    /// <summary>
    /// Waits until the putting is over, because the inlet ignores a second powder while one is
    /// still going in.
    /// </summary>
    private void PutPowder(ToolType powder)
    {
        rig.Hold(powder);
        rig.Play("tap Inlet");
        rig.Host.Advance(LiquidPowderReceiver.PutTime + 0.1f);
    }

    /// <summary>All three powders in, and the liquid poured into the tubes.</summary>
    private void StartMachine()
    {
        PutPowder(ToolType.YellowPowder);
        PutPowder(ToolType.BluePowder);
        PutPowder(ToolType.RedPowder);
        // The pipe runs first and the tube levels fade in after it, so both times are added, with
        // a little slack. Before that the volumes aren't final and the lever is still locked.
        rig.Host.Advance(PotionMachineController.PipeTime + LiquidVolumeBar.FadeTime + 0.2f);
    }

    /// <summary>Slides the buttons with a finger onto the tubes to pour from and into (1 to 3).</summary>
    private void Choose(int from, int to)
    {
        // The two buttons slide on separate rows, y 3.5 for the tube poured from and y -2.7 for
        // the tube poured into. Choose(1, 3) drags them to x -6 and x -1.
        rig.Play($"""
            drag FromButton to {Frame(TubeX[from - 1], 3.5f)} 0.3
            drag ToButton to {Frame(TubeX[to - 1], -2.7f)} 0.3
            """);
    }

    /// <summary>
    /// Needs a started machine, otherwise the lever only sticks. The wait outlasts the lock of a
    /// push, so pours can follow one another directly.
    /// </summary>
    private void Pour(int from, int to)
    {
        Choose(from, to);
        rig.Play("tap Lever");
        rig.Host.Advance(LiquidHandler.PushLock + 0.1f);
    }

    [Theory]
    [InlineData(new[] { ToolType.YellowPowder, ToolType.BluePowder, ToolType.RedPowder })]
    [InlineData(new[] { ToolType.RedPowder, ToolType.YellowPowder, ToolType.BluePowder })]
    public void ThePowdersLightTheirLightsOneByOneAndTheThirdStartsTheLiquidOnce(ToolType[] order)
    {
        rig.Open(Scene);
        var lights = new Dictionary<ToolType, string>
        {
            [ToolType.YellowPowder] = "Lights/Yellow", [ToolType.BluePowder] = "Lights/Blue", [ToolType.RedPowder] = "Lights/Red",
        };
        for (int i = 0; i < order.Length; i++)
        {
            Assert.False(Inlet.HasStart);
            PutPowder(order[i]);
            Assert.False(rig.Bag.HasTool(order[i]));
            Assert.NotEqual("props/octopus/Light_Off", rig.SpriteOf(lights[order[i]]));
            // The lights of powders not yet put in must stay off, which shows that each powder
            // lights only its own.
            for (int j = i + 1; j < order.Length; j++) Assert.Equal("props/octopus/Light_Off", rig.SpriteOf(lights[order[j]]));
        }
        Assert.True(Inlet.HasStart);
        Assert.Equal(PotionMachineController.PipeState, rig.State("Pipe"));
        // The lever counts as moving while the liquid runs in, which keeps it from being pulled
        // before the tubes are filled.
        Assert.True(Lever.IsMoving);
        rig.Host.Advance(PotionMachineController.PipeTime + LiquidVolumeBar.FadeTime + 0.2f);
        Assert.Equal(new[] { 3, 3, 4 }, Volumes());
        Assert.False(Lever.IsMoving);
        // The level marker stands at the volume.
        Assert.Equal(4 * LiquidVolumeBar.factor + LiquidVolumeBar.delta, rig.Find("Tube3/Level/Marker").Transform.LocalPosition.x, 0.01f);
    }

    [Fact]
    public void ASecondPowderDuringThePuttingIsIgnoredAndOtherToolsGoBack()
    {
        rig.Open(Scene);
        rig.Hold(ToolType.YellowPowder);
        rig.Play("tap Inlet");
        // Still inside the putting of the yellow powder, so the tap with the blue one must leave
        // it in the hand.
        rig.Host.Advance(0.3f);
        rig.Hold(ToolType.BluePowder);
        rig.Play("tap Inlet");
        Assert.Equal(ToolType.BluePowder, rig.Bag.GetCurrentTool());
        Assert.False(Inlet.IsBlueReady);

        // Lets the yellow powder finish, so that the next tool is refused for being the wrong one
        // and not ignored for coming too early.
        rig.Host.Advance(1f);
        rig.Hold(ToolType.FlowerYellow);
        rig.Play("tap Inlet");
        Assert.True(WrongToolSounded);
        Assert.True(rig.Bag.HasTool(ToolType.FlowerYellow));
        Assert.True(Inlet.IsYellowReady);
        Assert.False(Inlet.IsBlueReady || Inlet.IsRedReady);
    }

    /// <summary>
    /// Leaves the scene a third of the way through the last putting, once by a restart and once by
    /// walking out and back in. Either way the third powder must count and the tubes must fill
    /// once, not twice.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheThirdPowderPutInJustBeforeLeavingFillsTheTubesOnceOnTheNextVisit(bool restart)
    {
        rig.Open(Scene);
        PutPowder(ToolType.YellowPowder);
        PutPowder(ToolType.BluePowder);
        rig.Hold(ToolType.RedPowder);
        rig.Play("tap Inlet");
        rig.Host.Advance(LiquidPowderReceiver.PutTime / 3);

        if (restart) rig.RestartIn(Scene);
        else
            rig.Play($"""
                tap Exit
                wait 1.5
                expect-scene G_16_ZhangyuRoom
                tap PotionMachine
                wait 1.5
                expect-scene {Scene}
                """);
        rig.Host.Advance(PotionMachineController.PipeTime + LiquidVolumeBar.FadeTime + 0.2f);
        Assert.True(Inlet.HasStart);
        Assert.Equal(new[] { 3, 3, 4 }, Volumes());
        Assert.Empty(rig.Problems().FindAll(p => p.Contains("overflow")));
    }

    [Fact]
    public void TheLeverSticksBeforeThePowdersAndWithBothButtonsOnOneTubeAndIsLockedHalfASecond()
    {
        rig.Open(Scene);
        rig.Play("tap Lever");
        Assert.Equal(LiquidHandler.StuckState, rig.State("Lever"));
        Assert.True(Lever.IsMoving);
        // A stuck pull locks the lever only for a short while; the lock must end by itself so that
        // it can be tried again.
        rig.Host.Advance(LiquidHandler.StuckLock + 0.1f);
        Assert.False(Lever.IsMoving);

        StartMachine();
        // Both buttons start on the first tube.
        Assert.True(Measuring.IsSameVolumeBar());
        rig.Play("tap Lever");
        Assert.Equal(LiquidHandler.StuckState, rig.State("Lever"));
        rig.Host.Advance(LiquidHandler.StuckLock + 0.1f);
        Assert.Equal(new[] { 3, 3, 4 }, Volumes());
    }

    /// <summary>
    /// The pours are a flat list of from and to pairs, starting at 3, 3, 4. The rows bear out tube
    /// capacities of 4, 5 and 6. The last row runs 1 to 3 (1, 3, 6), 3 to 1 (4, 3, 3), 1 to 2 (2,
    /// 5, 3) and 1 to 3 (0, 5, 5), which is the potion.
    /// </summary>
    [Theory]
    // The two pours of the recipe make the potion; no single pour does.
    [InlineData(new[] { 1, 2 }, new[] { 1, 5, 4 }, false)]
    [InlineData(new[] { 1, 2, 1, 3 }, new[] { 0, 5, 5 }, true)]
    [InlineData(new[] { 1, 3 }, new[] { 1, 3, 6 }, false)]
    [InlineData(new[] { 2, 3 }, new[] { 3, 1, 6 }, false)]
    [InlineData(new[] { 3, 1 }, new[] { 4, 3, 3 }, false)]
    [InlineData(new[] { 3, 2 }, new[] { 3, 5, 2 }, false)]
    [InlineData(new[] { 2, 1 }, new[] { 4, 2, 4 }, false)]
    // Into a full tube nothing moves; from an empty one nothing moves; never below empty or above full.
    [InlineData(new[] { 1, 3, 2, 3 }, new[] { 1, 3, 6 }, false)]
    [InlineData(new[] { 1, 3, 1, 2, 1, 2 }, new[] { 0, 4, 6 }, false)]
    // A wrong pour is undone with the buttons, and the potion can still be made.
    [InlineData(new[] { 1, 3, 3, 1, 1, 2, 1, 3 }, new[] { 0, 5, 5 }, true)]
    public void EachPullPoursAsMuchAsFitsFromTheMinusTubeIntoThePlusTube(int[] pours, int[] expected, bool potion)
    {
        rig.Open(Scene);
        StartMachine();
        for (int i = 0; i < pours.Length; i += 2) Pour(pours[i], pours[i + 1]);
        Assert.Equal(potion, Measuring.HasGotCorrentVolumePotion);
        if (!potion) Assert.Equal(expected, Volumes());
        else Assert.Equal(new[] { expected[0], expected[1], 0 }, Volumes());
    }

    /// <summary>
    /// Follows the clock after the winning pull: at 0.5 seconds the bottle is still empty, at 1.1
    /// it is filling, and it can be taken only after BottleTime has passed as well.
    /// </summary>
    [Fact]
    public void ThePotionMakesTheLeverInertFillsTheBottleASecondLaterAndLetsItBeTakenTwoSecondsAfter()
    {
        rig.Open(Scene);
        rig.Play("tap Bottle");
        rig.Host.Advance(1f);
        Assert.False(rig.Bag.HasTool(ToolType.Potion));
        StartMachine();
        Pour(1, 2);
        Choose(1, 3);
        // Taps the lever without Pour, whose wait would skip the moments checked below.
        rig.Play("tap Lever");
        Assert.True(Measuring.HasGotCorrentVolumePotion);
        Assert.Equal(5, Volume(3));
        rig.Host.Advance(0.5f);
        Assert.Equal("Empty", rig.State("Bottle"));
        rig.Host.Advance(0.6f);
        Assert.Equal(PotionMachineController.BottleState, rig.State("Bottle"));
        rig.Play("tap Bottle");
        Assert.False(rig.Bag.HasTool(ToolType.Potion));
        // The third tube empties into the bottle and stops at empty.
        rig.Host.Advance(LiquidVolumeBar.FadeTime + 0.1f);
        Assert.Equal(0, Volume(3));
        // The marker's x is volume * factor + delta, so at volume 0 only delta is left.
        Assert.Equal(LiquidVolumeBar.delta, rig.Find("Tube3/Level/Marker").Transform.LocalPosition.x, 0.01f);

        rig.Host.Advance(PotionMachineController.BottleTime);
        rig.Play("tap Lever");
        // Idle, and not the stuck state: after the potion the lever doesn't react at all.
        Assert.Equal("Idle", rig.State("Lever"));
        Assert.False(Lever.IsMoving);
        Assert.Equal(new[] { 0, 5, 0 }, Volumes());
        rig.Play("tap Bottle");
        rig.Host.Advance(1f);
        Assert.True(rig.Bag.HasTool(ToolType.Potion));
    }

    [Fact]
    public void ATapOnTheLeversKnobPullsIt()
    {
        rig.Open(Scene);
        StartMachine();
        Choose(1, 2);
        var stick = rig.Find("Lever/Stick");
        var art = stick.GetComponent<SpriteRenderer>()!.Sprite!;
        var scale = stick.Transform.LossyScale;
        // Top edge of the sprite in world units. The pivot is a fraction of the height, so the
        // part above it is height * (1 - pivot): with a height of 2 and a pivot of 0.25 the top is
        // 1.5 above the position.
        float top = stick.Transform.Position.y + art.Size.y * scale.y * (1f - art.Pivot.y);
        // The knob is the round top of the stick, as wide as the stick; a child pulls the lever by it.
        rig.Play($"tap-at {Frame(stick.Transform.Position.x, top - art.Size.x * scale.x / 2f).Replace(',', ' ')}");
        Assert.Equal(LiquidHandler.PushState, rig.State("Lever"));
        rig.Host.Advance(LiquidHandler.PushLock + 0.1f);
        Assert.Equal(new[] { 1, 5, 4 }, Volumes());
    }

    [Fact]
    public void ALeverTappedWithAToolSendsItBackAndPoursNothingAndAButtonTappedWithAToolStaysPut()
    {
        rig.Open(Scene);
        StartMachine();
        Choose(1, 2);
        rig.Hold(ToolType.Shovel);
        rig.Play("tap Lever");
        Assert.True(WrongToolSounded);
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
        rig.Host.Advance(LiquidHandler.PushLock + 0.1f);
        Assert.Equal(new[] { 3, 3, 4 }, Volumes());

        rig.Hold(ToolType.Shovel);
        // The tap lands on the row of FromButton at the third tube, and the button must stay
        // linked to Tube1, where Choose(1, 2) left it.
        rig.Play($"tap-at {Frame(TubeX[2], 3.5f).Replace(',', ' ')}");
        Assert.Same(rig.Get<LiquidVolumeBar>("Tube1"), rig.Get<LiquidButton>("FromButton").linkedLiquidVolumeBar);
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));
    }

    [Fact]
    public void AVisitAfterTheStartBeginsFromThePouredInVolumesAndAVisitAfterThePotionShowsAFullPickableBottle()
    {
        rig.Open(Scene);
        StartMachine();
        Pour(1, 2);
        rig.RestartIn(Scene);
        Assert.True(Inlet.HasStart);
        // The pour made before the restart, which gave 1, 5, 4, isn't kept: a started machine
        // begins again at 3, 3, 4.
        Assert.Equal(new[] { 3, 3, 4 }, Volumes());
        Assert.Equal(3 * LiquidVolumeBar.factor + LiquidVolumeBar.delta, rig.Find("Tube1/Level/Marker").Transform.LocalPosition.x, 0.01f);
        Assert.NotEqual("props/octopus/Light_Off", rig.SpriteOf("Lights/Red"));

        Pour(1, 2);
        Choose(1, 3);
        rig.Play("tap Lever");
        // Leaving before the bottle fills still gives a full bottle on the next visit.
        rig.RestartIn(Scene);
        rig.Host.Advance(0.1f);
        Assert.Equal(PotionMachineController.BottleState, rig.State("Bottle"));
        Assert.Equal("tools/Potion", rig.SpriteOf("Bottle/Picture/Art"));
        rig.Play("tap Bottle");
        rig.Host.Advance(1f);
        Assert.True(rig.Bag.HasTool(ToolType.Potion));

        rig.RestartIn(Scene);
        // A bottle already taken must not appear a second time.
        Assert.False(rig.Find("Bottle").ActiveSelf);
        // Looks only at problems that name a part of the machine, so reports about other things in
        // the game don't fail this test.
        var problems = rig.Problems().FindAll(p => p.Contains("Tube") || p.Contains("Machine") || p.Contains("Lever") || p.Contains("Inlet") || p.Contains("Button"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
