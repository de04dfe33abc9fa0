/// <summary>The grinder of the octopus room: once the dials start it, each flower put into its inlet falls out as a powder, one at a time.</summary>
public class Grinder : SavealbeObjectBase
{
    /// <summary>The flower being ground, or lying as powder.</summary>
    public enum FlowerType
    {
        None = 0,
        Red = 1,
        Yellow = 2,
        Blue = 3,
    }

    /// <summary>Seconds from a flower going in to its powder being pickable.</summary>
    public const float GrindTime = 7f;

    public const string RedFallState = "16_Yanmo_Fenmo_R@Fall";
    public const string BlueFallState = "16_Yanmo_Fenmo_B@Fall";
    public const string YellowFallState = "16_Yanmo_Fenmo_Y@Fall";

    private static readonly int startTrigger = Animator.StringToHash("start");

    public Animator? grinderAnimator;
    public Animator? redFlowerAnimator;
    public Animator? yellowFlowerAnimator;
    public Animator? blueFlowerAnimator;
    /// <summary>The inlet; its taps come here with the held tool.</summary>
    public TapObjectBase? flowerReceiver;
    public PickableTool? redPodwer;
    public PickableTool? bluePowder;
    public PickableTool? yellowPowder;

    [Inject] private ToolMgr? ToolMgr;

    [LoadAndSave] private FlowerType currentFinishedFlowerType;
    private Action<ToolType>? onInletTapped;

    /// <summary>The powder lying in the grinder, None while it is free.</summary>
    public FlowerType CurrentFinishedFlowerType => currentFinishedFlowerType;

    private bool IsStarted => SaveManager?.CrossSceneSaveData.HasGrinderBeenStarted == true;

    protected override void OnEnable()
    {
        onInletTapped ??= OnFlowerReceiverTapped;
        if (flowerReceiver != null) flowerReceiver.OnTappedOn += onInletTapped;
        else Log.Warning($"{SceneObject.Path}: Grinder has no flower inlet");
    }

    protected override void OnDisable()
    {
        if (flowerReceiver != null) flowerReceiver.OnTappedOn -= onInletTapped;
    }

    public override void OnDataLoaded()
    {
        if (!IsStarted) return;
        StartMachine();
        PlayFlowerGrindToPowderAnimation(currentFinishedFlowerType, true);
    }

    /// <summary>Sets the grinder running.</summary>
    public void StartMachine()
    {
        if (grinderAnimator != null) grinderAnimator.SetTrigger(startTrigger);
        else Log.Warning($"{SceneObject.Path}: Grinder has no animator");
    }

    private void OnFlowerReceiverTapped(ToolType tool)
    {
        if (IsStarted && currentFinishedFlowerType == FlowerType.None)
        {
            var flower = FlowerOf(tool);
            if (flower == FlowerType.None)
            {
                // A running, empty grinder asks for a flower: even a bare hand is told so.
                ToolMgr?.UseWrongTool(tool);
                return;
            }
            ToolMgr?.UseTool(tool);
            PlayFlowerGrindToPowderAnimation(flower, false);
            return;
        }
        if (tool != ToolType.None) ToolMgr?.UseWrongTool(tool);
    }

    private static FlowerType FlowerOf(ToolType tool) => tool switch
    {
        ToolType.FlowerYellow => FlowerType.Yellow,
        ToolType.BlueFlower => FlowerType.Blue,
        ToolType.RedFlower => FlowerType.Red,
        _ => FlowerType.None,
    };

    /// <summary>Grinds the flower: its powder shows and falls (or lies there at once with <paramref name="snap"/>) and can be taken after <see cref="GrindTime"/>.</summary>
    public void PlayFlowerGrindToPowderAnimation(FlowerType flower, bool snap)
    {
        if (flower == FlowerType.None) return;
        currentFinishedFlowerType = flower;
        var (powder, animator, state) = Parts(flower);
        if (powder == null)
        {
            Log.Warning($"{SceneObject.Path}: Grinder has no {flower} powder");
            return;
        }
        powder.Show();
        if (animator != null) animator.Play(state, 0, snap ? 1f : 0f);
        else Log.Warning($"{SceneObject.Path}: Grinder has no animator for the {flower} powder");
        if (snap)
        {
            powder.SetPickable(true);
            return;
        }
        powder.SetPickable(false);
        this.Invoke(() => powder.SetPickable(true), GrindTime);
    }

    /// <summary>Frees the grinder once its powder was taken; wired to the powders' pick event.</summary>
    public void PowderOnTappedHandler()
    {
        if (currentFinishedFlowerType is FlowerType.Red or FlowerType.Yellow or FlowerType.Blue) currentFinishedFlowerType = FlowerType.None;
    }

    private (PickableTool? powder, Animator? animator, string state) Parts(FlowerType flower) => flower switch
    {
        FlowerType.Red => (redPodwer, redFlowerAnimator, RedFallState),
        FlowerType.Blue => (bluePowder, blueFlowerAnimator, BlueFallState),
        _ => (yellowPowder, yellowFlowerAnimator, YellowFallState),
    };
}
