/// <summary>The carrot in the dining-room flower pot, dug up with the shovel.</summary>
public class CarrotInDiningRoom : DugCarrot
{
    // Above the pot and its soil, so the carrot is seen whole as it hops out.
    private const int PoppedOutSortingOrder = 5;

    private static readonly int shakeState = Animator.StringToHash("Dining_Carrot@Shakearrot@Shake");

    public SpriteRenderer? carrotSprite;

    protected override int TapNotState => shakeState;

    protected override void OnUnearthed()
    {
        if (carrotSprite != null) carrotSprite.SortingOrder = PoppedOutSortingOrder;
    }
}
