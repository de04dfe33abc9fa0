/// <summary>The sheet in the egg gallery that shows the chest's switch pattern: it slides in once all three eggs are found, and is
/// simply there on later visits.</summary>
public class ChestCodeAnswer : SavealbeObjectBase
{
    public const string MoveState = "00_Eggs_Sheet@Move";

    public Animator? paperPieceAnimator;

    [LoadAndSave] private bool hasShownAnimation;

    /// <summary>True once the sheet has slid in.</summary>
    public bool HasShownAnimation => hasShownAnimation;

    public override void OnDataLoaded()
    {
        var eggs = SaveManager?.EasterEggCollection.AlreadyGotEggs;
        if (eggs == null || !eggs.Contains(EasterEggType.First) || !eggs.Contains(EasterEggType.Second) || !eggs.Contains(EasterEggType.Third)) return;
        if (paperPieceAnimator == null)
        {
            Log.Warning($"{SceneObject.Path}: ChestCodeAnswer has no animator; the sheet stays hidden");
            return;
        }
        paperPieceAnimator.Play(MoveState, 0, hasShownAnimation ? 1f : 0f);
        hasShownAnimation = true;
    }
}
