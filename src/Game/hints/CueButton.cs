/// <summary>One button of the hint wall: locked until its scene was entered, then plain until its hint is acquired, then coloured.</summary>
public class CueButton : InGameButton
{
    private static readonly Color PressedTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The hint the button opens.</summary>
    public HintType hint = HintType.None;
    /// <summary>The scene that must have been entered before the hint is offered.</summary>
    public SceneType unlockScene = SceneType.None;
    /// <summary>The hint is about the easter eggs and is offered once one egg was found.</summary>
    public bool isEggHint;
    /// <summary>Whether the hint is offered now; worked out by <see cref="UpdateCueButtonIcon"/>.</summary>
    public bool unlockable;
    /// <summary>The look of an offered hint not yet acquired.</summary>
    public Sprite? cueIcon;
    /// <summary>The look of an acquired hint.</summary>
    public Sprite? colorCueIcon;
    /// <summary>The renderer that shows the button's look.</summary>
    public SpriteRenderer? currentCue;

    /// <summary>Hears a tap on an offered hint.</summary>
    public Action<HintType>? onButtonTap;

    [Inject] protected SaveManager? SaveManager;
    [Inject] protected UISoundPlayer? UISoundPlayer;

    /// <summary>Keeps the tap callback and refreshes the look.</summary>
    public void Init(Action<HintType>? onTapped)
    {
        onButtonTap = onTapped;
        UpdateCueButtonIcon();
    }

    /// <summary>Works out whether the hint is offered and shows the matching look; a locked button keeps the look the scene gave it.</summary>
    public void UpdateCueButtonIcon()
    {
        var cross = SaveManager?.CrossSceneSaveData;
        var settings = SaveManager?.GameSettingsConfigData;
        bool isFree = hint == HintType.Hint1;
        unlockable = isFree || (cross != null && cross.EnteredSceneNameList.Contains(unlockScene.ToString()));
        bool owned = isFree || (settings != null && settings.HasSharedHints.Contains(hint));
        if (isEggHint) unlockable = SaveManager != null && SaveManager.EasterEggCollection.AlreadyGotEggs.Count > 0;
        if (unlockable && currentCue != null) currentCue.Sprite = owned ? colorCueIcon : cueIcon;
    }

    protected override void OnButtonClicked()
    {
        if (!unlockable)
        {
            UISoundPlayer?.PlayNotCorrectToolSound();
            return;
        }
        onButtonTap?.Invoke(hint);
    }

    protected override void SetGraphicState(ShowType type)
    {
        if (currentCue != null) currentCue.Color = type == ShowType.Pressed ? PressedTint : Color.white;
    }
}
