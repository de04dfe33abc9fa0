/*
 * Checks how tabs in a group switch each other, report their values and redraw. Most tests build
 * tabs in code through the Tab and ThreeTabs helpers, while the last loads them from scene JSON to
 * cover the wiring of fields and events. DrawnTestTab records each look it is given, and the
 * listeners write to one shared list, so the tests can compare the order of reports across tabs as
 * well as their values.
 */
using Vela.UI;

namespace Vela.Tests.UI;

/// <summary>A tab that remembers the looks it was drawn in.</summary>
public sealed class DrawnTestTab : TabBase
{
    internal readonly List<ShowType> drawn = new();
    protected override void SetGraphicState(ShowType type) => drawn.Add(type);
}

/// <summary>Hears tab values wired to it in scene data.</summary>
public sealed class TabEar : Behaviour
{
    internal readonly List<string> heard = new();
    /// <summary>
    /// Name is that of the object holding the ear, so reports from different tabs all begin with
    /// "Ear".
    /// </summary>
    public void Heard(bool value) => heard.Add(Name + " " + value);
}

public class TabTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private readonly List<string> heard = new();
    private readonly HeadlessHost host;

    public TabTests() => host = files.Host(log);

    public void Dispose() => files.Dispose();

    private DrawnTestTab Tab(string name, TabGroup? group, bool on = false)
    {
        var o = new SceneObject(name);
        // The object stays inactive until the group, value and listener are in place, because
        // activating it is what registers and draws the tab.
        o.SetActive(false);
        var tab = o.AddComponent<DrawnTestTab>();
        tab.tabGroup = group;
        tab.Set(on, false);
        // Forgets the look drawn by Set, so the list starts with the one drawn on activation.
        tab.drawn.Clear();
        tab.onValueChanged.AddListener(v => heard.Add($"{name} {v}"));
        o.SetActive(true);
        return tab;
    }

    private (TabGroup group, DrawnTestTab[] tabs) ThreeTabs()
    {
        var group = new SceneObject("Tabs").AddComponent<TabGroup>();
        // Tabs register as they are created, and the reports expected below follow that order.
        var tabs = new[] { Tab("first", group, on: true), Tab("second", group), Tab("third", group) };
        return (group, tabs);
    }

    /// <summary>
    /// The tab turned on reports first, then the others in group order. Asking for silence drops
    /// just its own report; the others still tell their listeners. The third tab was already off
    /// and reports False all the same.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "second True", "first False", "third False" })]
    [InlineData(true, new[] { "first False", "third False" })]
    public void TurningOneTabOnTurnsTheOthersOffAndEachTellsItsListeners(bool silently, string[] expected)
    {
        var (_, tabs) = ThreeTabs();

        tabs[1].ToggleOn(silently);

        Assert.Equal(expected, heard);
        Assert.Equal([false, true, false], tabs.Select(t => t.IsOn));
        // The silence asked for lasts only for that call.
        Assert.False(tabs[1].noCallback);
        tabs[1].IsOn = true;
        Assert.Equal("second True", heard[^1]);
    }

    [Fact]
    public void ATabSetToStaySilentIsTurnedOffWithoutAWord()
    {
        var (_, tabs) = ThreeTabs();
        // Unlike the silence passed to ToggleOn, this flag belongs to the tab and is still set
        // after the call.
        tabs[0].noCallback = true;

        tabs[2].ToggleOn(false);

        Assert.Equal(["third True", "second False"], heard);
        Assert.False(tabs[0].IsOn);
        Assert.True(tabs[0].noCallback);
    }

    [Fact]
    public void ATabOutsideItsGroupsListWarnsAndStillTurnsTheListedTabsOff()
    {
        var (group, tabs) = ThreeTabs();
        // Disabling takes the tab off the group's list, yet it keeps its reference to the group
        // and can still act on it.
        tabs[1].Enabled = false;
        Assert.Equal([tabs[0], tabs[2]], group.RegisteredTabs);

        tabs[1].ToggleOn(false);

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text == "TabBase tab is not part of group");
        Assert.Equal(["second True", "first False", "third False"], heard);
    }

    [Fact]
    public void TabsJoinTheirGroupOnceWhileEnabledAndLeaveWhenDisabled()
    {
        var (group, tabs) = ThreeTabs();
        Assert.Equal(tabs, group.RegisteredTabs);

        // Registering again must not add a second entry, or one would remain after the tab leaves.
        // On its return the tab goes to the end of the list.
        group.Register(tabs[0]);
        tabs[0].SceneObject.SetActive(false);
        Assert.Equal([tabs[1], tabs[2]], group.RegisteredTabs);
        tabs[0].SceneObject.SetActive(true);
        Assert.Equal([tabs[1], tabs[2], tabs[0]], group.RegisteredTabs);

        // Turning all on does not make the tabs exclude each other. Reports follow the new list
        // order, so the first tab comes last.
        group.ToggleAll(true);
        Assert.Equal(["second True", "third True", "first True"], heard);
    }

    [Fact]
    public void ATabIsDrawnForItsValueWhenEnabledAndOnEveryWrite()
    {
        var (_, tabs) = ThreeTabs();
        Assert.Equal([TabBase.ShowType.ToggleOn], tabs[0].drawn);
        Assert.Equal([TabBase.ShowType.ToggleOff], tabs[1].drawn);

        // With false as its second argument, Set redraws without reporting. That is why four
        // looks, counting the one from activation, go with two reports.
        tabs[1].Set(true, false);
        tabs[1].IsOn = false;
        tabs[1].IsOn = false;

        Assert.Equal([TabBase.ShowType.ToggleOff, TabBase.ShowType.ToggleOn, TabBase.ShowType.ToggleOff, TabBase.ShowType.ToggleOff], tabs[1].drawn);
        // Every write is reported, even one that leaves the value as it was.
        Assert.Equal(["second False", "second False"], heard);
    }

    [Fact]
    public void ToggleAllFromATabSetsTheWholeGroup()
    {
        var (_, tabs) = ThreeTabs();
        // The call reaches the whole group, the calling tab included, and tabs that were already
        // off report too.
        tabs[2].ToggleAll(false);
        Assert.Equal(["first False", "second False", "third False"], heard);
        Assert.All(tabs, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void ATabWithoutAGroupOnlySetsItself()
    {
        var alone = Tab("alone", null);
        alone.ToggleOn(false);
        // Without a group this changes nothing: the tab stays on and no False is reported.
        alone.ToggleAll(false);
        Assert.Equal(["alone True"], heard);
        Assert.True(alone.IsOn);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TabsWiredInSceneDataAnswerAButtonAndReachTheirListeners()
    {
        // The host already exists here, so these files need only be in place before LoadScene.
        // "Dynamic" hands the listener the event's own value, while "Bool" passes the fixed
        // boolValue, here false for ToggleOn's silence argument.
        files.Write("scenes/build.json", """{ "scenes": ["Menu"] }""")
             .Write("scenes/Menu.json", """
             {
               "objects": [
                 { "name": "Ear", "components": [ { "type": "TabEar" } ] },
                 { "name": "Group", "components": [ { "type": "TabGroup" } ] },
                 { "name": "Music", "components": [ { "type": "DrawnTestTab", "fields": { "m_isOn": true, "tabGroup": { "ref": "Group" },
                     "onValueChanged": { "calls": [ { "target": { "ref": "Ear" }, "component": "TabEar", "method": "Heard", "argument": "Dynamic" } ] } } } ] },
                 { "name": "Sound", "components": [ { "type": "DrawnTestTab", "fields": { "tabGroup": { "ref": "Group" },
                     "onValueChanged": { "calls": [ { "target": { "ref": "Ear" }, "component": "TabEar", "method": "Heard", "argument": "Dynamic" } ] } } } ] },
                 { "name": "SoundButton", "components": [ { "type": "Button", "fields": { "onClick": { "calls": [
                     { "target": { "ref": "Sound" }, "component": "DrawnTestTab", "method": "ToggleOn", "argument": "Bool", "boolValue": false } ] } } } ] }
               ]
             }
             """);
        host.LoadScene("Menu");
        var engine = host.Engine;
        var ear = engine.FindActive<TabEar>()!;
        var tabs = engine.FindAllActive<DrawnTestTab>();
        Assert.Equal([TabBase.ShowType.ToggleOn], tabs[0].drawn);

        engine.FindActive<Button>()!.Press();

        // Sound reports True, then Music reports False. Nothing comes before them, so loading
        // Music with its value on was not reported.
        Assert.Equal(["Ear True", "Ear False"], ear.heard);
        Assert.Equal([false, true], tabs.Select(t => t.IsOn));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
