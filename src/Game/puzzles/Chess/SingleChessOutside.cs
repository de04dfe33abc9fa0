/// <summary>The picture of one chess slot seen from the floor below the board: it carries the slot's saved identifier and shows the
/// piece the slot last saved. It only reads that value, so it must never share a scene with its slot.</summary>
[SharesSavedIdentifier]
public class SingleChessOutside : SavealbeObjectBase
{
    public SpriteRenderer? chessSprite;
    public Sprite? chessKing;
    public Sprite? chessKnight;
    public Sprite? chessSoldier;
    public Sprite? chessTower;

    // Named as the slot's field, so that it reads the key the slot writes.
    [LoadAndSave] private ToolType currentChessType = ToolType.None;

    /// <summary>The piece the slot holds, as last saved.</summary>
    public ToolType CurrentChessType => currentChessType;

    public override void OnDataLoaded()
    {
        if (chessSprite == null) return;
        switch (currentChessType)
        {
            case ToolType.None: chessSprite.Sprite = null; break;
            case ToolType.ChessKing: chessSprite.Sprite = chessKing; break;
            case ToolType.ChessKnight: chessSprite.Sprite = chessKnight; break;
            case ToolType.ChessSoldier: chessSprite.Sprite = chessSoldier; break;
            case ToolType.ChessTower: chessSprite.Sprite = chessTower; break;
        }
    }
}
