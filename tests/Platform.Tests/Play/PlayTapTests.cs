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
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0);
        rt.SizeDelta = new Vector2(200, 100);
        rt.AnchoredPosition = new Vector2(-150, 100);
        go.AddComponent<Image>();
        int clicks = 0;
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        t.Frames(2);
        var runner = new PlayRunner(PlayScript.Parse("tap Canvas/Go\ntap-at 100 100"), t.Host);
        Assert.True(runner.RunHeadless(t.Host), runner.Failure?.ToString());
        Assert.Equal(1, clicks);
    }
}
