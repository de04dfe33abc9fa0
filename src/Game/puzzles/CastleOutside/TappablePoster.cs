/// <summary>The poster on the notice board: three tears pull it down and uncover the niche behind it.</summary>
public class TappablePoster : TapObjectBase
{
    /// <summary>Tears that bring the poster down.</summary>
    public const int TearsToTearDown = 3;

    private const string TearStatePrefix = "06_Gonggaolan_Lost@Tear";

    public Animator? posterAniamtor;
    /// <summary>The way into the niche, offered once the poster is down.</summary>
    public SceneObject? tapToScene;

    [LoadAndSave] private int currentTearTimes;

    /// <summary>How often the poster was torn (0 to 3).</summary>
    public int CurrentTearTimes => currentTearTimes;

    public override void OnDataLoaded()
    {
        // A count from elsewhere outside 0..3 has no state to show; the nearest one is shown instead.
        currentTearTimes = Math.Clamp(currentTearTimes, 0, TearsToTearDown);
        PlayTear(1f);
        if (currentTearTimes >= TearsToTearDown) TornDown();
        else if (tapToScene != null) tapToScene.SetActive(false);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (currentTearTimes >= TearsToTearDown) return;
        currentTearTimes++;
        PlayTear(0f);
        if (currentTearTimes < TearsToTearDown) return;
        TornDown();
        var story = SaveManager?.CrossSceneSaveData;
        if (story != null) story.HasPosterTearedDown = true;
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => currentTearTimes < TearsToTearDown;

    private void PlayTear(float normalizedTime)
    {
        if (posterAniamtor != null) posterAniamtor.Play(TearStatePrefix + currentTearTimes, 0, normalizedTime);
        else Log.Warning($"{SceneObject.Path}: TappablePoster has no animator");
    }

    private void TornDown()
    {
        if (tapToScene != null) tapToScene.SetActive(true);
        SetCollidersEnable(false);
    }
}
