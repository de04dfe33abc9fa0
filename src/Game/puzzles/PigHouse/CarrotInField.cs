/// <summary>A carrot in the vegetable field, dug up with the shovel; its leaves stay in the ground until it pops out.</summary>
public class CarrotInField : DugCarrot
{
    private static readonly int idleState = Animator.StringToHash("04_Carrot@Idle");

    /// <summary>The leaves seen above the ground before digging.</summary>
    public SceneObject? originLeaves;

    protected override int TapNotState => idleState;

    protected override void OnUnearthed()
    {
        if (originLeaves != null) originLeaves.SetActive(false);
    }
}
