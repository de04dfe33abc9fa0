/// <summary>The potion machine: starts the liquid once the powders are in, and fills the bottle when the third tube holds the potion.</summary>
public class PotionMachineController : SavealbeObjectBase
{
    public const string PipeState = "16_Liquid_Pipe@WaterIn";
    public const string BottleState = "16_Liquid_Liquid@Out";
    /// <summary>Seconds the pipe runs before the tubes fill.</summary>
    public const float PipeTime = 1f;
    /// <summary>Seconds from the bottle starting to fill to its being pickable.</summary>
    public const float BottleTime = 2f;

    public LiquidMeasuring? liquidMeasuring;
    public Animator? pipeAniamtor;
    /// <summary>The bottle; it can be taken only once it is full.</summary>
    public PickableTool? potionBottle;
    public Animator? potionBottleAnimator;
    public LiquidPowderReceiver? liquidPowderReceiver;
    public LiquidHandler? liquidHandler;

    private Action? fillTubes;
    private Action? bottlePickable;
    // From the pipe's start until the tubes are filled: a powder that went in just before the child left starts the pipe when the
    // scene opens again, and the restore must then leave the filling to the pipe.
    private bool fillingTubes;

    public bool HasGotCorrectVolumePotion => liquidMeasuring != null && liquidMeasuring.HasGotCorrentVolumePotion;

    public override void OnDataLoaded()
    {
        if (liquidMeasuring == null)
        {
            Log.Warning($"{SceneObject.Path}: PotionMachineController has no measuring");
            return;
        }
        liquidMeasuring.Init(OnGotCorrectVolumePotion);
        if (HasGotCorrectVolumePotion) FillPotionBottle(false);
        // Pouring is not kept: every visit after the start begins from the poured-in volumes.
        else if (!fillingTubes && liquidPowderReceiver != null && liquidPowderReceiver.HasStart) liquidMeasuring.InitStartVolume(false);
    }

    /// <summary>Runs the pipe, then fills the tubes; the lever waits meanwhile.</summary>
    public void InjectStartPotion()
    {
        if (pipeAniamtor != null) pipeAniamtor.Play(PipeState);
        else Log.Warning($"{SceneObject.Path}: PotionMachineController has no pipe animator");
        if (liquidHandler != null) liquidHandler.IsMoving = true;
        fillingTubes = true;
        this.Invoke(fillTubes ??= FillTubes, PipeTime);
    }

    private void FillTubes()
    {
        fillingTubes = false;
        liquidMeasuring?.InitStartVolume(true);
        if (liquidHandler != null) liquidHandler.IsMoving = false;
    }

    /// <summary>Pours between the chosen tubes.</summary>
    public void DoTransport() => liquidMeasuring?.DoTransport();

    private void OnGotCorrectVolumePotion() => FillPotionBottle(true);

    private void FillPotionBottle(bool withAnimation)
    {
        if (potionBottleAnimator != null) potionBottleAnimator.Play(BottleState, 0, withAnimation ? 0f : 1f);
        else Log.Warning($"{SceneObject.Path}: PotionMachineController has no bottle animator");
        if (potionBottle == null)
        {
            Log.Warning($"{SceneObject.Path}: PotionMachineController has no bottle");
            return;
        }
        if (withAnimation) this.Invoke(bottlePickable ??= MakeBottlePickable, BottleTime);
        else MakeBottlePickable();
    }

    private void MakeBottlePickable() => potionBottle?.SetPickable(true);
}
