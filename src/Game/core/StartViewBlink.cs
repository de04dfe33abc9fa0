/// <summary>The very first visit of the menu: the view blinks awake and every tap is swallowed for ten seconds, after which the game counts as played.</summary>
public class StartViewBlink : SavealbeObjectBase
{
    /// <summary>Seconds the menu ignores taps on the first play.</summary>
    public const float BlockSeconds = 10f;
    /// <summary>The view animator's trigger of the blink.</summary>
    public const string BlinkTrigger = "Blink";

    public Animator? viewAnimator;
    /// <summary>A collider over the whole screen, in front of everything, that swallows taps while it is on.</summary>
    public Collider2D? blockTouchCollider;

    private readonly int viewBlinkTrigger = Animator.StringToHash(BlinkTrigger);

    public override void OnDataLoaded()
    {
        var story = SaveManager?.CrossSceneSaveData;
        if (story == null || !story.IsFirstTimePlayThisGame) return;
        if (viewAnimator != null) viewAnimator.SetTrigger(viewBlinkTrigger);
        else Log.Warning($"{SceneObject.Path}: StartViewBlink has no view animator");
        SetBlocking(true);
        // Leaving the menu ends this call with it, so a first play cut short stays a first play.
        this.Invoke(EndFirstPlay, BlockSeconds);
    }

    private void EndFirstPlay()
    {
        if (SaveManager != null) SaveManager.CrossSceneSaveData.IsFirstTimePlayThisGame = false;
        SetBlocking(false);
    }

    private void SetBlocking(bool block)
    {
        if (blockTouchCollider != null) blockTouchCollider.Enabled = block;
        else Log.Warning($"{SceneObject.Path}: StartViewBlink has no collider to block taps with");
    }
}
