using KixCommon;

/// <summary>The switch under the chess scale's cover: tappable once the scale is balanced, it turns and moves the bookshelf.</summary>
public class ChessSmallTrigger : TapObjectBase
{
    /// <summary>The switch's turn.</summary>
    public static readonly int RotateState = Animator.StringToHash("09_Qipan_Switch@Rotate");

    /// <summary>The receiver whose colliders are switched on with the switch.</summary>
    public KixRaycastReceiver? tapTriggerReceiver;
    public Animator? triggerAnimator;
    public UnlockableReceiver? triggerUnlockableReceiver;

    private bool canBeTriggered;

    /// <summary>True once the switch is live.</summary>
    public bool CanBeTriggered => canBeTriggered;

    /// <summary>Makes the switch tappable.</summary>
    public void EnableTrigger()
    {
        if (tapTriggerReceiver != null) tapTriggerReceiver.SetCollidersEnable(true);
        else Log.Warning($"{SceneObject.Path}: ChessSmallTrigger has no receiver to switch on");
        canBeTriggered = true;
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!canBeTriggered) return;
        if (triggerAnimator != null) triggerAnimator.Play(RotateState, 0, 0f);
        if (triggerUnlockableReceiver != null) triggerUnlockableReceiver.Unlock();
        else Log.Warning($"{SceneObject.Path}: ChessSmallTrigger has no receiver to unlock");
    }

    public override bool ReactsToBareTap => canBeTriggered;

    public override bool TakesTool(ToolType tool) => false;
}
