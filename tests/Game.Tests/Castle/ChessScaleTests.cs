/*
 * Plays the chess puzzle through its real scene: a Chess slot holds a piece, its ChessRod sinks by
 * the piece's weight, and ChessMeasurer moves the cover and frees the switch once the four rods
 * balance. The tests place and take pieces by taps, then compare slots, rods, bag and sounds.
 * SlotA holds an example knight in a new game, so a test that needs this slot calls TakeTheKnight
 * first. Leaving by Enter and coming back by RestartIn check what is kept.
 */
using Game.Tests.PigHouse;
using KixCommon;

namespace Game.Tests.Castle;

/// <summary>The chess scale of the real board scene: the example knight, the weights on the rods, the one balanced arrangement,
/// refusals, pieces moved about, the switch and the board after a restart, and the floor below showing the same pieces.</summary>
public class ChessScaleTests : IDisposable
{
    private const string Board = "G_09_Chengbao2F_Qipan";
    private const string Floor = "G_09_Chengbao2F";
    private static readonly string[] Slots = ["SlotA", "SlotB", "SlotC", "SlotD"];
    /// <summary>
    /// In slot order A to D. The rods then read 1, 2, 3 and 5, against 6 for an empty one, so a
    /// heavier piece gives a lower reading.
    /// </summary>
    private static readonly ToolType[] Solution = [ToolType.ChessKing, ToolType.ChessTower, ToolType.ChessKnight, ToolType.ChessSoldier];

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private Chess Slot(int i) => rig.Get<Chess>(Slots[i]);
    private ChessRod Rod(int i) => rig.Get<ChessRod>("Rods/Rod" + "ABCD"[i]);
    private ChessMeasurer Measurer => rig.Get<ChessMeasurer>("Measurer");
    private bool SwitchLive => rig.Get<BoxCollider2D>("Switch").Enabled;

    /// <summary>
    /// Holds the piece, taps the slot and waits for the rod to move. A slot that is already taken
    /// refuses the piece, so the caller must empty it first.
    /// </summary>
    private void Place(int slot, ToolType piece)
    {
        rig.Hold(piece);
        rig.Play($"tap {Slots[slot]}");
        rig.Host.Advance(0.4f);
    }

    /// <summary>Leaves for a scene the way the game does, which saves the scene being left.</summary>
    private void Enter(string scene)
    {
        rig.Service<SceneMgr>().LoadScene(Enum.Parse<SceneType>(scene));
        rig.Host.Advance(1f);
        Assert.Equal(scene, rig.ActiveScene);
    }

    /// <summary>
    /// Taps with an empty hand, which takes the piece off. With a tool in hand the same tap would
    /// be an attempt to place it.
    /// </summary>
    private void TakeTheKnight()
    {
        rig.Play("tap SlotA");
        rig.Host.Advance(0.4f);
    }

    [Fact]
    public void ANewGameShowsTheKnightInTheExampleSlotOnceAndTakingItGivesOneKnight()
    {
        rig.Open(Board);
        Assert.Equal(ToolType.ChessKnight, Slot(0).CurrentChessType);
        Assert.Equal("tools/ChessKnight", rig.SpriteOf("SlotA/Piece"));
        Assert.Equal(3, Rod(0).CurrentWeight);
        // The rod's height follows its reading in a straight line: reading times weightFactor,
        // plus zeroHeightOffset for a reading of zero.
        Assert.Equal(3 * ChessRod.weightFactor + ChessRod.zeroHeightOffset, Rod(0).Transform.LocalPosition.y, 3);

        TakeTheKnight();
        Assert.True(rig.Bag.HasTool(ToolType.ChessKnight));
        Assert.Equal(6, Rod(0).CurrentWeight);
        Assert.Equal("", rig.SpriteOf("SlotA/Piece"));
        Assert.Equal(1, rig.Sounds.Count("SE_RodReset"));

        // The example knight must not come back by either way of returning, a change of scene or a
        // restart. Otherwise a player could collect a second one, which the saved tool list also
        // rules out.
        Enter(Floor);
        Enter(Board);
        Assert.Equal(ToolType.None, Slot(0).CurrentChessType);
        rig.RestartIn(Board);
        Assert.Equal(ToolType.None, Slot(0).CurrentChessType);
        Assert.Single(rig.Service<SaveManager>().ToolsListSaveData.toolList, t => t == ToolType.ChessKnight);
    }

