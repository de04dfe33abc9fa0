using System.Globalization;
using System.Text;

/// <summary>
/// The toy-brick puzzle of the basement door: closed behind its mask until the red brick is placed, then its pieces can be dragged;
/// when every number marker counts right the pieces lock and the door's receiver fires.
/// </summary>
public class ToyBrickDoor : SavealbeObjectBase
{
    private static readonly int MaskOpenState = Animator.StringToHash("12_Door_Mask@Open");

    public List<ColliderChecker> checkers = new();
    public UnlockableReceiver? unlockableReceiver;
    public Animator? maskDoorAnimator;
    public List<MovePiece> pieces = new();

    [LoadAndSave] private bool hasBeenStarted;
    // Where each piece lies ("column,row", or "-" at its start, one per piece joined by ';'), so a child who leaves or quits
    // finds the board as it was left.
    [LoadAndSave] private string pieceCells = "";

    private bool solved;

    /// <summary>True once the red brick opened the mask.</summary>
    public bool HasBeenStarted => hasBeenStarted;

    /// <summary>True once every marker counted right.</summary>
    public bool IsSolved => solved;

    public override void OnDataLoaded()
    {
        if (maskDoorAnimator == null) Log.Warning($"{SceneObject.Path}: ToyBrickDoor has no mask animator");
        if (hasBeenStarted) maskDoorAnimator?.Play(MaskOpenState, 0, 1f);
        if (SaveManager?.CrossSceneSaveData.IsCastleBFDoorUnlocked == true)
        {
            solved = true;
            RestorePieces();
            // The markers count before the pieces' colliders go off, so a solved board shows its numbers lit.
            for (int i = 0; i < checkers.Count; i++) checkers[i]?.IsSameWithExpected();
            SetPiecesColliders(false);
            return;
        }
        SetPiecesDragging(hasBeenStarted);
        if (!hasBeenStarted) return;
        RestorePieces();
        // A board left complete (the run ended before the door was recorded) opens now instead of waiting for a drop.
        if (pieceCells.Length > 0) UpdateCheck();
    }

    /// <summary>The red brick is in: opens the mask and frees the pieces.</summary>
    public void SetMinigameStart()
    {
        hasBeenStarted = true;
        maskDoorAnimator?.Play(MaskOpenState, 0, 0f);
        SetPiecesDragging(true);
    }

    /// <summary>Re-counts every marker after a piece snapped; all of them right locks the pieces and fires the receiver.</summary>
    public void UpdateCheck()
    {
        RememberPieces();
        if (solved) return;
        bool allSame = true;
        // Every marker is asked, so each shows its own state even after one was found wrong.
        for (int i = 0; i < checkers.Count; i++)
            if (checkers[i] != null && !checkers[i].IsSameWithExpected()) allSame = false;
        if (!allSame || checkers.Count == 0) return;
        solved = true;
        SetPiecesColliders(false);
        if (unlockableReceiver != null) unlockableReceiver.Unlock();
        else Log.Warning($"{SceneObject.Path}: ToyBrickDoor has no receiver to unlock");
    }

    /// <summary>Notes where every piece lies now.</summary>
    public void RememberPieces()
    {
        var text = new StringBuilder();
        for (int i = 0; i < pieces.Count; i++)
        {
            if (i > 0) text.Append(';');
            if (pieces[i]?.Cell is { } cell) text.Append(CultureInfo.InvariantCulture, $"{cell.column},{cell.row}");
            else text.Append('-');
        }
        pieceCells = text.ToString();
    }

    private void RestorePieces()
    {
        if (pieceCells.Length == 0) return;
        var cells = pieceCells.Split(';');
        if (cells.Length != pieces.Count)
        {
            Log.Warning($"{SceneObject.Path}: saved places of {cells.Length} pieces for {pieces.Count}; the pieces start again");
            pieceCells = "";
            return;
        }
        for (int i = 0; i < cells.Length; i++)
        {
            var piece = pieces[i];
            if (piece == null || cells[i] == "-") continue;
            var parts = cells[i].Split(',');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int column)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int row))
                piece.PlaceOnCell(column, row);
            else Log.Warning($"{SceneObject.Path}: unreadable saved place \"{cells[i]}\" of {piece.SceneObject.Name}; it starts again");
        }
    }

    private void SetPiecesDragging(bool enable)
    {
        for (int i = 0; i < pieces.Count; i++) pieces[i]?.SetDraggingEnable(enable);
    }

    private void SetPiecesColliders(bool enable)
    {
        for (int i = 0; i < pieces.Count; i++) pieces[i]?.SetColliderEnable(enable);
    }
}
