/*
 * Tests a text component that turns link tags into coloured text and reports taps on them. Make
 * builds a canvas with one such text and runs a frame, which produces the layout, the mesh and
 * HrefInfos. A HrefInfo ties a link's name to its inclusive vertex range and to rectangles in the
 * text's local space, one for each shown line it covers. Taps on those rectangles go through the
 * host, and the reported names collect in clicked.
 */
using Vela.UI;

namespace Vela.Tests;

public class UIClickableTextTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private readonly List<string> clicked = new();
    private HeadlessHost host = null!;
    private UIClickableText text = null!;
    public void Dispose() => files.Dispose();

    // The real fonts, so the glyph mesh is the one the game draws.
    private UIClickableText Make(string content, float width = 900f, float height = 300f, bool bold = false)
    {
        host = new HeadlessHost(new EngineOptions { AssetsRoot = AssetLocator.FindAssetsRoot(), DataDirectory = files.Data, LogSinks = [log] });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Text");
        o.Transform.SetParent(canvas.Transform, false);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(width, height);
        text = o.AddComponent<UIClickableText>();
        text.Text = content;
        text.FontSize = 40f;
        text.Color = Color.black;
        text.HyperlinkColor = Color.red;
        text.BoldHyperlinks = bold;
        text.OnLinkClicked += clicked.Add;
        host.Frames(1);
        return text;
    }

    private void TapLocal(Vector2 local)
    {
        // Tap counts y from the edge opposite to LocalToScreen's, hence the flip.
        var s = text.RectTransform.LocalToScreen(local);
        host.Tap(new Vector2(s.x, host.Engine.Screen.Height - s.y));
    }

    private void Tap(UIClickableText.HrefInfo link, int box = 0) => TapLocal(link.boxes[box].center);

    /// <summary>
    /// Ranges count four vertices for each drawn character; tags and spaces have none. In the first
    /// case "Read" takes 0 to 15 and the eight letters of "the terms" take 16 to 47. An image
    /// placeholder counts as one character, so the link after it starts at 4. Names keep the quotes
    /// of the tag.
    /// </summary>
    [Theory]
    [InlineData("Read <a href=\"tos\">the terms</a> now", true, "Read <b><color=#FF0000>the terms</color></b> now", "\"tos\"=16-47")]
    [InlineData("<b>Hi</b> <a href=x>go</a>", false, "<b>Hi</b> <color=#FF0000>go</color>", "x=8-15")]
    [InlineData("<quad name=star size=40 width=1 /> <a href=x>go</a>", false, "<quad name=star size=40 width=1 /> <color=#FF0000>go</color>", "x=4-11")]
    [InlineData("<a href=a>one</a> and <a href=b>two</a>", false, "<color=#FF0000>one</color> and <color=#FF0000>two</color>", "a=0-11 b=24-35")]
    [InlineData("请阅读<a href=\"tos\">《用户协议》</a>。", false, "请阅读<color=#FF0000>《用户协议》</color>。", "\"tos\"=12-35")]
    public void LinkTagsBecomeColouredTextAndEachLinkOwnsTheVerticesOfItsCharacters(string content, bool bold, string shown, string ranges)
    {
        Make(content, bold: bold);
        Assert.Equal(shown, text.Layout!.Source);
        Assert.Equal(ranges, string.Join(" ", text.HrefInfos.Select(h => $"{h.name}={h.startIndex}-{h.endIndex}")));
        var layout = text.Layout;
        var written = System.Text.RegularExpressions.Regex.Matches(content, "<a href=[^>]+>(.*?)</a>");
        for (int i = 0; i < written.Count; i++)
        {
            var link = text.HrefInfos[i];
            var visible = written[i].Groups[1].Value;
            // Dividing a vertex index by four gives its quad: in the first case 16 / 4 is quad 4,
            // the first t, and 47 / 4 is quad 11, the final s.
            Assert.Equal(visible[0], layout.PlainText[layout.Quads[link.startIndex / 4].CharIndex]);
            Assert.Equal(visible[^1], layout.PlainText[layout.Quads[link.endIndex / 4].CharIndex]);
            Assert.Equal(Color.red, text.Mesh[link.startIndex].Color);
            Assert.Equal(Color.red, text.Mesh[link.endIndex].Color);
        }
        for (int v = 0; v < text.Mesh.VertexCount; v += 4)
            if (!text.HrefInfos.Any(h => v >= h.startIndex && v <= h.endIndex) && !layout.Quads[v / 4].IsPlaceholder)
                Assert.Equal(Color.black, text.Mesh[v].Color);
    }

    [Fact]
    public void AnImagePlaceholderDrawsNothing()
    {
        Make("<quad name=star size=40 width=1 /> <a href=x>go</a>");
        var a = text.Mesh[0].Position;
        // The four corners coincide, so the quad has no area but still keeps its place in the
        // vertex count.
        for (int v = 1; v < 4; v++) Assert.Equal(a, text.Mesh[v].Position);
    }

    [Fact]
    public void AWrappedLinkHasARectangleOnEachLineAndEitherLineReportsIt()
    {
        Make("Please read <a href=\"tos\">the terms and conditions of this game</a> today", width: 420f);
        var link = Assert.Single(text.HrefInfos);
        Assert.True(link.boxes.Count >= 2, $"{link.boxes.Count} boxes");
        // Local y grows upwards, so the lower line's top must not exceed the upper line's bottom,
        // with one unit of tolerance.
        Assert.True(link.boxes[1].yMax <= link.boxes[0].yMin + 1f, "the second rectangle lies below the first");
        Tap(link, 0);
        Tap(link, link.boxes.Count - 1);
        Assert.Equal(["\"tos\"", "\"tos\""], clicked);
    }

    [Fact]
    public void ALinkBeyondTheShownLinesHasNoRectangleAndATapBesideALinkReportsNothing()
    {
        // At font size 40 a height of 60 has no room for the third line; the link is still listed,
        // but without a rectangle to tap.
        Make("one line\nsecond line\n<a href=x>gone</a>", height: 60f);
        Assert.Empty(Assert.Single(text.HrefInfos).boxes);
        TapLocal(text.RectTransform.Rect.center);
        TapLocal(new Vector2(text.RectTransform.Rect.xMin + 5f, text.RectTransform.Rect.yMin + 5f));
        Assert.Empty(clicked);
    }

    [Fact]
    public void ATapOnTheFirstOfTwoLinksReportsOnlyTheFirst()
    {
        Make("<a href=first>one</a> and <a href=second>two</a>");
        Tap(text.HrefInfos[0]);
        Assert.Equal(["first"], clicked);
        Tap(text.HrefInfos[1]);
        Assert.Equal(["first", "second"], clicked);
    }

    [Fact]
    public void AfterATextChangeATapBeforeTheNextBuildUsesTheOldRectangles()
    {
        Make("<a href=old>here</a> and some more words");
        var oldSpot = text.HrefInfos[0].boxes[0].center;
        var s = text.RectTransform.LocalToScreen(oldSpot);
        host.PointerDown(new Vector2(s.x, host.Engine.Screen.Height - s.y));
        // Setting the text doesn't rebuild the rectangles; that happens in the next frame. The
        // release falls into that gap and is matched against the old ones.
        text.Text = "some more words and <a href=new>there</a>";
        host.PointerUp();
        Assert.Equal(["old"], clicked);

        host.Frames(1);
        Assert.Equal("new", Assert.Single(text.HrefInfos).name);
        TapLocal(oldSpot);
        Assert.Equal(["old"], clicked);
        Tap(text.HrefInfos[0]);
        Assert.Equal(["old", "new"], clicked);
    }

    [Fact]
    public void ReEnableMakesTheRectanglesAgainBeforeTheTap()
    {
        Make("<a href=old>here</a> and some more words");
        var oldSpot = text.HrefInfos[0].boxes[0].center;
        var s = text.RectTransform.LocalToScreen(oldSpot);
        host.PointerDown(new Vector2(s.x, host.Engine.Screen.Height - s.y));
        text.Text = "some more words and <a href=new>there</a>";
        // ReEnable rebuilds at once, so unlike in the test above the release finds ordinary words
        // at the old spot.
        text.ReEnable();
        host.PointerUp();
        Assert.Empty(clicked);
    }

    /// <summary>
    /// Channels are clamped, scaled to 255 and rounded: 0.5 gives 127.5, then 128 or 80 in hex;
    /// 0.25 gives 63.75, then 64 or 40 in hex; 1.2 becomes FF and -1 becomes 00. The alpha of 0.3
    /// is left out.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, "#FFFFFF")]
    [InlineData(1f, 0f, 0f, "#FF0000")]
    [InlineData(0.5f, 0.25f, 1.2f, "#8040FF")]
    [InlineData(0f, 0f, -1f, "#000000")]
    public void TheLinkColourIsWrittenAsSixHexDigits(float r, float g, float b, string hex)
    {
        Make("");
        text.HyperlinkColor = new Color(r, g, b, 0.3f);
        Assert.Equal(hex, text.GetHyperlinkColorHex());
    }
}
