/// <summary>The treasure chest: it opens once its switches stand right, and stays open.</summary>
public class TreasureBox : SavealbeObjectBase
{
    public const string OpenState = "18_chest@open";

    public Animator? treasureBoxAnimator;

    [LoadAndSave] private bool hasBeenOpened;

    /// <summary>True once the chest was opened.</summary>
    public bool HasBeenOpened => hasBeenOpened;

    public override void OnDataLoaded()
    {
        if (hasBeenOpened) Play(1f);
    }

    /// <summary>Opens the chest with its animation.</summary>
    public void Unlock()
    {
        hasBeenOpened = true;
        Play(0f);
    }

    private void Play(float at)
    {
        if (treasureBoxAnimator != null) treasureBoxAnimator.Play(OpenState, 0, at);
        else Log.Warning($"{SceneObject.Path}: TreasureBox has no animator; the chest does not open");
    }
}
