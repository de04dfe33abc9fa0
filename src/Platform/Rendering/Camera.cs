namespace Platform;

/// <summary>An orthographic camera looking along its forward axis; screen points are pixels with origin bottom-left.</summary>
public sealed class Camera : Behaviour
{
    [SerializeField] private float orthographicSize = 5f;
    [SerializeField] private float depth;
    [SerializeField] private float nearClipPlane = 0.3f;
    [SerializeField] private float farClipPlane = 1000f;
    [SerializeField] private Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    [SerializeField] private bool clearColor = true;
    [SerializeField] private int cullingMask = -1;
    [SerializeField] private bool isMain = true;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }
    /// <summary>Drawing order: higher depth draws later and is asked first by touch routing.</summary>
    public float Depth { get => depth; set => depth = value; }
    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }
    public float FarClipPlane { get => farClipPlane; set => farClipPlane = value; }
    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }
    /// <summary>Whether the camera clears the screen with its background colour before drawing.</summary>
    public bool ClearsColor { get => clearColor; set => clearColor = value; }
    /// <summary>Layers drawn (bit mask).</summary>
    public int CullingMask { get => cullingMask; set => cullingMask = value; }
    /// <summary>Marks the camera that <see cref="Main"/> returns.</summary>
    public bool IsMain { get => isMain; set => isMain = value; }

    /// <summary>The first enabled camera marked main, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Engine.Current.cameras) if (c.isMain && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => Engine.Current.cameras;

    protected internal override void OnEnable() => Engine.Current.cameras.Add(this);
    protected internal override void OnDisable() => Engine.Current.cameras.Remove(this);

    private static ScreenInfo Scr => Engine.Current.Screen;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)Scr.Width / Scr.Height;

    /// <summary>A screen point (pixels, bottom-left; z = distance from the camera) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float h = orthographicSize * 2f, w = h * Aspect;
        var local = new Vector3((screen.x / Scr.Width - 0.5f) * w, (screen.y / Scr.Height - 0.5f) * h, screen.z);
        return Transform.Position + Transform.Rotation * local;
    }

    /// <summary>A world point in screen pixels (bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        float h = orthographicSize * 2f, w = h * Aspect;
        return new((local.x / w + 0.5f) * Scr.Width, (local.y / h + 0.5f) * Scr.Height, local.z);
    }

    /// <summary>The ray from the near plane under a screen pixel, along the camera's forward axis.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen.x, screen.y, nearClipPlane));
        return new Ray(origin, Transform.Forward);
    }

    /// <summary>The world rectangle the camera sees (for an unrotated camera).</summary>
    public Rect WorldRect
    {
        get
        {
            var p = Transform.Position;
            float h = orthographicSize * 2f, w = h * Aspect;
            return new Rect(p.x - w / 2f, p.y - h / 2f, w, h);
        }
    }
}
