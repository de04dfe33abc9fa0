/// <summary>One square of the chess scale: holds at most one piece from the bag, and the rod under it sinks by the piece's weight.</summary>
public class Chess : TapObjectBase
{
    public ChessRod? chessRod;
    public SpriteRenderer? chessSprite;
    public Sprite? chessKing;
    public Sprite? chessKnight;
    public Sprite? chessSoldier;
    public Sprite? chessTower;
    /// <summary>The slot that holds a knight when the game is new, once per game.</summary>
    public bool isExampleChess;

    [LoadAndSave] private bool hasExampleChessSetAlready;
    [LoadAndSave] private ToolType currentChessType = ToolType.None;
    [LoadAndSave] private bool isInteractable = true;

    /// <summary>The piece standing on the slot, None when empty.</summary>
    public ToolType CurrentChessType => currentChessType;

    /// <summary>False once the scale is balanced: the pieces stay where they are.</summary>
    public bool IsInteractable => isInteractable;

    /// <summary>How far a piece pushes its rod down; anything that is not a piece weighs nothing.</summary>
    public static int WeightOf(ToolType piece) => piece switch
    {
        ToolType.ChessSoldier => 1,
        ToolType.ChessKnight => 3,
        ToolType.ChessTower => 4,
        ToolType.ChessKing => 5,
        _ => 0,
    };

    /// <summary>Whether the tool is one of the four chess pieces.</summary>
    public static bool IsPiece(ToolType tool) =>
        tool is ToolType.ChessSoldier or ToolType.ChessKnight or ToolType.ChessTower or ToolType.ChessKing;

    public override void OnDataLoaded()
    {
        if (isExampleChess && !hasExampleChessSetAlready)
        {
            currentChessType = ToolType.ChessKnight;
            hasExampleChessSetAlready = true;
        }
        if (currentChessType != ToolType.None && !IsPiece(currentChessType))
        {
            // A slot only ever receives pieces; anything else in the save would be handed out as a tool on the next tap.
            Log.Warning($"{SceneObject.Path}: saved piece {currentChessType} is no chess piece; the slot is shown empty");
            currentChessType = ToolType.None;
        }
        if (chessRod == null) Log.Warning($"{SceneObject.Path}: Chess has no rod");
        SetCurrentChess(currentChessType, snap: true);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (!isInteractable) return;
        if (tool != ToolType.None)
        {
            if (!IsPiece(tool) || currentChessType != ToolType.None)
            {
                ToolMgr?.UseWrongTool(tool);
                return;
            }
            ToolMgr?.UseTool(tool);
            SetCurrentChess(tool, snap: false);
            return;
        }
        if (currentChessType == ToolType.None) return;
        ToolMgr?.AddTool(currentChessType, 0f);
        SetCurrentChess(ToolType.None, snap: false);
    }

    public override bool TakesTool(ToolType tool) => isInteractable && currentChessType == ToolType.None && IsPiece(tool);

    // A piece that does not balance its rod has to come off again, as the example knight must.
    public override bool ReactsToBareTap => isInteractable && currentChessType != ToolType.None && chessRod != null && !chessRod.IsExpectResult;

    /// <summary>Puts the piece on the slot (None empties it), shows it and moves the rod, at once when <paramref name="snap"/>.</summary>
    public void SetCurrentChess(ToolType piece, bool snap)
    {
        currentChessType = piece;
        var look = SpriteOf(piece, out bool known);
        if (chessSprite != null && known) chessSprite.Sprite = look;
        chessRod?.AddChess(WeightOf(piece), snap);
    }

    /// <summary>Freezes the slot for good (the flag is saved).</summary>
    public void DisableInteraction() => isInteractable = false;

    private Sprite? SpriteOf(ToolType piece, out bool known)
    {
        known = true;
        switch (piece)
        {
            case ToolType.None: return null;
            case ToolType.ChessKing: return chessKing;
            case ToolType.ChessKnight: return chessKnight;
            case ToolType.ChessSoldier: return chessSoldier;
            case ToolType.ChessTower: return chessTower;
            default: known = false; return null;
        }
    }
}
