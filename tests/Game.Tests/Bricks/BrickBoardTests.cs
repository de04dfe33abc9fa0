using System.Globalization;
using Game.Tests.PigHouse;

namespace Game.Tests.Bricks;

/// <summary>The toy-brick door of the real basement close-up, played with the finger: the red brick opens it, pieces snap to the
/// board or go back to their start, the last right drop opens the door, and a restart finds the board as it was left.</summary>
public class BrickBoardTests : IDisposable
{
    private const string Close = "G_12_ChengbaoBF_Door";
    private const float Cell = 1f / MovePiece.scale;

    // Where each piece's first cube goes in the solution, as (column, row) with row 0 at the bottom of the board.
    private static readonly (string piece, int column, int row)[] Solution =
        [("PieceL", 0, 2), ("PieceDomino", 0, 1), ("PieceSingle", 2, 1)];

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private ToyBrickDoor Door => rig.Get<ToyBrickDoor>("BrickDoor");
    private MovePiece Piece(string name) => rig.Get<MovePiece>("Board/" + name);
    private Vector3 Start(string name) => rig.Find("Board/Start" + name[5..]).Transform.Position;

    private void OpenStarted()
    {
        rig.Open(Close);
        rig.Hold(ToolType.Cuboid);
        rig.Play("""
            tap BrickSlot
            wait 1.5
            """);
    }

    /// <summary>The world point of a cell of the board for a piece's first cube.</summary>
    private Vector3 CellCentre(string name, float column, float row)
    {
        var p = Piece(name);
        var board = rig.Find("Board").Transform.Position;
        return new Vector3(board.x + p.offset.x + column * Cell, board.y + p.offset.y + row * Cell, 0f);
    }

    private static string Screen(Vector3 world) => string.Create(CultureInfo.InvariantCulture,
        $"{world.x * 59.6f + 640f:0.##},{360f - world.y * 59.6f:0.##}");

    /// <summary>Drags the piece by its first cube so that the cube ends over the world point.</summary>
    private void DragTo(string name, Vector3 world) =>
        rig.Play($"""
            drag {Screen(Piece(name).Transform.Position)} to {Screen(world)}
            frames 2
            """);

    /// <summary>Leaves the close-up as a child does, which saves everything.</summary>
    private void LeaveThroughTheExit()
    {
        rig.Play("""
            tap Exit
            wait 1.5
            """);
        Assert.Equal("G_12_ChengbaoBF", rig.ActiveScene);
    }

