/// <summary>Marks the last page of a book: tells its listener when the page opens and closes, and flags the animator on opening.</summary>
public class EndPage : StateBehaviour
{
    /// <summary>The animator's flag set when the last page opens.</summary>
    public const string LastPageParameter = "isLastPage";

    /// <summary>Hears true when the state is entered and false when it is left.</summary>
    public Action<bool>? OnStateActive;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        OnStateActive?.Invoke(true);
        animator.SetBool(LastPageParameter, true);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => OnStateActive?.Invoke(false);
}
