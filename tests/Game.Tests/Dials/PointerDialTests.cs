/*
 * Taps the four dials of the grinder panel and compares their angles, in quarter turns, with what
 * the links between them should give. A tap turns a whole group of pointers, and PointerChecker
 * compares the panel with its expected angles; the match freezes the dials and starts the grinder.
 * One test works out all tap counts by arithmetic instead of tapping, and the others play its
 * single solution, A once and C twice.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Dials;

/// <summary>The grinder's dial panel of the real scene: which pointers a tap turns, the one setting that starts the grinder, and what a visit keeps.</summary>
public class PointerDialTests : IDisposable
{
    /// <summary>
    /// The name of the scene. Inside this class it hides the component type Grinder.
    /// </summary>
    private const string Grinder = "G_16_ZhangyuRoom_Yanmo";
    private static readonly string[] Names = ["A", "B", "C", "D"];

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private SmallPointer Dial(string n) => rig.Get<SmallPointer>("Dials/" + n);
    /// <summary>
    /// Always in the order A, B, C, D, which the expected arrays rely on.
    /// </summary>
    private int[] Angles() => Array.ConvertAll(Names, n => Dial(n).CurrentAngel);
    private bool WrongToolSounded => rig.Service<UISoundPlayer>().soundPlayer!.IsSoundPlaying("SE_WrongTool");

    /// <summary>
    /// Waits until the turn is over, because a tap that touches a pointer still turning is ignored.
    /// </summary>
    private void Tap(string dial)
    {
        rig.Play("tap Dials/" + dial);
        rig.Host.Advance(SmallPointer.TurnTime + 0.1f);
    }

    /// <summary>
    /// The rows show the links: A also turns B, B also turns C, C also turns D, and D turns alone.
    /// </summary>
    [Theory]
    [InlineData("A", new[] { 90, 90, 0, 0 })]
    [InlineData("B", new[] { 0, 90, 90, 0 })]
    [InlineData("C", new[] { 0, 0, 90, 90 })]
    [InlineData("D", new[] { 0, 0, 0, 90 })]
    public void ATapTurnsThePointerAndItsRelatedPointersAQuarterTurnClockwise(string dial, int[] expected)
    {
        rig.Open(Grinder);
        Tap(dial);
        Assert.Equal(expected, Angles());
        // The needle shows the angle clockwise, that is about the negative z axis.
        var z = rig.Find($"Dials/{dial}/Needle").Transform.LocalEulerAngles.z;
        // A quarter turn clockwise is -90 degrees about z, which reads as 270 between 0 and 360.
        Assert.Equal(270f, z, 0.5f);
    }

    [Fact]
    public void FourTapsBringAPointerBackToItsStartAndATapDuringATurnOfItsGroupIsIgnored()
    {
        rig.Open(Grinder);
        // D is used because it moves no other pointer; 4 × 90 = 360 has to be reported as 0.
        for (int i = 0; i < 4; i++) Tap("D");
        Assert.Equal(0, Dial("D").CurrentAngel);

        rig.Play("tap Dials/A");
        rig.Host.Advance(0.1f);
        Assert.True(Dial("B").IsRotating);
        // B is turning with A's group, so a tap on B's own group is refused.
        rig.Play("tap Dials/B");
        rig.Host.Advance(SmallPointer.TurnTime + 0.1f);
        Assert.Equal(new[] { 90, 90, 0, 0 }, Angles());
        Assert.False(Dial("A").IsRotating || Dial("B").IsRotating);
    }

    [Fact]
    public void ExactlyOneSettingOfTapCountsSolvesThePanelAndItIsOnceTheFirstAndTwiceTheThird()
    {
        rig.Open(Grinder);
        var checker = rig.Get<PointerChecker>("Checker");
        // Gives each pointer its place in Names, so the links and the checker's entries, which
        // hold pointers and not names, can be matched to an angle.
        var index = new Dictionary<SmallPointer, int>();
        for (int i = 0; i < Names.Length; i++) index[Dial(Names[i])] = i;
        var solutions = new List<int[]>();
        // Quarter turns commute, so only how often each pointer is tapped (0 to 3 times) matters.
        for (int code = 0; code < 256; code++)
        {
            // Two bits hold the taps of one pointer, so 4 × 4 × 4 × 4 = 256 codes cover every
            // setting. Code 33 is binary 100001: A once, B never, C twice, D never, which gives
            // 90, 90, 180, 180.
            var taps = new[] { code & 3, (code >> 2) & 3, (code >> 4) & 3, (code >> 6) & 3 };
            var angle = new int[4];
            for (int i = 0; i < 4; i++)
                foreach (var related in Dial(Names[i]).relatedPointers)
                    angle[index[related]] += 90 * taps[i];
            bool solved = checker.pointers.TrueForAll(p => angle[index[p.Pointer!]] % 360 == p.ExpectedAngle);
            if (solved) solutions.Add(taps);
        }
        Assert.Equal([new[] { 1, 0, 2, 0 }], solutions);
    }

    [Fact]
    public void TheSolvingTurnFreezesEveryPointerAndStartsTheGrinderOnce()
    {
        rig.Open(Grinder);
        Tap("A");
        Tap("C");
        // After A and C all four pointers stand at 90, which is not the solution.
        Assert.False(rig.Story.HasGrinderBeenStarted);
        // The solving tap turns two pointers; both report their turn, the grinder starts once.
        Tap("C");
        Assert.True(rig.Story.HasGrinderBeenStarted);
        Assert.True(rig.Get<PointerChecker>("Checker").HasBeenUnlocked);
        Assert.All(Names, n => Assert.False(Dial(n).IsInteractable));
        rig.Host.Advance(0.5f);
        Assert.Equal("Running", rig.State("Grinder"));
        // The animator has used up the trigger; one still pending here would mean that it was set
        // again.
        Assert.False(rig.Get<Animator>("Grinder").IsTriggerSet("start"));

        Tap("B");
        Assert.Equal(new[] { 90, 90, 180, 180 }, Angles());
    }

    [Fact]
    public void AnUnsolvedPanelStartsAtZeroOnEveryVisitAndASolvedOneKeepsItsAnglesFrozen()
    {
        rig.Open(Grinder);
        // These taps leave the panel at 90, 90, 0, 90, so zeros after the restart show that the
        // angles were dropped.
        Tap("A");
        Tap("D");
        rig.RestartIn(Grinder);
        Assert.Equal(new[] { 0, 0, 0, 0 }, Angles());
        Assert.Equal(0f, rig.Find("Dials/A/Needle").Transform.LocalEulerAngles.z, 0.5f);

        Tap("A");
        Tap("C");
        Tap("C");
        rig.RestartIn(Grinder);
        Assert.Equal(new[] { 90, 90, 180, 180 }, Angles());
        Assert.All(Names, n => Assert.False(Dial(n).IsInteractable));
        Assert.Equal(180f, rig.Find("Dials/C/Needle").Transform.LocalEulerAngles.z, 0.5f);
        rig.Host.Advance(0.5f);
        Assert.Equal("Running", rig.State("Grinder"));
        var problems = rig.Problems().FindAll(p => p.Contains("Dials") || p.Contains("Grinder") || p.Contains("Checker"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void ATapWithAToolSendsTheToolBackAndTurnsNothing()
    {
        rig.Open(Grinder);
        rig.Hold(ToolType.FlowerYellow);
        rig.Play("tap Dials/A");
        Assert.True(WrongToolSounded);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(ToolType.FlowerYellow));
        // Gives a turn time to show before the angles are read.
        rig.Host.Advance(0.5f);
        Assert.Equal(new[] { 0, 0, 0, 0 }, Angles());
    }
}
