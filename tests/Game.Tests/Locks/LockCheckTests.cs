/*
 * Checks that a set of code wheels opens on the right values, fires its receiver and freezes, and
 * that it comes back correctly after a restart. The tests build wheels, a receiver and a checker
 * on a LockBench, turn the wheels by taps and then read the receiver's count, the story data or
 * the wheels. Wheels start at 0 when nothing is saved, so the number of taps equals the value
 * reached as long as it stays below the number of symbols. The bench must be staged before the
 * first tap, which the constructor sees to.
 */
namespace Game.Tests.Locks;

public class LockCheckTests : IDisposable
{
    private readonly LockBench bench = new();

    public LockCheckTests() => bench.Stage();

    public void Dispose() => bench.Dispose();

    /// <summary>The dining-room code machine: three wheels of four symbols, opened by 3, 0, 1; or the same as totem wheels.</summary>
    private (LockCode[] wheels, T receiver) CodeMachine<T>(bool totem = false) where T : UnlockableReceiver, new()
    {
        // Both kinds of wheel are handed out as LockCode, so a test can run unchanged on plain and
        // totem wheels.
        LockCode Make(string id, float x) => totem ? bench.Totem(id, x) : bench.Wheel<LockCode>(id, x, 4);
        var wheels = new[] { Make("M1", -3f), Make("M2", 0f), Make("M3", 3f) };
        var receiver = bench.Receiver<T>(SceneType.G_02_PigDiningroom);
        bench.Checker(receiver, (wheels[0], 3), (wheels[1], 0), (wheels[2], 1));
        bench.Host.Frames(1);
        return (wheels, receiver);
    }

    [Fact]
    public void TheRightCodeFreezesEveryWheelAtOnceAndFiresTheReceiverOnce()
    {
        var (wheels, receiver) = CodeMachine<CountingReceiver>();
        // The middle wheel already shows its 0, so after these three taps only the last wheel is
        // wrong, and one tap on it completes 3, 0, 1.
        bench.Turn(wheels[0], 3);
        Assert.Equal(0, receiver.Unlocks);
        Assert.All(wheels, w => Assert.True(w.IsInteractable));

        bench.Tap(wheels[2]);
        Assert.Equal(1, receiver.Unlocks);
        Assert.All(wheels, w => Assert.False(w.IsInteractable));

        // A tap that still turned a frozen wheel would show up in the values below, and a second
        // unlock in the count.
        foreach (var w in wheels) bench.Tap(w);
        Assert.Equal([3, 0, 1], Array.ConvertAll(wheels, w => w.CurrentCode));
        Assert.Equal(1, receiver.Unlocks);
    }

    [Fact]
    public void SolvingTheCodeMachineOpensThePigHouseDoorAndGoesBackToTheDiningRoom()
    {
        var (wheels, _) = CodeMachine<PigHouseDoorUnlockReceiver>();
        // The last wheel goes first here, so the lock opens on the values shown and not on the
        // order in which they were set.
        bench.Turn(wheels[2], 1);
        Assert.False(bench.Story.IsPigHouseDoorOpened);
        bench.Turn(wheels[0], 3);
        Assert.True(bench.Story.IsPigHouseDoorOpened);
        Assert.Equal(SceneType.G_02_PigDiningroom, bench.Story.LastTimeOpenedScene);
        // The story data changes at once but the scene follows later: not yet after 0.8 seconds,
        // but by 1.3 seconds in all.
        bench.Host.Advance(0.8f);
        Assert.NotEqual("G_02_PigDiningroom", bench.Engine.Scenes.ActiveName);
        bench.Host.Advance(0.5f);
        Assert.Equal("G_02_PigDiningroom", bench.Engine.Scenes.ActiveName);
    }

    /// <summary>
    /// Three cases have one wheel off by one, and the last has the right numbers in the wrong
    /// places. The wheels are turned from left to right, so 3, 1, 1 passes through 3, 0, 0 and 3,
    /// 1, 0 but never through the right code on the way.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 0 })]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 3, 1, 1 })]
    [InlineData(new[] { 1, 0, 3 })]
    public void AWrongCodeOpensNothingAndTheWheelsStayFree(int[] taps)
    {
        var (wheels, receiver) = CodeMachine<CountingReceiver>();
        for (int i = 0; i < wheels.Length; i++) bench.Turn(wheels[i], taps[i]);
        Assert.Equal(0, receiver.Unlocks);
        Assert.All(wheels, w => Assert.True(w.IsInteractable));
    }

