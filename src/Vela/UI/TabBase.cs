namespace Vela.UI;

/// <summary>One of a group of mutually exclusive tabs; turning it on through <see cref="ToggleOn"/> turns the others of its group off.</summary>
public class TabBase : Behaviour
{
    /// <summary>The looks a tab can be drawn in.</summary>
    public enum ShowType
    {
        Normal = 0,
        Pressed = 1,
        ToggleOn = 2,
        ToggleOff = 3,
    }

    /// <summary>A scene event that passes the tab's new value.</summary>
    [Serializable]
    public class ToggleEvent : BoolEvent { }

    [SerializeField] protected bool m_isOn;
    /// <summary>The group the tab belongs to; a tab may stand alone.</summary>
    public TabGroup? tabGroup;
    /// <summary>Raised with the value each time it is written, unless <see cref="noCallback"/> is set.</summary>
    public ToggleEvent onValueChanged = new();
    /// <summary>While set, writing <see cref="IsOn"/> stays silent.</summary>
    public bool noCallback;

    /// <summary>The tab's value; writing it redraws the tab and, unless <see cref="noCallback"/> is set, raises <see cref="onValueChanged"/>.</summary>
    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, !noCallback);
    }

    /// <summary>Sets the value and redraws the tab; the event is raised even when the value did not change.</summary>
    public void Set(bool value, bool sendCallback)
    {
        m_isOn = value;
        SetGraphicState(value ? ShowType.ToggleOn : ShowType.ToggleOff);
        if (sendCallback) onValueChanged.Invoke(m_isOn);
    }

    /// <summary>Turns this tab on (silently when asked) and the other tabs of its group off.</summary>
    public void ToggleOn(bool noCallback)
    {
        bool remembered = this.noCallback;
        this.noCallback = noCallback;
        IsOn = true;
        this.noCallback = remembered;
        if (tabGroup != null) tabGroup.NotifyToggleIsOn(this);
    }

    /// <summary>Sets every tab of the group to the value.</summary>
    public void ToggleAll(bool isOn)
    {
        if (tabGroup != null) tabGroup.ToggleAll(isOn);
    }

    protected override void OnEnable()
    {
        if (tabGroup != null) tabGroup.Register(this);
        SetGraphicState(m_isOn ? ShowType.ToggleOn : ShowType.ToggleOff);
    }

    protected override void OnDisable()
    {
        if (tabGroup != null) tabGroup.Unregister(this);
    }

    /// <summary>Draws the tab in a look; the plain tab has no looks of its own.</summary>
    protected virtual void SetGraphicState(ShowType type) { }
}
