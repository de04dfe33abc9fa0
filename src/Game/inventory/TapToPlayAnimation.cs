/// <summary>A bare-handed tap sets a trigger on an animator, with an optional lock-out between taps and no tap while a blocking state plays.</summary>
public class TapToPlayAnimation : TapObjectBase
{
    public Animator? animator;
    public string triggerName = "";
    /// <summary>Seconds after a tap during which further taps are ignored; 0 for none.</summary>
    public float tapInterval;
    /// <summary>Whether the animation moves the story on (the tree hollow) rather than being a bit of fun (a pig that giggles).</summary>
    public bool leadsOn;

    private bool canBePlay = true;
    private BlockTapTriggerState? blockState;
    private bool blockStateLooked;

    public override bool ReactsToBareTap => leadsOn && canBePlay;

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        var block = BlockState();
        if (block != null && block.IsRunning) return;
        PlayTargetAnimation();
    }

    /// <summary>Sets the trigger, unless the lock-out of the previous tap still runs.</summary>
    public void PlayTargetAnimation()
    {
        if (tapInterval != 0f)
        {
            if (!canBePlay) return;
            canBePlay = false;
            this.Invoke(AllowPlay, tapInterval);
        }
        if (animator == null)
        {
            Log.Warning($"{SceneObject.Path}: TapToPlayAnimation has no animator");
            return;
        }
        animator.SetTrigger(triggerName);
    }

    private void AllowPlay() => canBePlay = true;

    private BlockTapTriggerState? BlockState()
    {
        if (!blockStateLooked && animator != null)
        {
            blockStateLooked = true;
            blockState = animator.GetBehaviour<BlockTapTriggerState>();
        }
        return blockState;
    }
}
