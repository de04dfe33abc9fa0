using KixCommon;

/// <summary>The mountain's pedestal: the diamond set into it lights the magic circle and opens the way to the rings.</summary>
public class DiamondStone : TapObjectBase
{
    public const string PlaceState = "21_taizi_diamond@place";
    public const string AppearState = "21_Fazhen_FazhenLight@Appear";
    public const string TwinkleState = "21_FazhenLight@Twinkle";

    public Animator? diamondAnimator;
    public Animator? radianceAnimator;
    public TapToScene? tapToCircles;
    /// <summary>Shown until the rings are solved.</summary>
    public SceneObject? circleLight;

    private bool Placed => SaveManager?.CrossSceneSaveData.HasDiamondPlaced == true;

    public override bool TakesTool(ToolType tool) => tool == ToolType.Diamond && !Placed;

    public override bool ReactsToBareTap => false;

    public override void OnDataLoaded()
    {
        var story = SaveManager?.CrossSceneSaveData;
        if (story == null) return;
        if (story.HasDiamondPlaced)
        {
            PlaceDiamondAnimation(true);
            if (radianceAnimator != null) radianceAnimator.Play(TwinkleState, 0, 0f);
        }
        if (story.IsMountainCircleCorrect && circleLight != null) circleLight.SetActive(false);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None) return;
        if (tool != ToolType.Diamond || Placed || SaveManager == null)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        SaveManager.CrossSceneSaveData.HasDiamondPlaced = true;
        ToolMgr?.UseTool(tool);
        PlaceDiamondAnimation(false);
    }

    /// <summary>Shows the diamond in the pedestal (animated, or at its end when <paramref name="snap"/>), lights the circle and offers the rings.</summary>
    public void PlaceDiamondAnimation(bool snap)
    {
        if (tapToCircles != null) tapToCircles.SetActive(true);
        if (diamondAnimator != null) diamondAnimator.Play(PlaceState, 0, snap ? 1f : 0f);
        else Log.Warning($"{SceneObject.Path}: DiamondStone has no diamond animator");
        if (radianceAnimator != null) radianceAnimator.Play(AppearState, 0, 0f);
        else Log.Warning($"{SceneObject.Path}: DiamondStone has no light animator");
    }
}
