/// <summary>The lever of the potion machine: a bare pull pours between the chosen tubes, or sticks when there is nothing it can do.</summary>
public class LiquidHandler : TapObjectBase
{
    public const string PushState = "16_Liquid_Bashou@Push";
    public const string StuckState = "16_Liquid_Bashou@Stucked";
    /// <summary>Seconds the lever is blocked after a pour and after sticking.</summary>
    public const float PushLock = 2f, StuckLock = 0.5f;

    public Animator? handlerAnimator;
    public PotionMachineController? potionMachineController;
    public LiquidMeasuring? liquidMeasuring;
    public LiquidPowderReceiver? powderReceiver;

    /// <summary>True while the lever is busy.</summary>
    public bool IsMoving;

    private Action? release;

    private bool IsSolved => liquidMeasuring != null && liquidMeasuring.HasGotCorrentVolumePotion;

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (IsMoving || IsSolved) return;
        if (liquidMeasuring == null || liquidMeasuring.IsSameVolumeBar() || powderReceiver == null || !powderReceiver.HasStart)
        {
            Play(StuckState);
            Block(StuckLock);
            return;
        }
        Play(PushState);
        if (potionMachineController != null) potionMachineController.DoTransport();
        else liquidMeasuring.DoTransport();
        Block(PushLock);
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => !IsMoving && !IsSolved && powderReceiver != null && powderReceiver.HasStart
        && liquidMeasuring != null && !liquidMeasuring.IsSameVolumeBar();

    private void Play(string state)
    {
        if (handlerAnimator != null) handlerAnimator.Play(state, 0, 0f);
        else Log.Warning($"{SceneObject.Path}: LiquidHandler has no animator");
    }

    private void Block(float seconds)
    {
        IsMoving = true;
        this.Invoke(release ??= Release, seconds);
    }

    private void Release() => IsMoving = false;

    protected override void OnDisable()
    {
        base.OnDisable();
        // The deferred release dies with the object's routines; the lever must not come back blocked.
        IsMoving = false;
    }
}
