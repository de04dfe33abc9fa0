namespace KixCommon.Tests.Drag;

/// <summary>
/// A headless engine with a 1280×720 screen and an orthographic camera at z = -10 looking along +z that sees 10 world units of
/// height (72 pixels per unit, the origin at the screen centre); fingers and objects are placed in world units.
/// </summary>
internal sealed class DragRig : IDisposable
{
    public const float PixelsPerUnit = 72f;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-drag-");
    private readonly Dictionary<int, Vector2> fingers = new();

    public DragRig(float dpi = 96f, KixRaycastMode mode = KixRaycastMode.Raycast3D, params (string name, string json)[] scenes)
    {
        var folder = Path.Combine(root.FullName, "assets", "scenes");
        Directory.CreateDirectory(folder);
        var names = new List<string> { "First" };
        foreach (var (name, _) in scenes) names.Add(name);
        File.WriteAllText(Path.Combine(folder, "build.json"), $$"""{ "scenes": [{{string.Join(", ", names.Select(n => $"\"{n}\""))}}] }""");
        File.WriteAllText(Path.Combine(folder, "First.json"), """{ "objects": [] }""");
        foreach (var (name, json) in scenes) File.WriteAllText(Path.Combine(folder, name + ".json"), json);
        Host = new HeadlessHost(new EngineOptions
        {
            AssetsRoot = Path.Combine(root.FullName, "assets"),
            DataDirectory = Path.Combine(root.FullName, "data"),
            LogSinks = [Capture],
            Dpi = dpi,
        });
        Host.LoadScene("First");
        if (scenes.Length > 0) return;
        var cam = new SceneObject("Cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        RaycastCamera = cam.AddComponent<KixRaycastCamera>();
        RaycastCamera.raycastMode = mode;
    }

    public CaptureLogSink Capture { get; } = new();
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Camera? Camera { get; }
    public KixRaycastCamera? RaycastCamera { get; }

    public void Frames(int n = 1) => Host.Frames(n);

    /// <summary>Puts a finger down or moves it to a world point, then runs one frame.</summary>
    public void Finger(int id, float x, float y)
    {
        fingers[id] = new Vector2(x, y);
        Apply();
    }

    /// <summary>Moves a finger by world units in steps of at most a tenth of a unit, one frame per step.</summary>
    public void Slide(int id, float dx, float dy)
    {
        var from = fingers[id];
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) * 10f));
        for (int i = 1; i <= steps; i++) Finger(id, from.x + dx * i / steps, from.y + dy * i / steps);
    }

    /// <summary>Moves a finger by screen pixels, then runs one frame.</summary>
    public void Nudge(int id, float pixels)
    {
        var at = fingers[id];
        Finger(id, at.x + pixels / PixelsPerUnit, at.y);
    }

    /// <summary>Lifts a finger, then runs one frame.</summary>
    public void Lift(int id)
    {
        fingers.Remove(id);
        Apply();
    }

    private void Apply()
    {
        var raw = Host.Raw;
        raw.ClearFingers();
        foreach (var (id, p) in fingers)
            raw.AddFinger(id, new Vector2(p.x * PixelsPerUnit + 640f, 720f - (p.y * PixelsPerUnit + 360f)));
        Frames();
    }

    /// <summary>A 2×2×2 box at the point with a receiver and a 3D drag, set up before it wakes.</summary>
    public KixDrag3D Draggable3D(float x = 0f, float y = 0f, float z = 0f, Action<KixDragSettings>? settings = null, bool body = false,
        Action<KixDragAreaController3D>? area = null, string name = "Box")
    {
        var o = Dormant(name, x, y, z);
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        o.AddComponent<KixRaycastReceiver>();
        if (body) o.AddComponent<Rigidbody>();
        var drag = o.AddComponent<KixDrag3D>();
        settings?.Invoke(drag.Settings);
        area?.Invoke(drag.DragAreaController);
        o.SetActive(true);
        return drag;
    }

    /// <summary>A 2×2 box at the point with a 2D collider, a receiver and a 2D drag, set up before it wakes; the camera casts in 2D from now on.</summary>
    public KixDrag2D Draggable2D(float x = 0f, float y = 0f, Action<KixDragSettings>? settings = null, bool body = false,
        Action<KixDragAreaController2D>? area = null, string name = "Box")
    {
        if (RaycastCamera != null) RaycastCamera.raycastMode = KixRaycastMode.Raycast2D;
        var o = Dormant(name, x, y, 0f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        o.AddComponent<KixRaycastReceiver>();
        if (body) o.AddComponent<Rigidbody2D>();
        var drag = o.AddComponent<KixDrag2D>();
        settings?.Invoke(drag.Settings);
        area?.Invoke(drag.DragAreaController);
        o.SetActive(true);
        return drag;
    }

    /// <summary>A drag plane through the point; facing the camera turns its normal towards it (-z) instead of away (+z).</summary>
    public static KixPlane Plane(float z = 0f, bool facingCamera = false, float width = 20f, float height = 20f)
    {
        var o = new SceneObject("Plane");
        o.Transform.Position = new Vector3(0, 0, z);
        if (facingCamera) o.Transform.Rotation = Quaternion.Euler(0, 180, 0);
        var plane = o.AddComponent<KixPlane>();
        plane.width = width;
        plane.height = height;
        return plane;
    }

    /// <summary>Log lines of the level with exactly this text.</summary>
    public int Logged(LogLevel level, string text) => Capture.Lines.Count(l => l.Level == level && l.Text == text);

    public static SceneObject Dormant(string name, float x, float y, float z)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.Position = new Vector3(x, y, z);
        return o;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    public void Dispose()
    {
        try { root.Delete(true); } catch (IOException) { }
    }
}

/// <summary>Records a drag's events in order, with the state the drag was in when each came.</summary>
internal sealed class DragEvents
{
    public readonly List<string> Seen = new();

    public DragEvents(KixDrag drag)
    {
        drag.OnDragStart += d => Seen.Add("start");
        drag.OnDragging += d => Seen.Add("dragging");
        drag.OnDragEnd += d => Seen.Add("end");
    }

    public int Count(string kind) => Seen.Count(s => s == kind);

    /// <summary>The events without the dragging ones.</summary>
    public IEnumerable<string> StartsAndEnds => Seen.Where(s => s != "dragging");
}
