/// <summary>Marks an animator state during which taps on the objects that check it are ignored.</summary>
public class BlockTapTriggerState : StateBehaviour
{
    private bool isRunning;

    /// <summary>True while the animator is in the state that carries this behaviour.</summary>
    public bool IsRunning => isRunning;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => isRunning = true;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => isRunning = false;
}
