namespace Platform;

/// <summary>An on/off control: a click flips it; <see cref="OnValueChanged"/> reports only real changes. In a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool isOn;
    [SerializeField] private Graphic? graphic;
    [SerializeField] private ToggleGroup? group;
    [SerializeField] private BoolEvent onValueChanged = new();

    /// <summary>Raised with the new value whenever the value changes (not when it is set to what it already is).</summary>
    public BoolEvent OnValueChanged => onValueChanged;
    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get => graphic; set { graphic = value; ShowMark(); } }

    /// <summary>The value; setting it to another value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn { get => isOn; set => Set(value, true); }

    /// <summary>Changes the value without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>The group this toggle is one of, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled) group?.Register(this);
        }
    }

    /// <summary>A click flips the value while the toggle is interactable.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        group?.Register(this);
        ShowMark();
    }

    protected internal override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        bool grouped = group != null && group.IsActiveAndEnabled && IsActiveAndEnabled;
        // The last toggle on in a group that must keep one on stays on.
        if (!value && grouped && !group!.AllowSwitchOff && !group.AnyOtherOn(this)) return;
        isOn = value;
        if (isOn && grouped) group!.TurnOthersOff(this, notify);
        ShowMark();
        if (notify) onValueChanged.Invoke(isOn);
    }

    private void ShowMark()
    {
        if (graphic != null) graphic.toggleAlpha = isOn ? 1f : 0f;
    }
}
