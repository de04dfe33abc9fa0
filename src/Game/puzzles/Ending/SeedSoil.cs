using KixCommon;

/// <summary>The soil on the mountain top, tappable once the rings are solved: the seed goes in, the potion waters it, the tree grows and
/// the story ends.</summary>
public class SeedSoil : TapObjectBase
{
    public const string WithSeedState = "21_Soil@WithSeed";
    public const string GrowState = "23_Tree@Grow";

    public Animator? soilForSeed;
    public Animator? treeGrow;
    public GameEnding? gameEnding;

    [LoadAndSave] private bool hasSeed;
    // Set by the end show once it is on screen: a story that ended without it (the game quit during the wait) plays its end again here.
    [LoadAndSave] private bool hasOpenedEndShow;

    /// <summary>True once the seed is planted.</summary>
    public bool HasSeed => hasSeed;

    /// <summary>True once the end show was reached from here.</summary>
    public bool HasOpenedEndShow => hasOpenedEndShow;

    private bool Finished => SaveManager?.CrossSceneSaveData.HasGameBeenFinishedOnce == true;

    public override bool TakesTool(ToolType tool) => !Finished && (tool == ToolType.Seed ? !hasSeed : tool == ToolType.Potion && hasSeed);

    public override bool ReactsToBareTap => false;

    public override void OnDataLoaded()
    {
        var story = SaveManager?.CrossSceneSaveData;
        if (story == null) return;
        if (story.HasGameBeenFinishedOnce)
        {
            SetCollidersEnable(false);
            if (hasOpenedEndShow) Play(treeGrow, GrowState, 1f);
            else GrowTreeAndEnd();
            return;
        }
        SetCollidersEnable(story.IsMountainCircleCorrect);
        if (hasSeed) Play(soilForSeed, WithSeedState, 1f);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None || Finished) return;
        if (tool == ToolType.Seed && !hasSeed)
        {
            Play(soilForSeed, WithSeedState, 0f);
            ToolMgr?.UseTool(tool);
            hasSeed = true;
            return;
        }
        if (tool == ToolType.Potion && hasSeed)
        {
            ToolMgr?.UseTool(tool);
            SetCollidersEnable(false);
            GrowTreeAndEnd();
            return;
        }
        ToolMgr?.UseWrongTool(tool);
    }

    private void GrowTreeAndEnd()
    {
        Play(treeGrow, GrowState, 0f);
        if (gameEnding != null) gameEnding.EndGame();
        else Log.Error($"{SceneObject.Path}: SeedSoil has no GameEnding; the end show cannot follow");
    }

    private void Play(Animator? animator, string state, float at)
    {
        if (animator != null) animator.Play(state, 0, at);
        else Log.Warning($"{SceneObject.Path}: SeedSoil has no animator for {state}");
    }
}
