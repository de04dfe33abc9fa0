/// <summary>A leg of the crab: tapped while it is the chain's next target it lifts and names the next leg; tapped out of turn it sends every leg back.</summary>
public class CrabLeg : TapObjectBase
{
    public Crab? crab;
    /// <summary>The leg that becomes the target after this one.</summary>
    public CrabLeg? next;
    public Animator? crabAnim;

    protected readonly int triggeredCorrectly = Animator.StringToHash("trigger");
    protected readonly int reset = Animator.StringToHash("reset");
    protected readonly int triggeredAnim = Animator.StringToHash("CrabLegL1@Triggered");

    /// <summary>This leg is the one to tap now.</summary>
    public bool isNextTarget;
    /// <summary>False once the crab is open: the leg is then inert.</summary>
    public bool canBeTriggered = true;

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            // A tool on a leg only goes back into the bag; the chain is left as it is.
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!canBeTriggered) return;
        if (!isNextTarget)
        {
            isNextTarget = false;
            crab?.ResetAll();
            return;
        }
        TriggeredCorrectly();
        isNextTarget = false;
    }

    /// <summary>Back to the start of the chain.</summary>
    public virtual void ResetState()
    {
        isNextTarget = false;
        crabAnim?.SetTrigger(reset);
    }

    /// <summary>Tapped in turn: the next leg becomes the target and this one lifts.</summary>
    public virtual void TriggeredCorrectly()
    {
        if (next != null) next.EnableAsNextTarget();
        else Log.Warning($"{SceneObject.Path}: CrabLeg has no next leg; the chain stops here");
        crabAnim?.SetTrigger(triggeredCorrectly);
    }

    /// <summary>Makes this leg the one to tap now.</summary>
    public void EnableAsNextTarget() => isNextTarget = true;

    /// <summary>Makes the leg inert in its lifted pose.</summary>
    public void Disable()
    {
        canBeTriggered = false;
        isNextTarget = false;
        crabAnim?.Play(triggeredAnim, 0, 1f);
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => canBeTriggered && crab != null && !crab.Opened;
}
