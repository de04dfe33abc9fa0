namespace Platform;

/// <summary>A screen overlay for interface elements: its children draw over the world in hierarchy order, scaled from a reference resolution.</summary>
/// <remarks>
/// The canvas object's rectangle covers the game view in canvas units and its transform maps canvas units to screen pixels
/// (origin bottom-left), so an element's world position is its screen position. A canvas under another canvas is part of that
/// one and has no effect of its own. Canvases draw after the world, lower sort orders first.
/// </remarks>
public sealed class Canvas : Behaviour
{
    /// <summary>Draw order of a canvas of sort order 0; a canvas draws at this plus its sort order.</summary>
    public const int BaseDrawOrder = 1000;

    [SerializeField] private int sortingOrder;
    [SerializeField] private Vector2 referenceResolution = new(1280f, 720f);
    [SerializeField] private float matchWidthOrHeight = 0.5f;

    private readonly Emitter emitter;
    private RectTransform? rect;
    internal bool registered;

    /// <summary>A canvas; it draws once its object is active.</summary>
    public Canvas() => emitter = new Emitter(this);

    /// <summary>Canvases with higher orders draw on top and are hit first.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }
    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 ReferenceResolution { get => referenceResolution; set => referenceResolution = value; }
    /// <summary>0 scales by the width ratio, 1 by the height ratio, values between blend them.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => matchWidthOrHeight = value; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Current.Screen;
            float rw = referenceResolution.x > 0f ? referenceResolution.x : 1280f, rh = referenceResolution.y > 0f ? referenceResolution.y : 720f;
            float m = Mathf.Clamp01(matchWidthOrHeight);
            float log = (1f - m) * MathF.Log(screen.Width / rw) + m * MathF.Log(screen.Height / rh);
            float s = MathF.Exp(log);
            return s > 0f && float.IsFinite(s) ? s : 1f;
        }
    }

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Of(SceneObject);

    internal IDrawEmitter DrawEmitter => emitter;

    protected internal override void OnEnable()
    {
        if (Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true }) return;
        var rt = RectTransform;
        rt.drivenBy = this;
        FitToScreen();
        registered = true;
        CanvasSystem.Of(Engine.Current)?.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!registered) return;
        registered = false;
        RectTransform.drivenBy = null;
        CanvasSystem.Of(Engine.Current)?.Remove(this);
    }

    /// <summary>Makes the rectangle cover the screen and the transform map canvas units to screen pixels.</summary>
    internal void FitToScreen()
    {
        var screen = Engine.Current.Screen;
        float s = ScaleFactor;
        var rt = RectTransform;
        rt.SizeDelta = new Vector2(screen.Width / s, screen.Height / s);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var t = Transform;
        t.Position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        t.Rotation = Quaternion.identity;
        var ps = t.Parent?.LossyScale ?? Vector3.one;
        t.LocalScale = new Vector3(Div(s, ps.x), Div(s, ps.y), Div(1f, ps.z));
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? 0f : a / b;

    private sealed class Emitter(Canvas canvas) : IDrawEmitter
    {
        public int DrawOrder => BaseDrawOrder + canvas.sortingOrder;
        public void Emit(DrawList list) => CanvasSystem.Of(Engine.Current)?.Draw(canvas, list);
    }
}
