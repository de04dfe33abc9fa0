/// <summary>A potion bottle that fills itself when a scene event asks, and stays full.</summary>
public class FinishedPotion : PickableTool
{
    /// <summary>Seconds from filling to being pickable.</summary>
    public const float FillTime = 3f;

    public Animator? potionAnimator;

    [LoadAndSave] private bool hasBeenFull;
    private Action? pickable;

    public bool HasBeenFull => hasBeenFull;

    protected override void Awake()
    {
        canBeTakeAway = true;
        base.Awake();
    }

    /// <summary>Fills the bottle; it can be taken a few seconds later.</summary>
    public void FillPotion()
    {
        hasBeenFull = true;
        PlayOut(0f);
        this.Invoke(pickable ??= MakePickable, FillTime);
    }

    public override void OnDataLoaded()
    {
        if (hasBeenFull)
        {
            PlayOut(1f);
            MakePickable();
        }
        base.OnDataLoaded();
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => canBeTakeAway && !hasBeenTakenAway;

    private void PlayOut(float normalizedTime)
    {
        if (potionAnimator != null) potionAnimator.Play(PotionMachineController.BottleState, 0, normalizedTime);
        else Log.Warning($"{SceneObject.Path}: FinishedPotion has no animator");
    }

    private void MakePickable() => canBeTakeAway = true;
}
