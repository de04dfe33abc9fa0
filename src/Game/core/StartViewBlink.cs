/// <summary>The very first visit of the menu: the view blinks awake and every tap is swallowed for ten seconds, after which the game counts as played.</summary>
/// <remarks>While taps are swallowed the play button sleeps (its asleep look, no pulse) and the other buttons are dimmed, so a child
/// does not tap a button that seems ready; all wake together when taps count.</remarks>
public class StartViewBlink : SavealbeObjectBase
{
    /// <summary>Seconds the menu ignores taps on the first play.</summary>
    public const float BlockSeconds = 10f;
    /// <summary>The view animator's trigger of the blink.</summary>
    public const string BlinkTrigger = "Blink";

    public Animator? viewAnimator;
    /// <summary>A collider over the whole screen, in front of everything, that swallows taps while it is on.</summary>
    public Collider2D? blockTouchCollider;
    /// <summary>The play button's picture, shown asleep while taps are swallowed.</summary>
    public SpriteRenderer? playButton;
    public Sprite? playButtonAsleep;
    /// <summary>The play button's pulse, held still while it sleeps.</summary>
    public Animator? playButtonPulse;
    /// <summary>The other buttons, dimmed while taps are swallowed.</summary>
    public List<SpriteRenderer> dimmedWhileBlocked = new();

    /// <summary>The tint of a dimmed button.</summary>
    public static readonly Color Dimmed = new(0.62f, 0.62f, 0.62f, 1f);

    private readonly int viewBlinkTrigger = Animator.StringToHash(BlinkTrigger);
    private Sprite? playButtonAwake;
    private Vector3 playButtonScale;
    private bool asleep;

    /// <summary>Whether the buttons show that taps do not count yet.</summary>
    public bool IsAsleep => asleep;

    public override void OnDataLoaded()
    {
        var story = SaveManager?.CrossSceneSaveData;
        if (story == null || !story.IsFirstTimePlayThisGame) return;
        if (viewAnimator != null) viewAnimator.SetTrigger(viewBlinkTrigger);
        else Log.Warning($"{SceneObject.Path}: StartViewBlink has no view animator");
        SetBlocking(true);
        Sleep();
        // Leaving the menu ends this call with it, so a first play cut short stays a first play.
        this.Invoke(EndFirstPlay, BlockSeconds);
    }

    private void EndFirstPlay()
    {
        if (SaveManager != null) SaveManager.CrossSceneSaveData.IsFirstTimePlayThisGame = false;
        SetBlocking(false);
        Wake();
    }

    private void Sleep()
    {
        asleep = true;
        if (playButton != null)
        {
            playButtonAwake = playButton.Sprite;
            playButtonScale = playButton.Transform.LocalScale;
            // The asleep picture is already grey; without one the usual picture is dimmed.
            if (playButtonAsleep != null) playButton.Sprite = playButtonAsleep;
            else playButton.Color = Dimmed;
        }
        if (playButtonPulse != null) playButtonPulse.Enabled = false;
        for (int i = 0; i < dimmedWhileBlocked.Count; i++)
            if (dimmedWhileBlocked[i] != null) dimmedWhileBlocked[i].Color = Dimmed;
    }

    private void Wake()
    {
        if (!asleep) return;
        asleep = false;
        if (playButton != null)
        {
            if (playButtonAwake != null) playButton.Sprite = playButtonAwake;
            playButton.Color = Color.white;
            playButton.Transform.LocalScale = playButtonScale;
        }
        if (playButtonPulse != null) playButtonPulse.Enabled = true;
        for (int i = 0; i < dimmedWhileBlocked.Count; i++)
            if (dimmedWhileBlocked[i] != null) dimmedWhileBlocked[i].Color = Color.white;
    }

    private void SetBlocking(bool block)
    {
        if (blockTouchCollider != null) blockTouchCollider.Enabled = block;
        else Log.Warning($"{SceneObject.Path}: StartViewBlink has no collider to block taps with");
    }
}
