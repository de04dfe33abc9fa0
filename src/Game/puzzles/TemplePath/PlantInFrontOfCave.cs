/// <summary>One of the two plants in front of the tutorial's cave: a bare-handed tap pushes it aside and tells the cave.</summary>
public class PlantInFrontOfCave : TapObjectBase
{
    /// <summary>Which side of the cave entrance a plant stands on.</summary>
    public enum PlantType
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>The plant animator's trigger that pushes it aside.</summary>
    public const string MoveTrigger = "Move";

    public PlantType plantType;
    public Cave? caveEntrance;
    public Animator? plant;

    private readonly int movePlantTrigger = Animator.StringToHash(MoveTrigger);
    // Not saved: the plants stand in front of the cave again on every visit.
    private bool isTriggered;

    public PlantType CurrentPlantType => plantType;
    /// <summary>True once the plant was pushed aside on this visit.</summary>
    public bool IsTriggered => isTriggered;

    // Once the plank is found the cave has nothing more to give, so the plants stop calling the child back.
    public override bool ReactsToBareTap => !isTriggered && (caveEntrance == null || caveEntrance.StillHoldsWhatIsNeeded);

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (isTriggered) return;
        isTriggered = true;
        if (plant != null) plant.SetTrigger(movePlantTrigger);
        else Log.Warning($"{SceneObject.Path}: PlantInFrontOfCave has no animator");
        if (caveEntrance != null) caveEntrance.TryToEnableCaveEnter(this);
        else Log.Warning($"{SceneObject.Path}: PlantInFrontOfCave has no cave to tell");
    }
}
