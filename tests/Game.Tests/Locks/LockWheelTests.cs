/*
 * Checks how a lock wheel steps through its symbols, which picture and sounds go with a step, and
 * when a tap must not count. The tests build a wheel on the staged bench, run a frame so that it
 * starts, then tap it and read CurrentCode, the sprite on its Face child and the bench's sound
 * log. xUnit creates the class anew for each test case, so the constructor stages a fresh bench
 * and Dispose takes it down, and no wheel or saved value carries over.
 */
namespace Game.Tests.Locks;

public class LockWheelTests : IDisposable
{
    private const string Click = "sfxCB_SwitchPage1";
    private readonly LockBench bench = new();

    public LockWheelTests() => bench.Stage();

    public void Dispose() => bench.Dispose();

    private static Sprite? Shown(LockCode wheel) => wheel.SceneObject.Transform.Find("Face")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void EachTapStepsForwardsAndTheLastSymbolWrapsToTheFirst(int symbols)
    {
        var wheel = bench.Wheel<LockCode>("W1", 0f, symbols);
        bench.Host.Frames(1);
        // The first frame already logs one click, before any tap, so the click totals in these
        // tests are one above the number of changes.
        Assert.Equal(1, bench.Sounds.Count(Click));
        var seen = new List<int>();
        var pictures = new List<Sprite?>();
        for (int tap = 0; tap <= symbols; tap++)
        {
            bench.Tap(wheel);
            seen.Add(wheel.CurrentCode);
            pictures.Add(Shown(wheel));
        }
        var expected = new List<int>();
        // One tap more than there are symbols forces the wrap: 4 symbols give 1, 2, 3, 0, 1. With
        // a single symbol both taps give 0, yet both still click.
        for (int tap = 1; tap <= symbols + 1; tap++) expected.Add(tap % symbols);
        Assert.Equal(expected, seen);
        for (int i = 0; i < seen.Count; i++) Assert.Same(bench.Art("props/locks/Dice_" + (seen[i] + 1)), pictures[i]);
        Assert.Equal(symbols + 2, bench.Sounds.Count(Click));
        Assert.Empty(bench.Sounds.Refused);
    }

    /// <summary>
    /// With a delay of 0.5, a second tap after 0.2 seconds is dropped and the code stays 1, while
    /// after 0.6 it reaches 2. A delay of 0 lets two taps count with no time between them.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.2f, 1)]
    [InlineData(false, 0.5f, 0.6f, 2)]
    [InlineData(false, 0f, 0f, 2)]
    [InlineData(true, 0.45f, 0.2f, 1)]
    [InlineData(true, 0.45f, 0.5f, 2)]
    public void TapsDuringTheLockOutAreIgnored(bool totem, float delay, float gap, int changes)
    {
        LockCode wheel = totem ? bench.Totem("W1", 0f, 4, delay) : bench.Wheel<LockCode>("W1", 0f, 4, delay);
        bench.Host.Frames(1);
        bench.Tap(wheel);
        bench.Host.Advance(gap);
        bench.Tap(wheel);
        Assert.Equal(changes, wheel.CurrentCode);
    }

    [Fact]
    public void ALockOutCutShortByLeavingEndsSoTheWheelTurnsAgain()
    {
        var wheel = bench.Wheel<LockCode>("W1", 0f, 4, delay: 5f);
        bench.Host.Frames(1);
        bench.Tap(wheel);
        // No time is advanced here, so the five-second lock-out can't have run out by itself;
        // switching the object off and on must end it.
        wheel.SceneObject.SetActive(false);
        wheel.SceneObject.SetActive(true);
        bench.Tap(wheel);
        Assert.Equal(2, wheel.CurrentCode);
    }

    [Fact]
    public void ATotemWheelTurnsItsTotemWithEveryChange()
    {
        var wheel = bench.Totem("T1", 0f);
        var totem = wheel.SceneObject.GetComponent<Animator>()!;
        bench.Host.Frames(2);
        Assert.Equal("Totem@Idle", totem.GetCurrentState().Name);
        bench.Tap(wheel);
        Assert.Equal("Totem@Turn", totem.GetCurrentState().Name);
        Assert.Equal(1, wheel.CurrentCode);
        Assert.Equal(1, bench.Sounds.Count("SE_TotemTurn"));
        bench.Host.Advance(0.6f);
        Assert.Equal("Totem@Idle", totem.GetCurrentState().Name);
    }

    [Fact]
    public void AChangeSoundPlaysWithTheClickOfEveryChange()
    {
        var extra = bench.Engine.Assets.Load<KixCommon.SoundInfo>("SE_Button")!;
        var wheel = bench.Wheel<LockCode>("W1", 0f, 4, more: w => w.Set("sfxChangeCode", extra));
        bench.Host.Frames(1);
        bench.Turn(wheel, 3);
        Assert.Equal(3, bench.Sounds.Count("SE_Button"));
        Assert.Equal(4, bench.Sounds.Count(Click));
    }

    [Fact]
    public void TappingWithAToolInHandReturnsItAndNeverTurnsTheWheel()
    {
        var wheel = bench.Wheel<LockCode>("W1", 0f, 4);
        bench.Host.Frames(1);
        bench.Hold(ToolType.Hammer);
        bench.Tap(wheel);
        Assert.Equal(0, wheel.CurrentCode);
        Assert.Equal(ToolType.None, bench.Tools.GetCurrentTool());
        Assert.True(bench.Tools.HasTool(ToolType.Hammer));
        bench.Tap(wheel);
        Assert.Equal(1, wheel.CurrentCode);
    }

    [Fact]
    public void AWheelWithoutSymbolsStaysAtZeroAndSaysSo()
    {
        var wheel = bench.Wheel<LockCode>("W1", 0f, 0);
        bench.Host.Frames(1);
        bench.Turn(wheel, 2);
        Assert.Equal(0, wheel.CurrentCode);
        Assert.True(bench.Capture.Has(LogLevel.Warning, "Wheel W1: LockCode has no symbols"));
    }

    [Fact]
    public void ASavedValueBeyondTheSymbolsShowsTheFirstSymbol()
    {
        bench.Service<SaveManager>();
        // The value has to be in the save file before the wheel starts. The key is the wheel's id
        // followed by CurrentCode, and 9 lies outside 0 to 3, so the wheel falls back to 0.
        SaveFileMgr.SaveFile!.Set("W1CurrentCode", 9);
        var wheel = bench.Wheel<LockCode>("W1", 0f, 4);
        bench.Host.Frames(1);
        Assert.Equal(0, wheel.CurrentCode);
        Assert.Same(bench.Art("props/locks/Dice_1"), Shown(wheel));
        Assert.True(bench.Capture.Has(LogLevel.Warning, "value 9 is outside 0 to 3"));
    }
}
