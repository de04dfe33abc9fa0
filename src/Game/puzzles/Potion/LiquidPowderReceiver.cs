using KixCommon;

/// <summary>The powder inlet of the potion machine: each powder lights its light; the third one starts the liquid, once.</summary>
public class LiquidPowderReceiver : TapObjectBase
{
    /// <summary>Seconds a powder takes to go in.</summary>
    public const float PutTime = 1f;

    public SpriteRenderer? bluePowderLight;
    public SpriteRenderer? yellowPowderLight;
    public SpriteRenderer? redPowderLight;
    public Sprite? redLightOn;
    public Sprite? blueLightOn;
    public Sprite? yellowLightOn;
    public Sprite? lightOff;
    public Animator? powderAnimator;
    public SoundInfo? putPowder;
    public PotionMachineController? potionMachineController;

    [LoadAndSave] private bool isBlueReady;
    [LoadAndSave] private bool isYellowReady;
    [LoadAndSave] private bool isRedReady;
    [LoadAndSave] private bool hasStart;
    private bool isPuttingInto;
    private Action? endPutting;

    public bool IsBlueReady => isBlueReady;
    public bool IsYellowReady => isYellowReady;
    public bool IsRedReady => isRedReady;
    /// <summary>True once all three powders started the liquid (final).</summary>
    public bool HasStart => hasStart;

    public override void OnDataLoaded() => SetLights();

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None || isPuttingInto) return;
        string trigger;
        switch (tool)
        {
            case ToolType.YellowPowder: isYellowReady = true; trigger = "PowderY"; break;
            case ToolType.BluePowder: isBlueReady = true; trigger = "PowderB"; break;
            case ToolType.RedPowder: isRedReady = true; trigger = "PowderR"; break;
            default:
                ToolMgr?.UseWrongTool(tool);
                return;
        }
        ToolMgr?.UseTool(tool);
        if (powderAnimator != null) powderAnimator.SetTrigger(trigger);
        else Log.Warning($"{SceneObject.Path}: LiquidPowderReceiver has no animator");
        isPuttingInto = true;
        this.Invoke(endPutting ??= EndPutting, PutTime);
    }

    public override bool TakesTool(ToolType tool) => !isPuttingInto && tool switch
    {
        ToolType.YellowPowder => !isYellowReady,
        ToolType.BluePowder => !isBlueReady,
        ToolType.RedPowder => !isRedReady,
        _ => false,
    };

    public override bool ReactsToBareTap => false;

    private void EndPutting()
    {
        isPuttingInto = false;
        if (putPowder != null) IPlaySound?.Play(putPowder);
        SetLights();
    }

    /// <summary>Shows a light for every powder in; the first time all three are in, the liquid starts.</summary>
    public void SetLights()
    {
        Light(yellowPowderLight, isYellowReady ? yellowLightOn : lightOff);
        Light(bluePowderLight, isBlueReady ? blueLightOn : lightOff);
        Light(redPowderLight, isRedReady ? redLightOn : lightOff);
        if (!isYellowReady || !isBlueReady || !isRedReady || hasStart) return;
        hasStart = true;
        if (potionMachineController != null) potionMachineController.InjectStartPotion();
        else Log.Warning($"{SceneObject.Path}: LiquidPowderReceiver has no machine to start");
    }

    private static void Light(SpriteRenderer? light, Sprite? look)
    {
        if (light != null) light.Sprite = look;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A powder put in just before leaving is in; the lights catch up on the next visit.
        isPuttingInto = false;
    }
}
