namespace Vela.UI;

/// <summary>The tabs that exclude one another; tabs join while they are enabled.</summary>
public class TabGroup : Behaviour
{
    private readonly List<TabBase> registeredTabs = new();

    /// <summary>The enabled tabs of the group, in the order they joined.</summary>
    public IReadOnlyList<TabBase> RegisteredTabs => registeredTabs;

    /// <summary>Adds the tab unless it is already listed.</summary>
    public void Register(TabBase tab)
    {
        if (tab != null && !registeredTabs.Contains(tab)) registeredTabs.Add(tab);
    }

    /// <summary>Removes the tab.</summary>
    public void Unregister(TabBase tab) => registeredTabs.Remove(tab);

    /// <summary>Turns every listed tab but the given one off; each tells its listeners unless it is set to stay silent.</summary>
    public void NotifyToggleIsOn(TabBase tab)
    {
        if (!registeredTabs.Contains(tab)) Log.Warning("TabBase tab is not part of group");
        // A listener may enable or disable tabs, which changes the list being walked.
        var tabs = registeredTabs.ToArray();
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i] != tab) tabs[i].IsOn = false;
    }

    /// <summary>Sets every listed tab to the value.</summary>
    public void ToggleAll(bool isOn)
    {
        var tabs = registeredTabs.ToArray();
        for (int i = 0; i < tabs.Length; i++) tabs[i].IsOn = isOn;
    }
}