    private void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 0.01f, $"expected {expected}, found {actual}");

    [Fact]
    public void BeforeTheRedBrickThePiecesStayPutAndAWrongToolOnTheSlotGoesBack()
    {
        rig.Open(Close);
        var before = Piece("PieceL").Transform.Position;
        DragTo("PieceL", CellCentre("PieceL", 0, 2));
        Near(before, Piece("PieceL").Transform.Position);
        Assert.False(Door.HasBeenStarted);

        rig.Hold(ToolType.Knife);
        rig.Play("tap BrickSlot");
        Assert.True(rig.Bag.HasTool(ToolType.Knife));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.False(rig.Story.HasRedToyBrickPlaced);
        Assert.False(rig.Get<SpriteRenderer>("BrickSlot/Brick").Enabled);
    }

    [Theory]
    [InlineData(1100, 520)]
    [InlineData(200, 640)]
    [InlineData(640, 40)]
    public void AToolHeldOverTheWallOrTheTrayGoesBackToTheBag(int x, int y)
    {
        OpenStarted();
        rig.Hold(ToolType.Knife);
        rig.Play($"tap-at {x} {y}");
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(ToolType.Knife));
    }

    [Fact]
    public void TheRedBrickOpensTheMaskOnceAndTheSlotTakesNoMoreTaps()
    {
        OpenStarted();
        Assert.False(rig.Bag.HasTool(ToolType.Cuboid));
        Assert.True(rig.Story.HasRedToyBrickPlaced);
        Assert.True(Door.HasBeenStarted);
        Assert.True(rig.Get<SpriteRenderer>("BrickSlot/Brick").Enabled);
        Assert.Equal("12_Door_Mask@Open", rig.State("BrickDoor"));
        Assert.False(rig.Get<BoxCollider>("BrickSlot").Enabled);
        Assert.Equal(1, rig.Sounds.Count("SE_BrickPlace"));
    }

    [Fact]
    public void TheThreePiecesInTheirPlacesLightEveryMarkerAndOpenTheDoorOnTheLastDropOnly()
    {
        OpenStarted();
        for (int i = 0; i < Solution.Length; i++)
        {
            var (piece, column, row) = Solution[i];
            Assert.False(rig.Story.IsCastleBFDoorUnlocked);
            DragTo(piece, CellCentre(piece, column, row));
            Assert.Equal((column, row), Piece(piece).Cell);
        }
        Assert.True(Door.IsSolved);
        Assert.True(rig.Story.IsCastleBFDoorUnlocked);
        foreach (var marker in rig.Engine.FindAllActive<ColliderChecker>())
            Assert.Equal(marker.brightSprite, marker.numberSprite!.Sprite);
        Assert.All(Solution, s => Assert.All(Piece(s.piece).interactiveCollider, c => Assert.False(c.Enabled)));

        rig.Host.Advance(2f);
        Assert.Equal("G_12_ChengbaoBF", rig.ActiveScene);
        Assert.Equal(SceneType.G_12_ChengbaoBF, rig.Story.LastTimeOpenedScene);
    }

    [Fact]
    public void AMarkerCountsTheCubesOfEveryPieceOnItsLine()
    {
        OpenStarted();
        DragTo("PieceL", CellCentre("PieceL", 0, 1));
        DragTo("PieceSingle", CellCentre("PieceSingle", 2, 1));
        // The middle row now holds two cubes of the L piece and the single cube.
        Assert.Equal(3, rig.Get<ColliderChecker>("Board/Row2").CountCubes());
        Assert.Equal(1, rig.Get<ColliderChecker>("Board/Row3").CountCubes());
        Assert.False(rig.Story.IsCastleBFDoorUnlocked);
    }

    public static TheoryData<string, float, float> RefusedDrops => new()
    {
        // piece, column and row of its first cube (fractions lie between cells)
        { "PieceDomino", 0.9f, 2f },       // half over the L piece
        { "PieceDomino", 1f, 1f },         // straight onto the L piece's cubes
        { "PieceL", -0.8f, 2f },           // over the left edge
        { "PieceSingle", 3f, 1f },         // just right of the board
        { "PieceSingle", 2.55f, 1f },      // nearer a cell off the board than the last one on it
        { "PieceSingle", 1.45f, 1f },      // nearer the L piece's cube than the free cell beside it
        { "PieceL", 1.3f, 0f },            // the lower cube hangs below the board
        { "PieceSingle", 9f, -1f },        // far away on the wall
        { "PieceDomino", -4.5f, 1f },      // back on the tray
    };

    [Theory]
    [MemberData(nameof(RefusedDrops))]
    public void ADropOverAnotherPieceOrOffTheBoardSendsThePieceBackToItsStartWithTheDropSound(string piece, float column, float row)
    {
        OpenStarted();
        DragTo("PieceL", CellCentre("PieceL", 0, 2));
        var markerLooks = rig.Engine.FindAllActive<ColliderChecker>().Select(m => m.numberSprite!.Sprite).ToList();
        var lPlace = Piece("PieceL").Transform.Position;
        int drops = rig.Sounds.Count("SE_BrickDrop");

        DragTo(piece, CellCentre(piece, column, row));

        if (piece != "PieceL") Near(lPlace, Piece("PieceL").Transform.Position);
        Near(Start(piece), Piece(piece).Transform.Position);
        Assert.Null(Piece(piece).Cell);
        Assert.Equal(drops + 1, rig.Sounds.Count("SE_BrickDrop"));
        Assert.Equal(Vector3.one, Piece(piece).Transform.LocalScale);
        Assert.Equal(2, Piece(piece).cubeSprite!.SortingOrder);
        if (piece != "PieceL") Assert.Equal(markerLooks, rig.Engine.FindAllActive<ColliderChecker>().Select(m => m.numberSprite!.Sprite).ToList());
        Assert.False(rig.Story.IsCastleBFDoorUnlocked);
    }

    [Theory]
    [InlineData(0.3f, 1.2f, 0, 1)]
    [InlineData(1.45f, 0.6f, 1, 1)]
    [InlineData(1.7f, 0.4f, 2, 0)]
    public void ADropInsideTheBoardSnapsToTheNearestCell(float column, float row, int snappedColumn, int snappedRow)
    {
        OpenStarted();
        DragTo("PieceSingle", CellCentre("PieceSingle", column, row));
        Assert.Equal((snappedColumn, snappedRow), Piece("PieceSingle").Cell);
        Near(CellCentre("PieceSingle", snappedColumn, snappedRow), Piece("PieceSingle").Transform.Position);
    }

    [Theory]
    // piece, column and row of its first cube: over its cell in the solution, but a good third of a cell towards the L piece
    [InlineData("PieceDomino", 0.38f, 1f, 0, 1)]
    [InlineData("PieceDomino", 0f, 1.38f, 0, 1)]
    [InlineData("PieceSingle", 1.62f, 1f, 2, 1)]
    public void ADropOverAFreeCellBesideAPlacedPieceSnapsThereThoughTheFingerIsOffItsMiddle(string piece, float column, float row, int snappedColumn, int snappedRow)
    {
        OpenStarted();
        DragTo("PieceL", CellCentre("PieceL", 0, 2));
        DragTo(piece, CellCentre(piece, column, row));
        Assert.Equal((snappedColumn, snappedRow), Piece(piece).Cell);
        Near(CellCentre(piece, snappedColumn, snappedRow), Piece(piece).Transform.Position);
    }

    [Fact]
    public void ARestartHalfwayFindsTheMaskOpenAndThePlacedPiecesWhereTheyWereAndTheLastDropStillOpensTheDoor()
    {
        OpenStarted();
        DragTo("PieceL", CellCentre("PieceL", 0, 2));
        DragTo("PieceSingle", CellCentre("PieceSingle", 2, 1));

        rig.RestartIn(Close);
        Assert.True(Door.HasBeenStarted);
        Assert.Equal("12_Door_Mask@Open", rig.State("BrickDoor"));
        Assert.Equal((0, 2), Piece("PieceL").Cell);
        Near(CellCentre("PieceL", 0, 2), Piece("PieceL").Transform.Position);
        Assert.Equal((2, 1), Piece("PieceSingle").Cell);
        Assert.Null(Piece("PieceDomino").Cell);
        Near(Start("PieceDomino"), Piece("PieceDomino").Transform.Position);
        Assert.Equal(0, rig.Sounds.Count("SE_MaskOpen"));
        Assert.False(rig.Story.IsCastleBFDoorUnlocked);

        DragTo("PieceDomino", CellCentre("PieceDomino", 0, 1));
        Assert.True(rig.Story.IsCastleBFDoorUnlocked);
    }

    [Fact]
    public void APieceMovedOffTheBoardAfterARestartIsRememberedAtItsStart()
    {
        OpenStarted();
        DragTo("PieceL", CellCentre("PieceL", 0, 2));
        DragTo("PieceL", CellCentre("PieceL", -3f, 2f));
        rig.RestartIn(Close);
        Assert.Null(Piece("PieceL").Cell);
        Near(Start("PieceL"), Piece("PieceL").Transform.Position);
    }

    [Fact]
    public void ABoardSavedCompleteBeforeTheDoorWasRecordedOpensTheDoorWhenTheCloseUpOpensAgain()
    {
        OpenStarted();
        LeaveThroughTheExit();
        // As if the run had ended between the last drop and the door's flag being written.
        SaveFileMgr.SaveFile!.Set("BD22-doorpieceCells", "0,2;0,1;2,1");
        rig.Open(Close);
        Assert.True(rig.Story.IsCastleBFDoorUnlocked);
        Assert.True(Door.IsSolved);
        Assert.All(Solution, s => Assert.Equal((s.column, s.row), Piece(s.piece).Cell));
        Assert.All(Solution, s => Assert.All(Piece(s.piece).interactiveCollider, c => Assert.False(c.Enabled)));

        // Opened once more (the door's own way there is gone, but a restart can lead back), the board stays solved and lit.
        rig.Open(Close);
        Assert.All(Solution, s => Assert.Equal((s.column, s.row), Piece(s.piece).Cell));
        foreach (var marker in rig.Engine.FindAllActive<ColliderChecker>())
            Assert.Equal(marker.brightSprite, marker.numberSprite!.Sprite);
        Assert.All(Solution, s => Assert.All(Piece(s.piece).interactiveCollider, c => Assert.False(c.Enabled)));
    }

    [Theory]
    [InlineData("0,2;0,1")]
    [InlineData("0,2;left;2,1")]
    public void UnreadableSavedPlacesAreLoggedAndThosePiecesStartOnTheTray(string saved)
    {
        OpenStarted();
        LeaveThroughTheExit();
        SaveFileMgr.SaveFile!.Set("BD22-doorpieceCells", saved);
        rig.Open(Close);
        Assert.Contains(rig.Problems(), p => p.Contains("saved place", StringComparison.Ordinal));
        Assert.Null(Piece("PieceDomino").Cell);
        Near(Start("PieceDomino"), Piece("PieceDomino").Transform.Position);
        Assert.False(rig.Story.IsCastleBFDoorUnlocked);
        Assert.True(Door.HasBeenStarted);
    }
}
