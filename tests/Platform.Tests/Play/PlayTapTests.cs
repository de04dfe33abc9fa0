/*
 * Checks how screen points reach UI elements, both through "tap" lines in a play script and
 * through direct hit tests. The tap tests build a canvas with one button, run frames, then let
 * RunHeadless play the script and count the clicks. The last class asks a RectTransform directly
 * whether it contains a point.
 */
namespace Platform.Tests;

public class PlayTapTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void TapPressesTheButtonAtItsCentreThroughTheRealPointer()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new SceneObject("Go");
        go.Transform.SetParent(canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        // Both anchors sit in the bottom right corner, so in a 1280 x 720 view the button's centre
        // is at x = 1280 - 150 = 1130, 100 units above the bottom edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0);
        rt.SizeDelta = new Vector2(200, 100);
        rt.AnchoredPosition = new Vector2(-150, 100);
        go.AddComponent<Image>();
        int clicks = 0;
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        t.Frames(2);
        // The second tap is a control: at x = 100 it is far left of the button, which starts at
        // 1030, so a count of 1 means the first tap hit and this one missed.
        var runner = new PlayRunner(PlayScript.Parse("tap Canvas/Go\ntap-at 100 100"), t.Host);
        Assert.True(runner.RunHeadless(t.Host), runner.Failure?.ToString());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TapFailsOnAButtonOutsideTheWindowAndPressesNothing()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var away = new SceneObject("Away");
        away.Transform.SetParent(canvas.Transform, false);
        var rt = away.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200, 100);
        // 2000 units down is well past a 720 unit high view, so the tap must fail by name instead
        // of clicking at a point outside the window.
        rt.AnchoredPosition = new Vector2(0, -2000);
        away.AddComponent<Image>();
        int clicks = 0;
        away.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        t.Frames(2);
        var runner = new PlayRunner(PlayScript.Parse("tap Canvas/Away"), t.Host);
        Assert.False(runner.RunHeadless(t.Host));
        Assert.Contains("'Canvas/Away' is off the screen", runner.Failure?.ToString());
        Assert.Equal(0, clicks);
    }
}

public class ShrunkElementTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void AnElementScaledToNothingCatchesNoTaps()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var tiny = new SceneObject("Tiny");
        tiny.Transform.SetParent(canvas.Transform, false);
        tiny.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        tiny.AddComponent<Image>();
        t.Frames(1);
        var rt = tiny.GetComponent<RectTransform>()!;
        Assert.True(rt.ContainsScreenPoint(new Vector2(640, 360)));
        tiny.Transform.LocalScale = Vector3.zero;
        Assert.False(rt.ContainsScreenPoint(new Vector2(640, 360)));
        // A zero scale flattens the element to a point and cannot be inverted. A far point is
        // tried as well as the centre, because a careless inverse could map the whole screen into
        // the element.
        Assert.False(rt.ContainsScreenPoint(new Vector2(10, 700)));
        Assert.False(t.Engine.Input.IsPointerOverUI(0));
    }
}
