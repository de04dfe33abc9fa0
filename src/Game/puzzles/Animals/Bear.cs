/// <summary>The bear tied up in the jail: the knife cuts its rope, and a few seconds later it stands free, talks when tapped and
/// leaves the rope on the floor.</summary>
public class Bear : TalkingAnimal
{
    /// <summary>Seconds from the cut to the free bear and the rope on the floor.</summary>
    public const float FreeingSeconds = 3f;

    private static readonly int freeIdleState = Animator.StringToHash("13_Bear@Idle");
    private static readonly int cutRopeTrigger = Animator.StringToHash("CutRope");
    private static readonly int talkTrigger = Animator.StringToHash("Talk");
    private static readonly int clickTrigger = Animator.StringToHash("Click");

    public Animator? bearAnimator;
    public Animator? knifeAnimator;
    public Animator? bearDialogAnimator;
    /// <summary>The rope left behind, shown once the bear is free.</summary>
    public PickableTool? ropeOnGround;

    [LoadAndSave] private bool hasRopeBeenCut;

    private Action? standFree;

    /// <summary>True once the knife cut the rope (final).</summary>
    public bool HasRopeBeenCut => hasRopeBeenCut;

    protected override void ListenToDialogs(bool listen) => ListenToDialog(bearDialogAnimator, listen);

    public override void OnDataLoaded()
    {
        if (!hasRopeBeenCut) return;
        if (bearAnimator != null) bearAnimator.Play(freeIdleState, 0, 1f);
        ShowRope();
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.Knife && !hasRopeBeenCut)
        {
            CutRope();
            return;
        }
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        // A tied bear has nothing to say.
        if (!hasRopeBeenCut || !TryStartTalk()) return;
        if (bearAnimator != null) bearAnimator.SetTrigger(talkTrigger);
        if (bearDialogAnimator != null) bearDialogAnimator.SetTrigger(clickTrigger);
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.Knife && !hasRopeBeenCut;

    public override bool ReactsToBareTap => false;

    private void CutRope()
    {
        ToolMgr?.UseTool(ToolType.Knife);
        if (knifeAnimator != null) knifeAnimator.SetTrigger(cutRopeTrigger);
        else Log.Warning($"{SceneObject.Path}: Bear has no knife animator");
        hasRopeBeenCut = true;
        isInteractable = false;
        var story = SaveManager?.CrossSceneSaveData;
        if (story != null) story.IsBearSaved = true;
        this.Invoke(standFree ??= StandFree, FreeingSeconds);
    }

    private void StandFree()
    {
        isInteractable = true;
        if (bearAnimator != null) bearAnimator.Play(freeIdleState, 0, 0f);
        ShowRope();
    }

    private void ShowRope()
    {
        if (ropeOnGround != null) ropeOnGround.Show();
        else Log.Warning($"{SceneObject.Path}: Bear has no rope to leave on the floor");
    }
}
