/// <summary>A code wheel carved into a totem: turning it also turns the totem.</summary>
public class TotemCode : LockCode
{
    private static readonly int TurnTrigger = Animator.StringToHash("Turn");

    [SerializeField] protected Animator? totemAnimator;

    public override void OnDataLoaded()
    {
        if (totemAnimator == null) Log.Warning($"{SceneObject.Path}: TotemCode has no totem animator; the totem does not turn");
        base.OnDataLoaded();
    }

    public override void ChangeCode()
    {
        if (totemAnimator != null) totemAnimator.SetTrigger(TurnTrigger);
        base.ChangeCode();
    }
}
