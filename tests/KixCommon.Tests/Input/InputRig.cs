namespace KixCommon.Tests.Input;

/// <summary>A headless engine over a throw-away assets folder with two empty scenes, for driving touches.</summary>
internal sealed class InputRig : IDisposable
{
    public const int ScreenHeight = 720;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-kix-");

    /// <summary>Writes the scenes First and Second (empty) plus any given as (name, scene file text), and loads First.</summary>
    public InputRig(params (string name, string json)[] extraScenes)
    {
        var scenes = Path.Combine(root.FullName, "assets", "scenes");
        Directory.CreateDirectory(scenes);
        File.WriteAllText(Path.Combine(scenes, "build.json"), """{ "scenes": ["First", "Second"] }""");
        File.WriteAllText(Path.Combine(scenes, "First.json"), """{ "objects": [] }""");
        File.WriteAllText(Path.Combine(scenes, "Second.json"), """{ "objects": [] }""");
        foreach (var (name, json) in extraScenes) File.WriteAllText(Path.Combine(scenes, name + ".json"), json);
        Host = new HeadlessHost(new EngineOptions
        {
            AssetsRoot = Path.Combine(root.FullName, "assets"),
            DataDirectory = Path.Combine(root.FullName, "data"),
            LogSinks = [Capture],
        });
        Host.LoadScene("First");
    }

    public CaptureLogSink Capture { get; } = new();
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public RawInput Raw => Host.Raw;

    public void Frames(int n = 1) => Host.Frames(n);

    /// <summary>Holds the given fingers (bottom-left pixel positions) for one frame; fingers left out lift.</summary>
    public void Fingers(params (int id, float x, float y)[] fingers)
    {
        Raw.ClearFingers();
        foreach (var (id, x, y) in fingers) Raw.AddFinger(id, new Vector2(x, ScreenHeight - y));
        Frames();
    }

    /// <summary>The mouse at a bottom-left pixel position.</summary>
    public static Vector2 TopLeft(float x, float y) => new(x, ScreenHeight - y);

    public void Dispose()
    {
        try { root.Delete(true); } catch (IOException) { }
    }
}

/// <summary>What one hub event reported, copied at the moment of the event (records are reused afterwards).</summary>
internal readonly record struct TouchEvent(string Kind, int FingerId, TouchPhase Phase, Vector2 Position, Vector2 Delta, Vector2 Start, bool OverUi, KixTouch Record);

/// <summary>Listens to the hub's three events.</summary>
internal sealed class TouchLog : IDisposable
{
    public readonly List<TouchEvent> Events = new();

    public TouchLog()
    {
        KixInput.OnTouchDown += Down;
        KixInput.OnTouching += Touching;
        KixInput.OnTouchUp += Up;
    }

    private void Down(KixTouch t) => Add("down", t);
    private void Touching(KixTouch t) => Add("touching", t);
    private void Up(KixTouch t) => Add("up", t);

    private void Add(string kind, KixTouch t) =>
        Events.Add(new TouchEvent(kind, t.fingerId, t.touchPhase, t.touchPosition, t.deltaPosition, t.startPosition, t.isOverUI, t));

    public IEnumerable<string> Kinds(int? fingerId = null)
    {
        foreach (var e in Events) if (fingerId == null || e.FingerId == fingerId) yield return $"{e.Kind} {e.FingerId} {e.Phase}";
    }

    public void Dispose()
    {
        KixInput.OnTouchDown -= Down;
        KixInput.OnTouching -= Touching;
        KixInput.OnTouchUp -= Up;
    }
}