    /// <summary>
    /// The second row swaps the first two pieces, the third swaps the last two, and the fourth
    /// leaves SlotD empty, so its rod stays at 6. The readings are checked even in the rows that
    /// fail, which separates a wrong weight from a wrong verdict.
    /// </summary>
    public static TheoryData<ToolType[], int[], bool> Arrangements() => new()
    {
        { Solution, [1, 2, 3, 5], true },
        { [ToolType.ChessTower, ToolType.ChessKing, ToolType.ChessKnight, ToolType.ChessSoldier], [2, 1, 3, 5], false },
        { [ToolType.ChessKing, ToolType.ChessTower, ToolType.ChessSoldier, ToolType.ChessKnight], [1, 2, 5, 3], false },
        { [ToolType.ChessKing, ToolType.ChessTower, ToolType.ChessKnight, ToolType.None], [1, 2, 3, 6], false },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void OnlyTheOneBalancedArrangementOpensTheCoverAndFreezesTheSlots(ToolType[] pieces, int[] rods, bool opens)
    {
        rig.Open(Board);
        TakeTheKnight();
        for (int i = 0; i < 4; i++)
            if (pieces[i] != ToolType.None) Place(i, pieces[i]);

        for (int i = 0; i < 4; i++) Assert.Equal(rods[i], Rod(i).CurrentWeight);
        Assert.Equal(opens, Measurer.CoverHasBeenMoved);
        Assert.Equal(opens, SwitchLive);
        Assert.Equal(opens ? "09_Qipan_SmallDoor@Open" : "Shut", rig.State("Cover"));
        Assert.Equal(opens ? 1 : 0, rig.Sounds.Count("SE_ChessCover"));

        // Once balanced, a bare tap no longer takes a piece off.
        rig.Play("tap SlotB");
        rig.Host.Advance(0.4f);
        // SlotB is filled in all four rows. On an unsolved board the tap empties it, whichever
        // piece it held; on the solved one the tower stays.
        Assert.Equal(opens ? ToolType.ChessTower : ToolType.None, Slot(1).CurrentChessType);
    }

    /// <summary>
    /// Slot 1 is empty, so the hammer and the lion are refused for what they are. The king is a
    /// proper piece and is refused only because the example knight still stands in slot 0.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Hammer, 1)]
    [InlineData(ToolType.Lion, 1)]
    [InlineData(ToolType.ChessKing, 0)]
    public void AToolThatIsNoPieceOrAPieceOnATakenSlotIsRefusedAndStaysInTheBag(ToolType tool, int slot)
    {
        rig.Open(Board);
        var before = Slot(slot).CurrentChessType;
        int weight = Rod(slot).CurrentWeight;
        rig.Hold(tool);
        rig.Play($"tap {Slots[slot]}");
        rig.Host.Advance(0.4f);

        Assert.True(rig.Bag.HasTool(tool));
        // A refusal also takes the tool out of the hand while leaving it in the bag.
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.Equal(before, Slot(slot).CurrentChessType);
        Assert.Equal(weight, Rod(slot).CurrentWeight);
    }

    [Fact]
    public void APieceMovedFromSlotToSlotTakesItsWeightAlong()
    {
        rig.Open(Board);
        TakeTheKnight();
        Place(1, ToolType.ChessKing);
        Assert.Equal(1, Rod(1).CurrentWeight);

        rig.Play("tap SlotB");
        rig.Host.Advance(0.4f);
        // The rod must be back at its empty reading before the king is placed elsewhere, or the
        // weight would count in two slots.
        Assert.Equal(6, Rod(1).CurrentWeight);
        Assert.True(rig.Bag.HasTool(ToolType.ChessKing));

        Place(0, ToolType.ChessKing);
        Assert.Equal(1, Rod(0).CurrentWeight);
        Assert.Equal(6, Rod(1).CurrentWeight);
        Assert.Equal(ToolType.None, Slot(1).CurrentChessType);
        Assert.False(rig.Bag.HasTool(ToolType.ChessKing));
    }

    [Fact]
    public void ARodNeverSinksBelowZero()
    {
        rig.Open(Board);
        var rod = Rod(3);
        // The king lowers an empty rod from 6 to 1, a drop of five. From a support of 2 that would
        // give -3, so the reading has to stop at 0 and the rod at its lowest height.
        rod.originSupportWeight = 2;
        rod.AddChess(Chess.WeightOf(ToolType.ChessKing), snap: true);
        Assert.Equal(0, rod.CurrentWeight);
        Assert.Equal(ChessRod.zeroHeightOffset, rod.Transform.LocalPosition.y, 3);
    }

    [Fact]
    public void ABoardLeftHalfWayComesBackAsItWasAndTheFloorBelowShowsTheSamePieces()
    {
        rig.Open(Board);
        TakeTheKnight();
        Place(0, ToolType.ChessKing);
        Place(1, ToolType.ChessTower);

        rig.RestartIn(Board);
        Assert.Equal(ToolType.ChessKing, Slot(0).CurrentChessType);
        Assert.Equal(ToolType.ChessTower, Slot(1).CurrentChessType);
        Assert.Equal(ToolType.None, Slot(2).CurrentChessType);
        // Rods A and B are pressed down again by the restored king and tower, while the empty C
        // and D stand at 6.
        Assert.Equal([1, 2, 6, 6], Enumerable.Range(0, 4).Select(i => Rod(i).CurrentWeight));
        Assert.Equal("tools/ChessTower", rig.SpriteOf("SlotB/Piece"));
        Assert.False(Measurer.CoverHasBeenMoved);
        // The restore sets the rods silently.
        Assert.Equal(0, rig.Sounds.Count("SE_RodMove") + rig.Sounds.Count("SE_RodReset"));

        Enter(Floor);
        Assert.Equal(ToolType.ChessKing, rig.Get<SingleChessOutside>("ChessTable/MirrorA").CurrentChessType);
        Assert.Equal("tools/ChessKing", rig.SpriteOf("ChessTable/MirrorA"));
        Assert.Equal("tools/ChessTower", rig.SpriteOf("ChessTable/MirrorB"));
        Assert.Equal("", rig.SpriteOf("ChessTable/MirrorC"));
    }

    [Fact]
    public void ASolvedBoardComesBackOpenWithTheSwitchLiveAndTheSwitchMovesTheBookshelf()
    {
        rig.Open(Board);
        TakeTheKnight();
        for (int i = 0; i < 4; i++) Place(i, Solution[i]);
        rig.RestartIn(Board);

        Assert.True(Measurer.CoverHasBeenMoved);
        Assert.True(SwitchLive);
        // A normalized time of 1 or more means the opening has already run to its end, so the
        // cover is not seen moving again after a restart.
        Assert.True(rig.Get<Animator>("Cover").GetCurrentState().NormalizedTime >= 1f);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Slot(i).IsInteractable));

        // The shovel is refused but leaves the hand, so the second tap is a bare one and turns the
        // switch.
        rig.Hold(ToolType.Shovel);
        rig.Play("tap Switch");
        Assert.False(rig.Story.IsCastleF2BookshelfTriggered);
        Assert.True(rig.Bag.HasTool(ToolType.Shovel));

        rig.Play("tap Switch");
        Assert.True(rig.Story.IsCastleF2BookshelfTriggered);
        Assert.Equal("09_Qipan_Switch@Rotate", rig.State("Switch"));
        // The story flag is set at the tap, but the scene changes later: after 1 second the board
        // is still shown, after 2.5 the floor is. The bookshelf then gets another 2.5 seconds to
        // clear the passage.
        rig.Host.Advance(1f);
        Assert.Equal(Board, rig.ActiveScene);
        rig.Host.Advance(1.5f);
        Assert.Equal(Floor, rig.ActiveScene);
        rig.Host.Advance(2.5f);
        Assert.True(rig.Find("Passage/Through").ActiveInHierarchy);
        Assert.False(rig.Find("Bookshelf/Look").ActiveInHierarchy);
    }
}
