/*
 * Turns the three coloured rings by taps and follows the edges on their rims by name, ring and
 * position. Neighbouring rings share a slot, and the edge in it is carried along by whichever ring
 * turns, so it may change the ring it hangs on. Board takes a snapshot, Turn makes one complete
 * turn, and the tests compare snapshots from before and after turns or restarts. From the start,
 * red once and green twice is the solution the tests use, and it sends the player back to the
 * mountain.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Temple;

/// <summary>The mountain's three rings in their real scene: turns, the edges they carry, the solution, and a board left half turned.</summary>
public class RingsTests : IDisposable
{
    private const string Rings = "G_21_MountainCircles";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private MountainCircle Ring(string color) => rig.Get<MountainCircle>($"Rings/{color}");
    private BetweenCicleParent Slot(string id) => rig.Get<BetweenCicleParent>($"Slots/{id}");
    private CirclesChecker Checker => rig.Get<CirclesChecker>("Checker");

    /// <summary>
    /// Waits past the end of the turn, because taps on any ring are ignored until then and the
    /// slots are read in their settled state.
    /// </summary>
    private void Turn(string color)
    {
        rig.Play($"tap Rings/{color}");
        rig.Host.Advance(MountainCircle.TurnTime + 0.2f);
    }

    /// <summary>Every edge by name, with the ring it hangs on and where it stands.</summary>
    private Dictionary<string, (string Ring, Vector3 At)> Board()
    {
        var board = new Dictionary<string, (string, Vector3)>();
        foreach (var color in new[] { "Red", "Blue", "Green" })
            foreach (var edge in Ring(color).SceneObject.GetComponentsInChildren<CircleEdge>(true))
                board[edge.SceneObject.Name] = (color, edge.Transform.Position);
        return board;
    }

    /// <summary>
    /// Compares the names first, sorted because the order of a dictionary means nothing, then each
    /// edge's ring and place. The tolerance of 0.01 allows for rounding in the rotation.
    /// </summary>
    private static void AssertSameBoard(Dictionary<string, (string Ring, Vector3 At)> expected, Dictionary<string, (string Ring, Vector3 At)> actual)
    {
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (name, (ring, at)) in expected)
        {
            Assert.Equal(ring, actual[name].Ring);
            Assert.True(Vector3.Distance(at, actual[name].At) < 0.01f, $"{name} stands at {actual[name].At}, not {at}");
        }
    }

    [Fact]
    public void EveryRimPlaceHoldsOneEdgeAndEachSlotKnowsItsEdgeFromTheStart()
    {
        rig.Open(Rings);
        var board = Board();
        // Three rings of six places make 18, but each of the three slots is shared by two rings,
        // which leaves 15.
        Assert.Equal(15, board.Count);
        var places = board.Values.Select(v => v.At).ToList();
        // The inner loop starts at i + 1, so each pair is measured once and no edge is compared
        // with itself.
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                Assert.True(Vector3.Distance(places[i], places[j]) > 1f, "two edges share a rim place");
        Assert.Equal("EdgeRB", Slot("RB").CurrentCircleEdge!.SceneObject.Name);
        Assert.Equal("EdgeRG", Slot("RG").CurrentCircleEdge!.SceneObject.Name);
        Assert.Equal("EdgeBG", Slot("BG").CurrentCircleEdge!.SceneObject.Name);
        Assert.False(Checker.IsSolved());
    }

    [Fact]
    public void ATurnTakesTheEdgesInItsTwoSlotsAlongAndSixTurnsBringEveryEdgeBack()
    {
        rig.Open(Rings);
        var start = Board();
        // Both slots of the green ring start with edges hanging on the other rings; they belong to green once it turns.
        Assert.Equal("Red", start["EdgeRG"].Ring);
        Assert.Equal("Blue", start["EdgeBG"].Ring);

        Turn("Green");
        var after = Board();
        Assert.Equal("Green", after["EdgeRG"].Ring);
        Assert.Equal("Green", after["EdgeBG"].Ring);
        // The edge of the red-green slot now stands in the blue-green one, and the green ring's last edge has moved into the first.
        Assert.True(Vector3.Distance(start["EdgeBG"].At, after["EdgeRG"].At) < 0.01f);
        Assert.Equal("EdgeGreen5", Slot("RG").CurrentCircleEdge!.SceneObject.Name);
        Assert.Equal("EdgeRG", Slot("BG").CurrentCircleEdge!.SceneObject.Name);
        Assert.Equal(1, rig.Sounds.Count("SE_RingTurn"));

        // With the turn above this makes six, a full circle for the green ring.
        for (int i = 0; i < 5; i++) Turn("Green");
        var back = Board();
        // Only the places are compared. The ring is left out because EdgeRG and EdgeBG now hang on
        // green, although they stand where they started.
        foreach (var (name, (_, at)) in start)
            Assert.True(Vector3.Distance(at, back[name].At) < 0.01f, $"{name} is not back after a full turn");
        Assert.Equal("EdgeRG", Slot("RG").CurrentCircleEdge!.SceneObject.Name);
    }

    [Fact]
    public void ATapOnAnyRingWhileOneTurnsIsIgnored()
    {
        rig.Open(Rings);
        var start = Board();
        // All three taps come without a wait: the first starts red, the second tries another ring
        // and the third the turning one itself.
        rig.Play("""
            tap Rings/Red
            tap Rings/Green
            tap Rings/Red
            """);
        Assert.True(Ring("Red").IsRotating);
        Assert.False(Ring("Green").IsRotating);
        rig.Host.Advance(1f);
        Assert.Equal(1, rig.Sounds.Count("SE_RingTurn"));
        var after = Board();
        // Only red turned, once: the green ring's own edges stand where they stood.
        foreach (var (name, (ring, at)) in start)
            if (ring == "Green" && name != "EdgeRG") Assert.True(Vector3.Distance(at, after[name].At) < 0.01f, $"{name} moved");
        Assert.True(Vector3.Distance(start["EdgeRB"].At, after["EdgeRG"].At) > 1f);
    }

    [Fact]
    public void RedOnceAndGreenTwiceSolveTheBoardFreezeTheRingsAndFireTheReceiverOnce()
    {
        rig.Open(Rings);
        Turn("Red");
        Turn("Green");
        // Checked between the two green turns, so the flag must come from the last turn and not
        // from an earlier position.
        Assert.False(rig.Story.IsMountainCircleCorrect);
        Turn("Green");
        Assert.True(rig.Story.IsMountainCircleCorrect);
        Assert.Equal(SceneType.G_21_Mountain, rig.Story.LastTimeOpenedScene);
        foreach (var color in new[] { "Red", "Blue", "Green" }) Assert.False(rig.Get<CircleCollider2D>($"Rings/{color}").Enabled);
        Assert.True(Checker.IsSolved());
        // The counter is attached after the solving turn, so the load it counts has to begin
        // within the 1.5 seconds below.
        int loads = 0;
        rig.Service<SceneMgr>().OnSceneLoadStart += () => loads++;
        // A later check (as after another turn) finds the story flag set and fires nothing more.
        Checker.CheckAll();
        rig.Host.Advance(1.5f);
        Assert.Equal(1, loads);
        Assert.Equal("G_21_Mountain", rig.ActiveScene);
        Assert.DoesNotContain(rig.Problems(), p => p.Contains("Circle"));
    }

    [Fact]
    public void AShapeWithEveryEdgeOnASuitingRingIsStillWrongWhileASlotHoldsAnotherMix()
    {
        rig.Open(Rings);
        // The board is solved first, so that the one colour changed below is the only thing that
        // can make the check fail.
        Turn("Red");
        Turn("Green");
        Turn("Green");
        Assert.True(Checker.IsSolved());
        // A mix suits every ring, so only the slot's own colour tells this one apart.
        Slot("RB").CurrentCircleEdge!.CircleColor = CircleColor.Cyan;
        Assert.True(Ring("Red").IsCircleSetCorrectly());
        Assert.False(Checker.IsSolved());
    }

    /// <summary>
    /// Red, blue and green edges suit only their own ring; purple, yellow and cyan suit a ring even
    /// when its colour is not part of the mix, as cyan does on red above.
    /// </summary>
    [Theory]
    [InlineData(CircleColor.Red, CircleColor.Red, true)]
    [InlineData(CircleColor.Purple, CircleColor.Red, true)]
    [InlineData(CircleColor.Yellow, CircleColor.Blue, true)]
    [InlineData(CircleColor.Cyan, CircleColor.Green, true)]
    [InlineData(CircleColor.Green, CircleColor.Red, false)]
    [InlineData(CircleColor.Blue, CircleColor.Green, false)]
    public void AnEdgeSuitsTheRingOfItsColourAndAMixSuitsEveryRing(CircleColor edge, CircleColor ring, bool suits)
    {
        rig.Open(Rings);
        // This edge is only a carrier: its colour is overwritten, so the answer depends on the two
        // given colours alone.
        var piece = rig.Get<CircleEdge>("Rings/Red/EdgeRed2");
        piece.CircleColor = edge;
        Assert.Equal(suits, piece.FitsOn(ring));
    }

    [Fact]
    public void AHalfTurnedBoardComesBackAsItWasLeftAndStillSolvesWithTheTurnsThatRemain()
    {
        rig.Open(Rings);
        Turn("Red");
        Turn("Green");
        var left = Board();
        rig.RestartIn(Rings);
        AssertSameBoard(left, Board());
        // The slot finds its edge again after the restart. EdgeRed5 came there with the red turn,
        // and the green turn did not touch it because RB is no slot of the green ring.
        Assert.Equal("EdgeRed5", Slot("RB").CurrentCircleEdge!.SceneObject.Name);
        // Only the second green turn is still missing from the solution.
        Turn("Green");
        Assert.True(rig.Story.IsMountainCircleCorrect);
    }

    [Fact]
    public void QuittingInTheMiddleOfATurnFindsTheBoardAsItWasBeforeThatTurn()
    {
        rig.Open(Rings);
        Turn("Red");
        var before = Board();
        rig.Play("tap Rings/Green");
        // Three frames are enough to start the turn but not to finish it, as the next check
        // confirms.
        rig.Host.Frames(3);
        Assert.True(Ring("Green").IsRotating);
        rig.RestartIn(Rings);
        AssertSameBoard(before, Board());
        // Both green turns are still needed. Had the interrupted turn been saved, the second tap
        // here would be the third green turn and would move the board past the solution.
        Turn("Green");
        Turn("Green");
        Assert.True(rig.Story.IsMountainCircleCorrect);
    }

    [Fact]
    public void ATurnWithAToolInTheHandIsRefusedAndTheToolGoesBack()
    {
        rig.Open(Rings);
        var start = Board();
        rig.Hold(ToolType.Diamond);
        rig.Play("tap Rings/Red");
        // Leaves time in which a started turn would have moved the edges before the board is
        // compared.
        rig.Host.Advance(0.5f);
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(ToolType.Diamond));
        AssertSameBoard(start, Board());
    }
}