    [Fact]
    public void ALockThatAlreadyShowsItsCodeOpensOnlyOnAChangeThatComesBackToIt()
    {
        var wheels = new[] { bench.Wheel<LockCode>("Z1", -2f, 4), bench.Wheel<LockCode>("Z2", 2f, 4) };
        var receiver = bench.Receiver<CountingReceiver>(SceneType.G_04_Caidi);
        bench.Checker(receiver, (wheels[0], 0), (wheels[1], 0));
        // Both wheels show the wanted 0 from the start, and still nothing may fire, since no wheel
        // has changed.
        bench.Host.Frames(2);
        Assert.Equal(0, receiver.Unlocks);
        bench.Turn(wheels[1], 3);
        Assert.Equal(0, receiver.Unlocks);
        // Three taps took the wheel to 3, its last symbol. The fourth wraps it round to 0, and
        // that change completes the code.
        bench.Turn(wheels[1], 1);
        Assert.Equal(1, receiver.Unlocks);
    }

    [Theory]
    [InlineData(TotemUnlockReceiver.TotemSide.Left, new[] { 3, 1, 2 })]
    [InlineData(TotemUnlockReceiver.TotemSide.Right, new[] { 1, 3, 0 })]
    public void ASolvedTotemMarksItsOwnSideOnly(TotemUnlockReceiver.TotemSide side, int[] code)
    {
        var wheels = new LockCode[] { bench.Totem("T1", -3f), bench.Totem("T2", 0f), bench.Totem("T3", 3f) };
        var receiver = bench.Receiver<TotemUnlockReceiver>(SceneType.G_20_TempleBF, r => r.totemSide = side);
        bench.Checker(receiver, (wheels[0], code[0]), (wheels[1], code[1]), (wheels[2], code[2]));
        bench.Host.Frames(1);
        for (int i = 0; i < wheels.Length; i++) bench.Turn(wheels[i], code[i]);
        // Both flags are compared in both cases, so a receiver that marked the wrong side or both
        // sides would fail.
        Assert.Equal(side == TotemUnlockReceiver.TotemSide.Left, bench.Story.IsTempleBFLeftPillarCorrect);
        Assert.Equal(side == TotemUnlockReceiver.TotemSide.Right, bench.Story.IsTempleBFRightPillarCorrect);
        Assert.All(wheels, w => Assert.False(w.IsInteractable));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AfterARestartTheWheelsShowWhatWasLeftAndClickOnceEach(bool solved, bool totem)
    {
        var (wheels, _) = CodeMachine<CountingReceiver>(totem);
        // With the last wheel at 1, three taps here leave the solved code 3, 0, 1 behind, and two
        // leave the unsolved 2, 0, 1.
        bench.Turn(wheels[0], solved ? 3 : 2);
        bench.Turn(wheels[2], 1);
        bench.Restart();
        (wheels, var receiver) = CodeMachine<CountingReceiver>(totem);

        // One click for each of the three wheels, the middle one at 0 included. The clicks of the
        // taps before the restart went to the earlier engine's log and are not counted.
        Assert.Equal(3, bench.Sounds.Count("sfxCB_SwitchPage1"));
        Assert.Equal([solved ? 3 : 2, 0, 1], Array.ConvertAll(wheels, w => w.CurrentCode));
        // Values count from 0 but the dice faces from 1, so value 3 shows Dice_4 and value 2 shows
        // Dice_3.
        Assert.Same(bench.Art(solved ? "props/locks/Dice_4" : "props/locks/Dice_3"),
            wheels[0].SceneObject.Transform.Find("Face")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.All(wheels, w => Assert.Equal(!solved, w.IsInteractable));

        bench.Tap(wheels[1]);
        Assert.Equal(solved ? 0 : 1, wheels[1].CurrentCode);
        // This is the receiver built after the restart, so a lock restored as solved must not fire
        // it a second time.
        Assert.Equal(0, receiver.Unlocks);
    }

    [Fact]
    public void AnEntryWithoutAWheelIsSkippedAndAnUnreachableValueIsReported()
    {
        var wheel = bench.Wheel<LockCode>("E1", 0f, 4);
        var receiver = bench.Receiver<CountingReceiver>(SceneType.G_04_Caidi);
        bench.Checker(receiver, (null, 2), (wheel, 1));
        var other = bench.Wheel<LockCode>("E2", 3f, 4);
        // A second checker shares the receiver but can never open, because a wheel of four symbols
        // has no 7. Each checker numbers its own entries, which is why both warnings speak of
        // entry 0.
        bench.Checker(receiver, (other, 7));
        bench.Host.Frames(1);
        Assert.True(bench.Capture.Has(LogLevel.Warning, "lock entry 0 has no wheel"));
        Assert.True(bench.Capture.Has(LogLevel.Warning, "lock entry 0 wants 7, but Wheel E2 shows only 0 to 3"));
        // The entry without a wheel does not hold the lock shut: the remaining wheel reaching 1 is
        // enough to open it.
        bench.Tap(wheel);
        Assert.Equal(1, receiver.Unlocks);
    }
}
