using KixCommon;

/// <summary>An on/off switch of the settings scene: its icon and its toggle follow the state, a tap flips it and reports it.</summary>
public class GameSettingButtonBase : SpriteRendererButton
{
    public Action<GameSettingType, bool>? OnSettingStateChanged;
    [SerializeField] private GameSettingType gameSettingType = GameSettingType.Sound;
    public SpriteRenderer? icon;
    public SpriteRenderer? toggleState;
    public Sprite? iconOn;
    public Sprite? iconOff;
    public Sprite? toggleOnState;
    public Sprite? toggleOffState;
    public SoundInfo? soundName;
    [Inject] protected IPlaySound? IPlaySound;
    protected bool currentState = true;

    /// <summary>The setting this switch turns on and off.</summary>
    public GameSettingType GameSettingType => gameSettingType;

    /// <summary>Whether the switch shows on.</summary>
    public bool CurrentState => currentState;

    /// <summary>Takes the stored state and the callback of a flip; shows the state without a sound.</summary>
    public virtual void Init(bool buttonState, Action<GameSettingType, bool>? onClickAction)
    {
        OnSettingStateChanged = onClickAction;
        currentState = buttonState;
        UpdateState(false);
    }

    protected override void OnButtonClicked() => ChangeState();

    /// <summary>Flips the switch, reports the new state and shows it with the click sound.</summary>
    public virtual void ChangeState()
    {
        currentState = !currentState;
        OnSettingStateChanged?.Invoke(gameSettingType, currentState);
        UpdateState(true);
    }

    /// <summary>Shows the icon and toggle of the current state, with the click sound when asked.</summary>
    public virtual void UpdateState(bool playSound)
    {
        if (playSound && soundName != null) IPlaySound?.Play(soundName);
        if (icon != null) icon.Sprite = currentState ? iconOn : iconOff;
        if (toggleState != null) toggleState.Sprite = currentState ? toggleOnState : toggleOffState;
    }
}
