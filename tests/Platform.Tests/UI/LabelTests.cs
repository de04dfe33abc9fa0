/*
 * Checks when a label lays out its text, when it builds its mesh and what reaches the draw list.
 * Two Label subclasses hook into the frame: one counts mesh builds and flattens chosen quads, the
 * other journals the order of LateUpdate and mesh building. The tests change properties, run
 * frames, then compare the layout, the vertices and the counters of the text system and the
 * picture. Fonts are needed throughout, so each scene is made with withFonts.
 */
namespace Platform.Tests;

public class LabelTests
{
    /// <summary>Lays out its text with image placeholders and collapses their quads (and those of one chosen letter) to a point.</summary>
    public sealed class CollapsingLabel : Label
    {
        public int Builds;
        /// <summary>
        /// While unset this is the null character, which matches no letter of the test text, so
        /// only placeholders collapse.
        /// </summary>
        public char Hide;

        protected override void OnPopulateMesh(GlyphMesh toFill)
        {
            Builds++;
            // FillGlyphs has to come first: it sets the Layout read below and fills the four
            // vertices per quad that the loop then edits.
            FillGlyphs(toFill, Text.Replace("[img]", "<quad name=img size=20 width=1 />"));
            var layout = Layout!;
            for (int q = 0; q < layout.Quads.Count; q++)
            {
                // A placeholder is accepted before PlainText is consulted; any other quad is kept
                // unless its character is the hidden letter.
                if (!layout.Quads[q].IsPlaceholder && layout.PlainText[layout.Quads[q].CharIndex] != Hide) continue;
                // Index of the quad's last vertex: quad 2 owns vertices 8 to 11, so v is 11.
                int v = q * 4 + 3;
                var first = toFill[v - 3];
                // Vertices v-2 to v become copies of the last vertex moved onto the first one's
                // position. The quad keeps its four vertices, so later quads keep their indices,
                // but it has no area left.
                for (int k = v - 2; k <= v; k++) { var x = toFill[v]; x.Position = first.Position; toFill[k] = x; }
            }
        }
    }

    /// <summary>Changes its text in Update and notes when LateUpdate and the mesh build see it.</summary>
    public sealed class OrderLabel : Label
    {
        public readonly List<string> Journal = new();
        public string? Next;

        /// <summary>
        /// Next is cleared once used, so the text changes in one frame only.
        /// </summary>
        protected internal override void Update()
        {
            if (Next != null) { Text = Next; Next = null; }
        }

        protected internal override void LateUpdate() => Journal.Add("late " + Text);

        protected override void OnPopulateMesh(GlyphMesh toFill)
        {
            Journal.Add("mesh " + Text);
            base.OnPopulateMesh(toFill);
        }
    }

    private static Label Make(UiScene ui, string text)
    {
        var label = ui.Add<Label>("Caption", Vector2.zero, new Vector2(400f, 100f));
        label.Text = text;
        label.FontSize = 30f;
        return label;
    }

    [Fact]
    public void The_layout_is_made_again_only_when_text_size_width_style_or_language_change()
    {
        using var ui = new UiScene(withFonts: true);
        var text = TextSystem.Of(ui.Engine)!;
        var label = Make(ui, "今日 world");
        ui.T.Frames(1);
        var first = label.Layout!;
        // Baselines taken after the first frame; the checks below compare against them, since the
        // first layout and picture have already been counted.
        int built = text.LayoutsBuilt;
        var picture = ui.Engine.GetSystem<RenderSystem>()!.Build()[0].Source!;
        int revision = picture.Revision;

        // An equal text, a new colour and a new position must all reuse the layout and leave the
        // picture's pixels alone, though the mesh still takes the new colour.
        label.Text = "今日 world";
        label.Color = new Color(0f, 1f, 0f);
        label.RectTransform.AnchoredPosition = new Vector2(120f, -30f);
        ui.T.Frames(3);
        Assert.Same(first, label.Layout);
        Assert.Equal(built, text.LayoutsBuilt);
        Assert.Equal(revision, picture.Revision);
        Assert.Equal(new Color(0f, 1f, 0f), label.Mesh[0].Color);

        // A frame follows each change so that each one causes a layout of its own: text, font
        // size, style, width and language make the five counted below.
        label.Text = "今日 there";
        ui.T.Frames(1);
        label.FontSize = 40f;
        ui.T.Frames(1);
        label.FontStyle = FontStyle.Bold;
        ui.T.Frames(1);
        label.RectTransform.SizeDelta = new Vector2(300f, 100f);
        ui.T.Frames(1);
        text.Language = "ja";
        ui.T.Frames(1);
        Assert.Equal(built + 5, text.LayoutsBuilt);
        // The first character is a Han character, so the family chosen for it shows that the
        // language took effect.
        Assert.Equal("Noto Sans CJK JP", label.Layout!.Quads[0].Family!.Name);
        Assert.True(picture.Revision > revision);
    }

