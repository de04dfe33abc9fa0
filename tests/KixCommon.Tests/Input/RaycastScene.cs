namespace KixCommon.Tests.Input;

/// <summary>Builds cameras and touchable boxes in code and records what their receivers hear.</summary>
internal sealed class RaycastScene
{
    /// <summary>Receiver events of every box, as "name event fingerId", in the order raised.</summary>
    public readonly List<string> Heard = new();
    /// <summary>The hit records, in the order raised.</summary>
    public readonly List<KixRaycastHit> Hits = new();
    /// <summary>The finger's phase at each event (the record itself is reused later).</summary>
    public readonly List<TouchPhase> Phases = new();

    /// <summary>An orthographic camera at z = -10 looking along +z, seeing 10 world units of height.</summary>
    public static KixRaycastCamera Camera(string name, float depth = 0f, KixRaycastMode mode = KixRaycastMode.Raycast3D,
        int mask = -1, bool blockedByUI = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.Depth = depth;
        var raycast = o.AddComponent<KixRaycastCamera>();
        raycast.raycastMode = mode;
        raycast.mask = mask;
        raycast.blockedByUI = blockedByUI;
        return raycast;
    }

    /// <summary>A 2×2×2 box with a receiver at the position, on the layer.</summary>
    public KixRaycastReceiver Box3D(string name, float x, float y, float z = 0f, int layer = 0)
    {
        var o = Place(name, x, y, z, layer);
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return Listen(o.AddComponent<KixRaycastReceiver>());
    }

    /// <summary>A 2×2 box with a 2D collider and a receiver at the position, on the layer.</summary>
    public KixRaycastReceiver Box2D(string name, float x, float y, float z = 0f, int layer = 0)
    {
        var o = Place(name, x, y, z, layer);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return Listen(o.AddComponent<KixRaycastReceiver>());
    }

    /// <summary>A 3D box without a receiver.</summary>
    public static SceneObject Blocker3D(string name, float x, float y, float z, int layer = 0)
    {
        var o = Place(name, x, y, z, layer);
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return o;
    }

    /// <summary>The bottom-left screen pixel over a world point, as the cameras of this scene see it.</summary>
    public static (float x, float y) Screen(float x, float y) =>
        (x / (10f * 1280f / 720f) * 1280f + 640f, y / 10f * 720f + 360f);

    /// <summary>Asserts two points agree to a thousandth of a unit.</summary>
    public static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-3f, $"expected {expected}, got {actual}");

    private static SceneObject Place(string name, float x, float y, float z, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, y, z);
        return o;
    }

    private KixRaycastReceiver Listen(KixRaycastReceiver r)
    {
        string name = r.SceneObject.Name;
        r.OnTouch += h => Record(name, "touch", h);
        r.OnTouching += h => Record(name, "touching", h);
        r.OnRelease += h => Record(name, "release", h);
        r.OnTouchAndRelease += h => Record(name, "click", h);
        return r;
    }

    private void Record(string name, string what, KixRaycastHit hit)
    {
        Heard.Add($"{name} {what} {hit.touch.fingerId}");
        Hits.Add(hit);
        Phases.Add(hit.touch.touchPhase);
    }
}
