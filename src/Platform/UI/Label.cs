namespace Platform;

/// <summary>An interface text: shaped with font fallback, rich-text tags, line breaks and wrapping, drawn as one quad per visible character.</summary>
/// <remarks>The layout is made again only when the text, size, style, alignment, box size or language changes; a colour change only
/// refills the mesh. Subclasses may post-process the quads in <see cref="OnPopulateMesh"/>.</remarks>
public class Label : Graphic
{
    [SerializeField] private string text = "";
    [SerializeField] private float fontSize = 24f;
    [SerializeField] private FontStyle fontStyle;
    [SerializeField] private TextAnchor alignment;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private bool richText = true;
    [SerializeField] private HorizontalWrapMode horizontalOverflow;
    [SerializeField] private VerticalWrapMode verticalOverflow;
    [SerializeField] private string language = "";

    private readonly TextPicture picture = new();
    private TextLayout? layout;
    private bool dirty = true;
    private Rect builtRect;
    private string builtLanguage = "";

    /// <summary>The text as written, tags included; "\n" breaks a line.</summary>
    public string Text { get => text; set => Set(ref text, value ?? ""); }
    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    /// <summary>Weight and slant of the whole text (tags add to it).</summary>
    public FontStyle FontStyle { get => fontStyle; set => Set(ref fontStyle, value); }
    /// <summary>Placement of the lines in the rectangle.</summary>
    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }
    /// <summary>Multiplier of the natural line height.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }
    /// <summary>Whether &lt;b&gt;, &lt;i&gt;, &lt;color&gt;, &lt;size&gt; and &lt;quad/&gt; tags are read.</summary>
    public bool SupportRichText { get => richText; set => Set(ref richText, value); }
    /// <summary>Wrap lines at the rectangle's width, or let them run past it.</summary>
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => Set(ref horizontalOverflow, value); }
    /// <summary>Drop the lines below the rectangle (the first always shows), or draw them.</summary>
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => Set(ref verticalOverflow, value); }
    /// <summary>Language tag that picks the fonts of shared characters; empty follows <see cref="TextSystem.Language"/>.</summary>
    public string Language { get => language; set => Set(ref language, value ?? ""); }

    /// <summary>Colour of the characters no colour tag sets; changing it refills the mesh without a new layout.</summary>
    public override Color Color
    {
        get => base.Color;
        set { if (base.Color != value) { base.Color = value; dirty = true; } }
    }

    /// <summary>The quads drawn, built on demand.</summary>
    public GlyphMesh Mesh
    {
        get
        {
            Rebuild();
            return mesh;
        }
    }

    private readonly GlyphMesh mesh = new();

    /// <summary>The layout of the last mesh build, or null before the first.</summary>
    public TextLayout? Layout => layout;

    /// <summary>The language the text is laid out in.</summary>
    public string EffectiveLanguage => language.Length > 0 ? language : TextSystem.Of(Engine.Current)?.Language ?? "en";

    /// <summary>Asks for the mesh to be filled again before the next draw.</summary>
    public void SetVerticesDirty() => dirty = true;

    /// <summary>Fills the mesh; the default lays out <see cref="Text"/>. Overrides may lay out another text with <see cref="FillGlyphs"/> and change the quads after.</summary>
    protected virtual void OnPopulateMesh(GlyphMesh toFill) => FillGlyphs(toFill, text);

    /// <summary>Replaces the mesh's quads by those of a text laid out with this element's settings (the layout is reused while nothing changed).</summary>
    protected void FillGlyphs(GlyphMesh toFill, string shown)
    {
        var rt = RectTransform;
        var r = rt.Rect;
        var style = new TextStyle(fontSize, fontStyle, alignment, lineSpacing, richText, horizontalOverflow, verticalOverflow, r.width, r.height, EffectiveLanguage);
        if (layout == null || layout.Style != style || !string.Equals(layout.Source, shown, StringComparison.Ordinal))
        {
            var system = TextSystem.Of(Engine.Current) ?? throw new InvalidOperationException("the engine has no text system");
            layout = system.Lay(shown ?? "", style, this);
            picture.Show(layout.Atlas);
        }
        toFill.Clear();
        var quads = layout.Quads;
        var color = base.Color;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var b = q.Bounds;
            toFill.AddQuad(new Rect(b.x + r.xMin, b.y + r.yMax, b.width, b.height), q.Uv, q.HasColor ? q.Color : color);
        }
    }

    /// <summary>Fills the mesh again when something it depends on changed.</summary>
    internal void Rebuild()
    {
        var r = RectTransform.Rect;
        var lang = EffectiveLanguage;
        if (!dirty && r.x == builtRect.x && r.y == builtRect.y && r.width == builtRect.width && r.height == builtRect.height && string.Equals(lang, builtLanguage, StringComparison.Ordinal)) return;
        dirty = false;
        builtRect = r;
        builtLanguage = lang;
        try { OnPopulateMesh(mesh); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            mesh.Clear();
            Engine.Current.Log.Error($"{SceneObject.Path} ({GetType().Name}): building the text failed: {e.GetType().Name}: {e.Message}");
        }
    }

    internal override void Emit(in CanvasDrawContext ctx, float alpha)
    {
        Rebuild();
        int n = mesh.VertexCount;
        if (n == 0) return;
        var rt = RectTransform;
        var origin = rt.LocalToScreen(Vector2.zero);
        var ex = rt.LocalToScreen(Vector2.right) - origin;
        var ey = rt.LocalToScreen(Vector2.up) - origin;
        float scale = ex.magnitude;
        for (int i = 0; i + 3 < n; i += 4)
        {
            ref var a = ref mesh[i];
            ref var c = ref mesh[i + 2];
            float uw = c.Uv.x - a.Uv.x, uh = c.Uv.y - a.Uv.y;
            if (!(uw > 0f && uh > 0f)) continue;
            var tint = Tint(a.Color, alpha);
            if (!(tint.a > 0f)) continue;
            ctx.AddQuad(picture,
                origin + ex * a.Position.x + ey * a.Position.y,
                origin + ex * mesh[i + 1].Position.x + ey * mesh[i + 1].Position.y,
                origin + ex * c.Position.x + ey * c.Position.y,
                origin + ex * mesh[i + 3].Position.x + ey * mesh[i + 3].Position.y,
                new Rect(a.Uv.x, a.Uv.y, uw, uh), tint, scale);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
    }
}
