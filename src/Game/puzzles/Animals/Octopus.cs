/// <summary>The octopus: asleep until the grinder runs, then it takes turns between its instructions and its story; the end of the
/// story lights the magic ball.</summary>
public class Octopus : TalkingAnimal
{
    /// <summary>The sequence-finished event name of the story bubble's last part.</summary>
    public const string FinishStoryEvent = "finish_story";

    private static readonly int awakeTrigger = Animator.StringToHash("Awake");
    private static readonly int sleepTrigger = Animator.StringToHash("Sleep");
    private static readonly int clickTrigger = Animator.StringToHash("click");
    private static readonly int talkTrigger = Animator.StringToHash("Talk");

    /// <summary>The story bubble.</summary>
    public Animator? dialogAnimator;
    /// <summary>The instruction bubble.</summary>
    public Animator? instructDialogAnimator;
    public Animator? octopusAnimator;
    public MagicBall? magicBallOutside;

    private bool isGoingToTellStory;
    private Action<string>? sequenceFinishedHandler;

    /// <summary>True when the next talk is the story rather than the instructions.</summary>
    public bool IsGoingToTellStory => isGoingToTellStory;

    private bool IsAwake => SaveManager?.CrossSceneSaveData.HasGrinderBeenStarted == true;

    protected override void ListenToDialogs(bool listen)
    {
        ListenToDialog(dialogAnimator, listen);
        ListenToDialog(instructDialogAnimator, listen);
        ListenToSequence(dialogAnimator, listen);
        ListenToSequence(instructDialogAnimator, listen);
    }

    private void ListenToSequence(Animator? dialog, bool listen)
    {
        var finish = dialog != null ? dialog.GetBehaviour<AnimationSequenceFInish>() : null;
        if (finish == null)
        {
            if (listen) Log.Warning($"{SceneObject.Path}: Octopus has a speech bubble that never reports its end");
            return;
        }
        sequenceFinishedHandler ??= OnSequenceFinished;
        if (listen) finish.OnAnimationSequenceFinished += sequenceFinishedHandler;
        else finish.OnAnimationSequenceFinished -= sequenceFinishedHandler;
    }

    public override void OnDataLoaded()
    {
        if (octopusAnimator != null) octopusAnimator.SetTrigger(IsAwake ? awakeTrigger : sleepTrigger);
        else Log.Warning($"{SceneObject.Path}: Octopus has no animator");
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        // A sleeping octopus does not wake for a tap; the grinder's noise wakes it.
        if (!IsAwake || !TryStartTalk()) return;
        var bubble = isGoingToTellStory ? dialogAnimator : instructDialogAnimator;
        if (bubble != null) bubble.SetTrigger(clickTrigger);
        if (octopusAnimator != null) octopusAnimator.SetTrigger(talkTrigger);
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => IsAwake && isInteractable && SaveManager?.CrossSceneSaveData.HasOctopusLied != true;

    private void OnSequenceFinished(string eventName)
    {
        if (eventName == FinishStoryEvent)
        {
            if (magicBallOutside != null && !magicBallOutside.HasPlayedGlowAnimation) magicBallOutside.PlayGlowAniamtion(true);
            var story = SaveManager?.CrossSceneSaveData;
            if (story != null) story.HasOctopusLied = true;
        }
        isGoingToTellStory = !isGoingToTellStory;
    }
}
