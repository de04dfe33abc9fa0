namespace Vela.UI;

/// <summary>An icon that animates in when its toggle turns on and out when it turns off.</summary>
public class TabButtonHandler : Behaviour
{
    [SerializeField] private Toggle? _toggle;
    [SerializeField] private Animator? _iconAnimator;

    private readonly int InAnim = Animator.StringToHash("In");
    private readonly int OutAnim = Animator.StringToHash("Out");
    private Action<bool>? listener;
    private bool warnedNoToggle, warnedNoAnimator;

    protected override void OnEnable()
    {
        if (_toggle == null)
        {
            if (!warnedNoToggle) Log.Warning($"TabButtonHandler on {SceneObject.Path}: there is no toggle to follow");
            warnedNoToggle = true;
            return;
        }
        _toggle.OnValueChanged.AddListener(listener ??= SetToggleOn);
    }

    protected override void OnDisable()
    {
        if (_toggle != null && listener != null) _toggle.OnValueChanged.RemoveListener(listener);
    }

    /// <summary>Plays the icon's "In" animation when on, "Out" when off, from the start.</summary>
    public void SetToggleOn(bool on)
    {
        if (_iconAnimator != null)
        {
            _iconAnimator.Play(on ? InAnim : OutAnim, 0, 0f);
            return;
        }
        if (!warnedNoAnimator) Log.Warning($"TabButtonHandler on {SceneObject.Path}: there is no icon animator to play");
        warnedNoAnimator = true;
    }
}
