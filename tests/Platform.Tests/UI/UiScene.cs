namespace Platform.Tests;

/// <summary>An engine with one canvas and helpers to build elements and drive the mouse in canvas units (origin at the centre, y up).</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720, bool withFonts = false)
    {
        T = withFonts ? RepoFonts.Engine() : new TestEngine();
        Engine.Screen.Resize(width, height);
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        T.Frames(1);
    }

    public TestEngine T { get; }
    public Engine Engine => T.Engine;
    public Canvas Canvas { get; }
    public HeadlessHost Host => T.Host;
    public float Scale => Canvas.ScaleFactor;

    /// <summary>A new element centred on its parent at an offset, of the given size.</summary>
    public RectTransform Element(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent ?? Canvas.Transform, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A new element with a component of the type.</summary>
    public TC Add<TC>(string name, Vector2 position, Vector2 size, Transform? parent = null) where TC : Component, new() =>
        Element(name, position, size, parent).SceneObject.AddComponent<TC>();

    /// <summary>A button with an image to hit, counting its clicks.</summary>
    public (Button button, List<string> clicks) Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = Add<Image>(name, position, size, parent);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>The game-view pixel (origin top-left) of a point of the canvas.</summary>
    public Vector2 Pixel(Vector2 canvasPoint) =>
        new(Engine.Screen.Width * 0.5f + canvasPoint.x * Scale, Engine.Screen.Height * 0.5f - canvasPoint.y * Scale);

    public void Down(Vector2 canvasPoint) => Host.PointerDown(Pixel(canvasPoint));
    public void MoveTo(Vector2 canvasPoint) => Host.PointerMove(Pixel(canvasPoint));
    public void Up() => Host.PointerUp();
    public void Tap(Vector2 canvasPoint) { Down(canvasPoint); Up(); }

    /// <summary>Puts the mouse over a point without pressing and runs a frame.</summary>
    public void Hover(Vector2 canvasPoint)
    {
        Host.Raw.MousePosition = Pixel(canvasPoint);
        T.Frames(1);
    }

    public void Dispose() => T.Dispose();
}
