namespace Vela.UI;

/// <summary>An animated on/off switch that its button flips.</summary>
public class SwitchBase : Behaviour
{
    [SerializeField] private Animator? _switchAnim;
    [SerializeField] private Button? _button;
    /// <summary>Raised with the new value each time the switch is flipped.</summary>
    public event Action<bool>? OnSwitchToggled;
    [SerializeField] private bool _isOn;

    private readonly int _switchOff = Animator.StringToHash("Switch Off");
    private readonly int _switchOn = Animator.StringToHash("Switch On");
    private bool warnedNoAnimator;

    /// <summary>The switch's value.</summary>
    public bool IsOn => _isOn;

    /// <summary>Takes over the button, reports flips to the given callback alone, and shows the start value without animating.</summary>
    public void Init(Action<bool>? onSwitchChanged, bool enableAtStart)
    {
        OnSwitchToggled = onSwitchChanged;
        if (_button != null)
        {
            _button.OnClick.RemoveAllListeners();
            _button.OnClick.AddListener(ToggleSwitch);
        }
        else Log.Warning($"SwitchBase on {SceneObject.Path}: there is no button to flip it");
        _isOn = enableAtStart;
        UpdateSwitchUI(false);
    }

    /// <summary>Flips the switch, reports the new value and animates to it.</summary>
    public void ToggleSwitch()
    {
        _isOn = !_isOn;
        OnSwitchToggled?.Invoke(_isOn);
        UpdateSwitchUI(true);
    }

    /// <summary>Shows the value: the state's animation from its start, or its last frame at once.</summary>
    public void UpdateSwitchUI(bool withAnimation)
    {
        if (_switchAnim == null)
        {
            if (!warnedNoAnimator) Log.Warning($"SwitchBase on {SceneObject.Path}: there is no animator to show it");
            warnedNoAnimator = true;
            return;
        }
        _switchAnim.Play(_isOn ? _switchOn : _switchOff, 0, withAnimation ? 0f : 1f);
    }
}
