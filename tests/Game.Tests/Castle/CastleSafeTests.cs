/*
 * Turns the safe's dial press by press and checks two cooperating components: CastleSafebox, which
 * holds the number shown, and CastleSafeBoxLockChecker, which keeps the recent presses and decides
 * whether the safe opens. A left press counts up and a right press counts down, and what is
 * recorded is the direction with the number left behind. The same turns made from another starting
 * number are therefore different input. Press must let a turn finish before the next one, because
 * presses made during a turn are dropped.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Castle;

/// <summary>The castle safe's dial in the real safe scene: the numbers it shows, the presses it remembers, the combination, a wrong
/// press, presses during a turn, and what a restart or leaving in the middle of the last turn keeps.</summary>
public class CastleSafeTests : IDisposable
{
    private const string Safe = "G_10_ChengbaoBedroom_BXG";
    private const string Bedroom = "G_10_ChengbaoBedroom";
    // From a new dial at 10: one left press to 1, then left 1, right 7, left 4, right 6.
    private const string FromNew = "L" + Combination;
    /// <summary>
    /// These 18 presses are right only when the dial starts at 1. Traced: L1, R2 R1 R10 R9 R8 R7
    /// R6, L5 L6 L7 L8, R9 R8 R7 R6 R5 R4, leaving the dial at 3. FromNew needs its extra L because
    /// a new dial shows 10.
    /// </summary>
    private const string Combination = "LRRRRRRRLLLLRRRRRR";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both components are looked up on each use, since a restart or a scene change loads the safe
    /// again and a kept reference would point at the old one.
    /// </summary>
    private CastleSafebox Dial => rig.Get<CastleSafebox>("Safe");
    private CastleSafeBoxLockChecker Checker => rig.Get<CastleSafeBoxLockChecker>("Checker");

    private void Press(string presses)
    {
        foreach (var p in presses)
        {
            if (p == 'L') Dial.OnClickLeft();
            else Dial.OnClickRight();
            // This outlasts one turn of the dial. With a shorter wait the next press could fall
            // within the turn and be lost without an error.
            rig.Host.Advance(0.45f);
        }
    }

    private void Enter(string scene)
    {
        rig.Service<SceneMgr>().LoadScene(Enum.Parse<SceneType>(scene));
        rig.Host.Advance(1f);
        Assert.Equal(scene, rig.ActiveScene);
    }

    [Theory]
    [InlineData("", 10, "")]
    [InlineData("L", 1, "L10")]
    [InlineData("R", 9, "R10")]
    [InlineData("LR", 10, "L10 R1")]
    [InlineData("RRRRRRRRRR", 10, "R10 R9 R8 R7 R6 R5 R4 R3 R2 R1")]
    [InlineData("LLLLLLLLLLL", 1, "L10 L1 L2 L3 L4 L5 L6 L7 L8 L9 L10")]
    public void TheDialCountsOneToTenWrappingBothWaysAndRecordsTheNumberShownBeforeEachPress(string presses, int shows, string recorded)
    {
        rig.Open(Safe);
        Press(presses);
        Assert.Equal(shows, Dial.Number);
        // One step is 36 degrees, so 1 stands at 36, 9 at 324 and 10 at 0. Adding 360 before the
        // remainder brings a negative angle such as -36 to 324.
        Assert.Equal(shows * 36f % 360f, (rig.Find("Safe/Door/Dial").Transform.LocalEulerAngles.z + 360f) % 360f, 1);
        Assert.Equal(recorded, string.Join(" ", Checker.CurrentInput));
        Assert.False(rig.Story.HasCastleSafeBoxBeenOpened);
    }

    /// <summary>
    /// Rows two and three differ by a single left press: 21 lefts take the dial from 10 to 1, where
    /// the combination is right, while 20 bring it back to 10, where the same turns record other
    /// numbers. In the last row the failed attempt ends on 2 and nine lefts lead to 1, so the
    /// combination then opens the safe.
    /// </summary>
    [Theory]
    [InlineData(FromNew, true)]
    [InlineData("LLLLLLLLLLLLLLLLLLLLL" + Combination, true)]
    [InlineData("LLLLLLLLLLLLLLLLLLLL" + Combination, false)]
    [InlineData("L" + "LRRRRRRRLLLRLRRRRRR", false)]
    [InlineData("L" + "LRRRRRRRLLLRLRRRRRR" + "LLLLLLLLLLLLLLLL" + "LLLLLLLLLLLLL" + "LLLLLLLLLLLLLLL" + "RRRR" + Combination, false)]
    [InlineData("L" + "LRRRRRRRLLLRLRRRRRR" + "LLLLLLLLL" + Combination, true)]
    public void OnlyTheLatestEighteenPressesCountAndTheyMustBeTheCombination(string presses, bool opens)
    {
        rig.Open(Safe);
        Press(presses);
        rig.Host.Advance(1.5f);
        Assert.Equal(opens, rig.Story.HasCastleSafeBoxBeenOpened);
        Assert.Equal(opens, rig.Find("Safe/LionHolder").ActiveInHierarchy);
        Assert.Equal(opens ? 1 : 0, rig.Sounds.Count("SE_CastleSafeOpen"));
        Assert.True(Checker.CurrentInput.Count <= 18);
    }

    [Fact]
    public void APressWhileTheDialTurnsIsNeitherRecordedNorTurnsTheDial()
    {
        rig.Open(Safe);
        Dial.OnClickLeft();
        rig.Host.Advance(0.1f);
        Dial.OnClickLeft();
        Dial.OnClickRight();
        rig.Host.Advance(0.5f);
        Assert.Equal(1, Dial.Number);
        Assert.Equal(["L10"], Checker.CurrentInput);
        Assert.Equal(1, rig.Sounds.Count("SE_SafeDialLeft"));
        Assert.Equal(0, rig.Sounds.Count("SE_SafeDialRight"));
    }

    [Fact]
    public void PressesMadeBeforeARestartCountWithThoseAfterIt()
    {
        rig.Open(Safe);
        // Ten of the 19 presses leave the dial at 6. The remaining nine complete the combination
        // only if both the number and the recorded presses survive the restart.
        Press(FromNew[..10]);
        int shown = Dial.Number;
        rig.RestartIn(Safe);
        Assert.Equal(shown, Dial.Number);
        Assert.Equal(10, Checker.CurrentInput.Count);
        Assert.False(rig.Story.HasCastleSafeBoxBeenOpened);

        Press(FromNew[10..]);
        rig.Host.Advance(1.5f);
        Assert.True(rig.Story.HasCastleSafeBoxBeenOpened);
        Assert.True(rig.Find("Safe/LionHolder").ActiveInHierarchy);
    }

    [Fact]
    public void LeavingDuringTheLastTurnStillOpensTheSafeOnTheNextVisit()
    {
        rig.Open(Safe);
        Press(FromNew[..^1]);
        Dial.OnClickRight();
        // One frame is far less than a turn, so the scene is left with the last press made but the
        // safe not yet opened. The flag stays false in the bedroom and is set when the safe scene
        // loads again.
        rig.Host.Frames(1);
        Enter(Bedroom);
        Assert.False(rig.Story.HasCastleSafeBoxBeenOpened);

        Enter(Safe);
        Assert.True(rig.Story.HasCastleSafeBoxBeenOpened);
        Assert.Equal("10_BXG@Open", rig.State("Safe"));
        // The child never saw it open, so it opens in full view.
        rig.Host.Advance(1.2f);
        Assert.True(rig.Find("Safe/LionHolder").ActiveInHierarchy);
        Enter(Bedroom);
        Assert.Equal("props/castle/SafeSmall_Open", rig.SpriteOf("Safe"));
    }

    [Fact]
    public void AnOpenSafeComesBackOpenAndItsLionOnceTakenStaysGone()
    {
        rig.Open(Safe);
        Press(FromNew);
        rig.Host.Advance(1.5f);
        rig.Play("tap Lion");
        rig.Host.Advance(1f);
        Assert.True(rig.Bag.HasTool(ToolType.Lion));

        rig.RestartIn(Safe);
        Assert.Equal("10_BXG@Open", rig.State("Safe"));
        Assert.False(rig.Find("Safe/Door").ActiveInHierarchy);
        Assert.False(rig.Find("Safe/Left").ActiveInHierarchy);
        Assert.True(rig.Find("Safe/LionHolder").ActiveInHierarchy);
        Assert.False(rig.Find("Safe/LionHolder/Lion").ActiveInHierarchy);
        // The new run shows the open safe at once, without the opening's sound.
        Assert.Equal(0, rig.Sounds.Count("SE_CastleSafeOpen"));
    }

    [Fact]
    public void UnreadableSavedPressesAreForgottenWithAWarning()
    {
        rig.Open(Safe);
        // The private field is reached by name, so renaming it breaks this test at run time and
        // not at compile time. The text is JSON cut off in the middle, which SaveData then stores
        // for the restart to read.
        typeof(CastleSafeBoxLockChecker).GetField("savedCurrentInput", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(Checker, "{\"List\":[\"L1\",");
        Checker.SaveData();
        rig.RestartIn(Safe);
        Assert.Empty(Checker.CurrentInput);
        Assert.Contains(rig.Problems(), p => p.Contains("cannot be read"));
        Press("L");
        Assert.Equal(["L10"], Checker.CurrentInput);
    }
}
