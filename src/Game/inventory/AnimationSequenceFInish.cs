/// <summary>Reports its event name when the animator leaves the state that carries it (the end of a dialog sequence).</summary>
public class AnimationSequenceFInish : StateBehaviour
{
    public string eventName = "";

    /// <summary>Hears the event name when the state is left.</summary>
    public Action<string>? OnAnimationSequenceFinished;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => OnAnimationSequenceFinished?.Invoke(eventName);
}