    [Fact]
    public void A_text_changed_during_the_update_is_built_after_late_update_has_seen_it()
    {
        using var ui = new UiScene(withFonts: true);
        var label = ui.Add<OrderLabel>("Terms", Vector2.zero, new Vector2(400f, 100f));
        label.Text = "old";
        ui.T.Frames(2);
        label.Journal.Clear();
        label.Next = "new";
        ui.Tap(Vector2.zero);
        // The tap runs two frames, one for the press and one for the release. In the first, Update
        // sets the text, LateUpdate sees it and the mesh follows; in the second nothing has
        // changed, so only LateUpdate writes.
        Assert.Equal(["late new", "mesh new", "late new"], label.Journal);
    }

    [Fact]
    public void The_mesh_has_four_vertices_per_visible_character_in_element_coordinates()
    {
        using var ui = new UiScene(withFonts: true);
        var label = Make(ui, "<b>Hi</b> <color=#FF0000>you</color>");
        label.RectTransform.Pivot = new Vector2(0f, 1f);
        ui.T.Frames(1);
        var mesh = label.Mesh;
        // Tags and the space produce no quads, which leaves H, i, y, o and u.
        Assert.Equal(5 * 4, mesh.VertexCount);
        // The pivot is the top-left corner, so the text runs right and down from (0, 0).
        Assert.InRange(mesh[0].Position.x, 0f, 5f);
        Assert.InRange(mesh[0].Position.y, -12f, 0f);
        Assert.True(mesh[1].Position.x > mesh[0].Position.x && mesh[3].Position.y < mesh[0].Position.y);
        // Vertex 8 is the first of the third quad, the y, where the red tag begins.
        Assert.Equal(new Color(1f, 0f, 0f), mesh[4 * 2].Color);
        Assert.Equal(5, ui.Engine.GetSystem<RenderSystem>()!.Build().Count);
    }

    [Fact]
    public void A_mesh_override_can_collapse_quads_before_they_are_drawn()
    {
        using var ui = new UiScene(withFonts: true);
        var label = ui.Add<CollapsingLabel>("Rich", Vector2.zero, new Vector2(400f, 100f));
        label.Text = "ab[img]c";
        label.Hide = 'b';
        ui.T.Frames(2);
        // Two frames ran, but the second had nothing to rebuild.
        Assert.Equal(1, label.Builds);
        Assert.Equal(4 * 4, label.Mesh.VertexCount);
        var v = label.Mesh;
        // The quads are a, b, placeholder and c, so the placeholder owns vertices 8 to 11 and the
        // b owns 4 to 7.
        Assert.Equal(v[8].Position, v[11].Position);
        Assert.Equal(v[4].Position, v[6].Position);
        // Only a and c draw: the collapsed letter and the placeholder do not.
        var list = ui.Engine.GetSystem<RenderSystem>()!.Build();
        Assert.Equal(2, list.Count);
        // Collapsing happens after layout, so c keeps its place and the gap left by b and the
        // image stays open.
        Assert.True(list[1].P0.x - list[0].P1.x > 30f);
    }

    [Fact]
    public void A_text_with_a_broken_tag_logs_once_and_still_draws()
    {
        using var ui = new UiScene(withFonts: true);
        Make(ui, "<size=big>Hello</size>");
        ui.T.Frames(5);
        // The markup stays broken for all five frames, yet the warning must not repeat with each
        // of them.
        Assert.Single(ui.T.Capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("<size=big>"));
        Assert.Equal(5, ui.Engine.GetSystem<RenderSystem>()!.Build().Count);
    }
}
