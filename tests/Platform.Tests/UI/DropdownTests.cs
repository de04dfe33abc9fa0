/*
 * Drives a dropdown as a player would: it builds a canvas with a box and a caption by hand, then
 * runs a play script that taps the box and an option, and checks the value, the caption and the
 * reported changes.
 */
namespace Platform.Tests;

public class DropdownTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void ClickingOpensTheListAndPickingAnOptionReportsItOnce()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var box = new SceneObject("Scenes");
        box.Transform.SetParent(canvas.Transform, false);
        var rt = box.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300, 44);
        rt.AnchoredPosition = new Vector2(0, 200);
        box.AddComponent<Image>();
        var caption = new SceneObject("Caption");
        caption.Transform.SetParent(box.Transform, false);
        caption.AddComponent<RectTransform>();
        var label = caption.AddComponent<Label>();
        var dd = box.AddComponent<Dropdown>();
        dd.CaptionText = label;
        dd.AddOptions(["Menu", "Bedroom", "Field"]);
        var picked = new List<int>();
        dd.OnValueChanged.AddListener(picked.Add);
        t.Frames(2);
        Assert.Equal("Menu", label.Text);

        // The middle command proves that the first tap opened the list before the second one picks
        // from it. Option names count from 0, so Option 2 is Field.
        var runner = new PlayRunner(PlayScript.Parse("tap Canvas/Scenes\nexpect-active \"Canvas/Scenes/Options/Option 2\" true\ntap \"Canvas/Scenes/Options/Option 2\""), t.Host);
        Assert.True(runner.RunHeadless(t.Host), runner.Failure?.ToString());
        t.Frames(1);
        Assert.Equal([2], picked);
        Assert.Equal("Field", label.Text);
        Assert.False(dd.IsExpanded);
        // Setting the value it already has must not report a change, so the list still holds a
        // single 2.
        dd.Value = 2;
        Assert.Equal([2], picked);
    }
}
