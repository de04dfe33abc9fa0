/*
 * Checks when a toggle changes, whom it tells and what it draws. MakeToggle pairs each toggle with
 * a list that its value event fills, so a test can compare the exact sequence of reported changes
 * after taps and assignments. The group test links two toggles, where turning one on also changes
 * the other.
 */
namespace Platform.Tests;

public class ToggleTests
{
    private static (Toggle toggle, List<bool> changes) MakeToggle(UiScene ui, string name, Vector2 at, ToggleGroup? group = null)
    {
        var image = ui.Add<Image>(name, at, new Vector2(80f, 80f));
        var toggle = image.SceneObject.AddComponent<Toggle>();
        var changes = new List<bool>();
        // Listening starts before the group is set, so a change caused by joining would be
        // recorded too.
        toggle.OnValueChanged.AddListener(changes.Add);
        toggle.Group = group;
        return (toggle, changes);
    }

    [Fact]
    public void The_value_event_reports_only_changes()
    {
        using var ui = new UiScene();
        var (toggle, changes) = MakeToggle(ui, "Music", Vector2.zero);
        toggle.IsOn = false;
        Assert.Empty(changes);
        ui.Tap(Vector2.zero);
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.IsOn);
        ui.Tap(Vector2.zero);
        // The first tap gives true, assigning true again is silent and assigning false gives
        // false. SetIsOnWithoutNotify adds nothing, yet the last tap starts from on and so gives
        // the second false.
        Assert.Equal([true, false, false], changes);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_other_off_and_the_last_one_stays_on()
    {
        using var ui = new UiScene();
        var group = new SceneObject("Tabs").AddComponent<ToggleGroup>();
        var (a, aChanges) = MakeToggle(ui, "A", new Vector2(-100f, 0f), group);
        var (b, bChanges) = MakeToggle(ui, "B", new Vector2(100f, 0f), group);
        a.IsOn = true;
        ui.Tap(new Vector2(100f, 0f));
        Assert.Equal([true, false], aChanges);
        Assert.Equal([true], bChanges);
        Assert.False(a.IsOn);

        // B is the only one on and the group does not allow switching off, so the tap changes and
        // reports nothing.
        ui.Tap(new Vector2(100f, 0f));
        Assert.True(b.IsOn);
        Assert.Equal([true], bChanges);

        group.AllowSwitchOff = true;
        ui.Tap(new Vector2(100f, 0f));
        Assert.False(b.IsOn);
        Assert.Equal([true, false], bChanges);
    }

    [Fact]
    public void The_check_mark_draws_only_while_on()
    {
        using var ui = new UiScene();
        var (toggle, _) = MakeToggle(ui, "Sound", Vector2.zero);
        var mark = ui.Add<Image>("Mark", Vector2.zero, new Vector2(40f, 40f), toggle.Transform);
        toggle.Graphic = mark;
        var render = ui.Engine.GetSystem<RenderSystem>()!;
        ui.T.Frames(1);
        // Only the toggle's own image draws; the mark is an active object but stays out while the
        // toggle is off.
        Assert.Equal(1, render.Build().Count);
        toggle.IsOn = true;
        // No frame runs in between, so the mark must show in the next draw list at once.
        Assert.Equal(2, render.Build().Count);
    }
}
