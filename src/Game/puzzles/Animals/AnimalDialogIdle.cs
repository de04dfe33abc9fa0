/// <summary>Sits on the idle state of a speech bubble's animator and reports whether the bubble is idle (hidden) or showing.</summary>
public class AnimalDialogIdle : StateBehaviour
{
    /// <summary>Hears true when the bubble comes back to idle and false when it leaves idle to show.</summary>
    public Action<bool>? OnDialogIdle;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => OnDialogIdle?.Invoke(true);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => OnDialogIdle?.Invoke(false);
}
