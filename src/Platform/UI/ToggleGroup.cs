namespace Platform;

/// <summary>Makes its toggles exclusive: at most one is on, and exactly one unless switching all off is allowed.</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializeField] private bool allowSwitchOff;

    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the last toggle on may be turned off.</summary>
    public bool AllowSwitchOff { get => allowSwitchOff; set => allowSwitchOff = value; }
    /// <summary>The active toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>True when any toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.IsOn) return true;
        return false;
    }

    /// <summary>Turns every toggle off, raising their events (allowed even when switching off is not).</summary>
    public void SetAllTogglesOff()
    {
        bool allowed = allowSwitchOff;
        allowSwitchOff = true;
        try { for (int i = 0; i < toggles.Count; i++) toggles[i].IsOn = false; }
        finally { allowSwitchOff = allowed; }
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in toggles) if (t != except && t.IsOn) return true;
        return false;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on) toggles[i].Set(false, notify);
    }
}
