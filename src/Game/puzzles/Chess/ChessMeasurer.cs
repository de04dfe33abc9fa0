/// <summary>Watches the rods of the chess scale: once every rod stands at its expected height the small cover slides open,
/// the switch under it comes alive and the pieces are fixed for good.</summary>
public class ChessMeasurer : SavealbeObjectBase
{
    /// <summary>The cover's open state.</summary>
    public static readonly int CoverOpenState = Animator.StringToHash("09_Qipan_SmallDoor@Open");

    public List<ChessRod> chessRods = new();
    public List<Chess> chesses = new();
    public Animator? triggerCoverAnimator;
    public ChessSmallTrigger? trigger;

    [LoadAndSave] private bool coverHasBeenMoved;

    private Action? tryToUnlock;

    /// <summary>True once the scale was balanced (final).</summary>
    public bool CoverHasBeenMoved => coverHasBeenMoved;

    protected override void OnEnable()
    {
        tryToUnlock ??= TryToUnlock;
        for (int i = 0; i < chessRods.Count; i++) chessRods[i]?.RegisterCheck(tryToUnlock);
    }

    public override void OnDataLoaded()
    {
        if (chessRods.Count == 0) Log.Warning($"{SceneObject.Path}: ChessMeasurer has no rods; the cover never opens");
        if (coverHasBeenMoved) MoveTheCover(hasAnimation: false);
    }

    /// <summary>Opens the cover when every rod is balanced and the cover is still shut.</summary>
    public void TryToUnlock()
    {
        if (coverHasBeenMoved || chessRods.Count == 0) return;
        for (int i = 0; i < chessRods.Count; i++)
            if (chessRods[i] == null || !chessRods[i].IsExpectResult) return;
        MoveTheCover(hasAnimation: true);
    }

    /// <summary>Slides the cover open (or shows it open), makes the switch tappable and freezes every slot.</summary>
    public void MoveTheCover(bool hasAnimation)
    {
        if (triggerCoverAnimator != null) triggerCoverAnimator.Play(CoverOpenState, 0, hasAnimation ? 0f : 1f);
        else Log.Warning($"{SceneObject.Path}: ChessMeasurer has no cover animator");
        coverHasBeenMoved = true;
        if (trigger != null) trigger.EnableTrigger();
        else Log.Warning($"{SceneObject.Path}: ChessMeasurer has no switch to offer");
        for (int i = 0; i < chesses.Count; i++) chesses[i]?.DisableInteraction();
    }
}
