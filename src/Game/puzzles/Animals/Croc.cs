/// <summary>The crocodile: it thinks of carrots when tapped, takes the three carrots and walks off to wash, leaving its safe key.</summary>
public class Croc : TapObjectBase
{
    private static readonly int goToWash = Animator.StringToHash("walk");
    private static readonly int dialgoAppear = Animator.StringToHash("appear");
    private static readonly int thinkTrigger = Animator.StringToHash("Think");
    private static readonly int washingAnimation = Animator.StringToHash("07_Eyu_Back@Wash");

    public Animator? crocAnimator;
    public Animator? dialogAnim;
    /// <summary>The key left behind; the walk's own clip shows it when the crocodile walks off.</summary>
    public PickableTool? safeBoxKey;

    [LoadAndSave] private bool hasGotCarrot;

    private BlockTapTriggerState? blockState;
    private bool blockStateLooked;

    /// <summary>True once the crocodile was fed (final).</summary>
    public bool HasGotCarrot => hasGotCarrot;

    public override void OnDataLoaded()
    {
        if (!hasGotCarrot) return;
        if (safeBoxKey != null) safeBoxKey.Show();
        if (crocAnimator != null) crocAnimator.Play(washingAnimation, 0, 1f);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.Carrot3 && !hasGotCarrot)
        {
            ToolMgr?.UseTool(tool);
            hasGotCarrot = true;
            if (crocAnimator != null) crocAnimator.SetTrigger(goToWash);
            else Log.Warning($"{SceneObject.Path}: Croc has no animator");
            return;
        }
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (hasGotCarrot || IsBlocked()) return;
        if (crocAnimator != null) crocAnimator.SetTrigger(thinkTrigger);
        if (dialogAnim != null) dialogAnim.SetTrigger(dialgoAppear);
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.Carrot3 && !hasGotCarrot;

    public override bool ReactsToBareTap => false;

    private bool IsBlocked()
    {
        if (!blockStateLooked && crocAnimator != null)
        {
            blockStateLooked = true;
            blockState = crocAnimator.GetBehaviour<BlockTapTriggerState>();
        }
        return blockState != null && blockState.IsRunning;
    }
}
