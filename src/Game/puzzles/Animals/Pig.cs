/// <summary>The pig of the bedroom: a bare tap makes it chat in its bubble; tools mean nothing to it.</summary>
public class Pig : TalkingAnimal
{
    private static readonly int clickTrigger = Animator.StringToHash("Click");
    private static readonly int talkTrigger = Animator.StringToHash("talk");

    public Animator? pigDialogAnimator;
    public Animator? pigAnimator;

    protected override void ListenToDialogs(bool listen) => ListenToDialog(pigDialogAnimator, listen);

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!TryStartTalk()) return;
        if (pigDialogAnimator != null) pigDialogAnimator.SetTrigger(clickTrigger);
        if (pigAnimator != null) pigAnimator.SetTrigger(talkTrigger);
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => false;
}
