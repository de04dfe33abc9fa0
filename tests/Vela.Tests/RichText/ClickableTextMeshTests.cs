/*
 * Checks link ranges, placeholder quads and tap positions of UIClickableText against a real
 * layout. Make builds a canvas with one text on it and runs a frame; the tests then compare the
 * text's HrefInfos with its coloured quads, or turn mesh positions into screen pixels and tap
 * there. Link indices count mesh vertices, four to a quad, so the code divides by 4 to get quad
 * numbers. Clicks reported by the text gather in the clicked list in the order they happen.
 */
using Vela.UI;

namespace Vela.Tests.RichText;

/// <summary>Links of a clickable text against the glyph mesh the shipped fonts make: which quads a link owns, what a placeholder leaves
/// of its quad, and where a tap lands on a scaled canvas.</summary>
public class ClickableTextMeshTests : IDisposable
{
    private static readonly Color LinkRed = new(1f, 0f, 0f);

    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private readonly List<string> clicked = new();
    private HeadlessHost host = null!;
    private UIClickableText text = null!;
    public void Dispose() => files.Dispose();

    private UIClickableText Make(string content, int screenWidth = 1280, int screenHeight = 720, float width = 1000f)
    {
        host = new HeadlessHost(new EngineOptions
        {
            AssetsRoot = AssetLocator.FindAssetsRoot(), DataDirectory = files.Data, LogSinks = [log], ScreenWidth = screenWidth, ScreenHeight = screenHeight,
        });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Text");
        o.Transform.SetParent(canvas.Transform, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(width, 300f);
        // The text sits off the centre of the canvas, so a tap conversion that ignored its
        // position would miss the glyphs.
        rt.AnchoredPosition = new Vector2(-90f, 60f);
        text = o.AddComponent<UIClickableText>();
        text.Text = content;
        text.FontSize = 36f;
        text.Color = Color.black;
        text.HyperlinkColor = LinkRed;
        text.OnLinkClicked += clicked.Add;
        // The frame comes after the fields are set, so the links and mesh the tests read are laid
        // out from them.
        host.Frames(1);
        return text;
    }

    /// <summary>Runs of consecutive link-coloured quads, as [first, last] quad numbers: what the layout itself says the links cover.</summary>
    private List<(int first, int last)> RedRuns()
    {
        var runs = new List<(int, int)>();
        var quads = text.Layout!.Quads;
        for (int q = 0; q < quads.Count; q++)
        {
            bool red = quads[q].HasColor && quads[q].Color == LinkRed;
            if (!red) continue;
            // A red quad directly after the last run extends it, otherwise it opens a new one: red
            // quads 2, 3, 4 and 7 give (2, 4) and (7, 7). Two links with no quad between them
            // would merge, so test contents need other text or a placeholder between links.
            if (runs.Count > 0 && runs[^1].Item2 == q - 1) runs[^1] = (runs[^1].Item1, q);
            else runs.Add((q, q));
        }
        return runs;
    }

    private Vector2 Pixel(Vector2 local)
    {
        var s = text.RectTransform.LocalToScreen(local);
        // The y axis is flipped because LocalToScreen and Tap count height from opposite edges: on
        // a screen 720 high, 500 becomes 220.
        return new Vector2(s.x, host.Engine.Screen.Height - s.y);
    }

    private Vector2 QuadCentre(int quad)
    {
        var mesh = text.Mesh;
        // Vertices 0 and 2 of a quad are opposite corners, so their mean is its centre; quad 3
        // uses vertices 12 and 14.
        return (mesh[quad * 4].Position + mesh[quad * 4 + 2].Position) * 0.5f;
    }

    /// <summary>
    /// The contents mix in what could shift the numbering of quads: size and style tags,
    /// placeholders before, inside and between links, tabs, line breaks and wide spaces. The number
    /// is the count of links expected.
    /// </summary>
    [Theory]
    [InlineData("<size=50>Big</size> <i>and</i> <a href=a>small <b>bold</b> words</a> end", 1)]
    [InlineData("<quad name=p size=30 width=1 /><quad name=q size=30 width=2 /> x <a href=a>go</a> y", 1)]
    [InlineData("<a href=a>in<quad name=p size=30 width=1 />side</a> then <quad name=q size=30 width=1 /> <a href=b>next</a>.", 2)]
    [InlineData("line one\n<a href=a>second\tline</a> and <color=#00FF00>green</color> <a href=\"b\">b</a>!", 2)]
    [InlineData("请\u3000阅读<a href=\"tos\">《用户 协议》</a>和<quad name=p size=30 width=1 /><a href=\"privacy\">《隐私政策》</a>。", 2)]
    public void EachLinkOwnsExactlyTheQuadsItsVisibleCharactersAndPlaceholdersGet(string content, int links)
    {
        Make(content);
        var runs = RedRuns();
        Assert.Equal(links, runs.Count);
        // startIndex is the first vertex of the first quad and endIndex the last vertex of the
        // last one. A link over quads 5 to 8 has 20 and 35, and 20 / 4 = 5, (35 - 3) / 4 = 8.
        Assert.Equal(runs, text.HrefInfos.Select(h => (h.startIndex / 4, (h.endIndex - 3) / 4)));
        Assert.All(text.HrefInfos, h => Assert.Equal((0, 3), (h.startIndex % 4, h.endIndex % 4)));

        var quads = text.Layout!.Quads;
        int placeholders = 0;
        for (int q = 0; q < quads.Count; q++)
        {
            // A placeholder keeps its quad, so later indices stay in step, but its four corners
            // fall on one point and it draws nothing. A glyph must have four different corners.
            var corners = Enumerable.Range(q * 4, 4).Select(v => text.Mesh[v].Position).Distinct().Count();
            if (quads[q].IsPlaceholder) placeholders++;
            Assert.True(quads[q].IsPlaceholder ? corners == 1 : corners == 4, $"quad {q} has {corners} distinct corners");
        }
        Assert.Equal(System.Text.RegularExpressions.Regex.Count(content, "<quad "), placeholders);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void OnAScaledCanvasATapOnALinkGlyphReportsItAndOneOnTheGlyphBesideItDoesNot(int screenWidth, int screenHeight)
    {
        Make("Tap <a href=here>here</a>, <a href=there>there</a> or nowhere", screenWidth, screenHeight);
        var here = text.HrefInfos[0];
        var there = text.HrefInfos[1];
        // The taps hit the third glyph of \"there\", the quads just after and just before
        // \"here\", and the first glyph of \"here\". The two neighbours must stay silent, which
        // leaves exactly two clicks in this order.
        host.Tap(Pixel(QuadCentre(there.startIndex / 4 + 2)));
        host.Tap(Pixel(QuadCentre(here.endIndex / 4 + 1)));
        host.Tap(Pixel(QuadCentre(here.startIndex / 4 - 1)));
        host.Tap(Pixel(QuadCentre(here.startIndex / 4)));
        Assert.Equal(["there", "here"], clicked);
    }

    [Fact]
    public void AMeshBuiltBetweenATextChangeAndTheFrameEndStillGivesTheNewLinkItsRectangle()
    {
        Make("<a href=old>old</a> words");
        text.Text = "words and <a href=new>new</a>";
        // Reading Mesh before the frame ends forces a build from the new text. The frame that
        // follows must still give the link its box, or the tap below has nothing to hit.
        Assert.NotEqual(0, text.Mesh.VertexCount);
        host.Frames(1);

        var link = Assert.Single(text.HrefInfos);
        Assert.Equal("new", link.name);
        host.Tap(Pixel(link.boxes[0].center));
        Assert.Equal(["new"], clicked);
    }
}
