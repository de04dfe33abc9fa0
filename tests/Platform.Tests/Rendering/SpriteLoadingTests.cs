/*
 * Checks the path from files in an assets folder to sprites and their pixels: loading by name,
 * settings files, error reports, rasterising, and letting a parsed drawing go and parsing it
 * again. A test first writes its files with ArtFolder, then calls Start, which opens an engine on
 * that folder, and then loads through Assets or a scene. Parsing for shown art and unloading
 * finish in the background, so those tests wait on IsParsed with a time limit. Log lines are read
 * from the engine's Capture.
 */
namespace Platform.Tests;

public class SpriteLoadingTests : IDisposable
{
    private readonly ArtFolder art = new();
    private TestEngine? t;

    public void Dispose()
    {
        // The engine goes before the folder it reads from. It is null in a test that never calls
        // Start, such as the solid colour one.
        t?.Dispose();
        art.Dispose();
    }

    private TestEngine Start() => t = new TestEngine(art.Root);

    private static (byte r, byte g, byte b, byte a) Pixel(RasterImage img, int x, int y)
    {
        // Rows are packed from the top with four bytes per pixel in the order red, green, blue,
        // alpha. In a 200 wide image, pixel (100, 50) starts at (50 * 200 + 100) * 4 = 40400.
        int i = (y * img.Width + x) * 4;
        return (img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2], img.Pixels[i + 3]);
    }

    [Theory]
    [InlineData(1f, 200, 100)]
    [InlineData(2.5f, 500, 250)]
    [InlineData(0.33f, 66, 33)]
    public void SvgRasterisesAtTheAskedScaleWithTheArtInsideItsMargin(float scale, int width, int height)
    {
        art.Write("art/box.svg", ArtFolder.GreenBox);
        var sprite = Start().Engine.Assets.Load<Sprite>("box");

        Assert.NotNull(sprite);
        Assert.Equal(new Vector2(200, 100), sprite!.PictureSize);
        var img = sprite.Picture.Render(scale);
        Assert.NotNull(img);
        Assert.Equal(width, img!.Width);
        Assert.Equal(height, img.Height);
        Assert.Equal(width * height * 4, img.Pixels.Length);

        var centre = Pixel(img, width / 2, height / 2);
        Assert.Equal((0x40, 0xa0, 0x40, 255), (centre.r, centre.g, centre.b, centre.a));
        // The margin of 10 units is still about 3 pixels at scale 0.33, so the corners stay fully
        // transparent at each tested scale.
        Assert.Equal(0, Pixel(img, 0, 0).a);
        Assert.Equal(0, Pixel(img, width - 1, height - 1).a);
    }

    [Fact]
    public void EdgePixelsArePremultiplied()
    {
        art.Write("art/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><circle cx="5" cy="5" r="4" fill="#ffffff" fill-opacity="0.5"/></svg>""");
        var img = Start().Engine.Assets.Load<Sprite>("dot")!.Picture.Render(4f)!;

        // At scale 4 the 10 unit picture is 40 pixels wide, so (20, 20) is the circle's centre.
        // Half-transparent white stores red near 128, like its alpha; unmultiplied colour would
        // store 255.
        var mid = Pixel(img, 20, 20);
        Assert.InRange(mid.a, 126, 129);
        Assert.InRange(mid.r, 126, 129);
        for (int i = 0; i < img.Pixels.Length; i += 4)
            Assert.True(img.Pixels[i] <= img.Pixels[i + 3], "colour above alpha is not premultiplied");
    }

    [Fact]
    public void RequestsBeyondTheLargestTextureKeepTheAspectRatio()
    {
        art.Write("art/box.svg", ArtFolder.GreenBox);
        // Scale 1000 would ask for 200000 x 100000 pixels. The longer side is held at MaxPixels
        // and the other follows the 2:1 shape.
        var img = Start().Engine.Assets.Load<Sprite>("box")!.Picture.Render(1000f)!;
        Assert.Equal(SvgPicture.MaxPixels, img.Width);
        Assert.Equal(SvgPicture.MaxPixels / 2, img.Height);
    }

    /// <summary>
    /// The html case is well-formed XML without a picture in it, so it gets a different message
    /// from text that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" <rect", "broken SVG")]
    [InlineData("not an svg at all", "broken SVG")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"20\"><rect width=\"5\"></svg>", "broken SVG")]
    [InlineData("<html width=\"20\" height=\"20\"></html>", "no SVG picture")]
    [InlineData("", "broken SVG")]
    public void BrokenSvgLogsOneLineAndGivesNull(string text, string message)
    {
        art.Write("art/props/bad.svg", text);
        var e = Start().Engine;

        Assert.Null(e.Assets.Load<Sprite>("props/bad"));
        // Asking again must give null without a second log line, so the failure has to be
        // remembered.
        Assert.Null(e.Assets.Load<Sprite>("props/bad"));
        var lines = t!.Capture.Lines.FindAll(l => l.Text.Contains("props/bad", StringComparison.Ordinal));
        Assert.Single(lines);
        Assert.Equal(LogLevel.Error, lines[0].Level);
        Assert.Contains("art/props/bad.svg", lines[0].Text);
        Assert.Contains(message, lines[0].Text);
    }

    [Fact]
    public void ArtLetGoWithItsTextureRendersTheSameWhenShownAgain()
    {
        art.Write("art/box.svg", ArtFolder.GreenBox);
        var picture = (SvgPicture)Start().Engine.Assets.Load<Sprite>("box")!.Picture;
        Assert.Equal(new Vector2(200, 100), picture.Size);
        var before = picture.Render(1.5f)!;
        Assert.True(picture.IsParsed);

        // Unload only asks for the drawing to be dropped; a worker does it later, hence the wait.
        // The next Render parses the file again and must give identical bytes.
        picture.Unload();
        Assert.True(SpinWait.SpinUntil(() => !picture.IsParsed, TimeSpan.FromSeconds(30)), "the worker let the drawing go");
        var after = picture.Render(1.5f)!;
        Assert.True(picture.IsParsed);
        Assert.Equal(before.Pixels, after.Pixels);
    }

    [Fact]
    public void ArtIsParsedWhenSomethingShowingItComesOnAndNotBefore()
    {
        art.Write("art/box.svg", ArtFolder.GreenBox)
           .Write("art/other.svg", ArtFolder.GreenBox)
           .Write("scenes/Art.json", """
               {"objects":[
                 {"name":"Shown","components":[{"type":"SpriteRenderer","fields":{"sprite":"box"}}]},
                 {"name":"Hidden","active":false,"components":[{"type":"SpriteRenderer","fields":{"sprite":"other"}}]}
               ]}
               """);
        var e = Start().Engine;
        var other = (SvgPicture)e.Assets.Load<Sprite>("other")!.Picture;
        var box = (SvgPicture)e.Assets.Load<Sprite>("box")!.Picture;
        // Loading a sprite checks its file but does not leave the drawing parsed.
        Assert.False(box.IsParsed);
        t!.Host.LoadScene("Art");

        Assert.True(SpinWait.SpinUntil(() => box.IsParsed, TimeSpan.FromSeconds(30)), "the shown art was parsed");
        // Read after box is done, so background parsing has had its chance to run; Hidden is
        // inactive, and its art must wait until SetActive.
        Assert.False(other.IsParsed);
        e.RootObjects().First(o => o.Name == "Hidden").SetActive(true);
        Assert.True(SpinWait.SpinUntil(() => other.IsParsed, TimeSpan.FromSeconds(30)), "the art was parsed once shown");
    }

    [Fact]
    public void ArtThatStopsParsingAfterLoadFailsItsRenderWithTheFileNamed()
    {
        art.Write("art/box.svg", ArtFolder.GreenBox);
        var picture = Start().Engine.Assets.Load<Sprite>("box")!.Picture;
        _ = picture.Render(1f);
        picture.Unload();
        Assert.True(SpinWait.SpinUntil(() => !((SvgPicture)picture).IsParsed, TimeSpan.FromSeconds(30)), "the worker let the drawing go");
        // The file breaks after a good load. With the drawing let go, Render has to read it again,
        // and it throws with the file's name instead of returning null as a failed load does.
        art.Write("art/box.svg", "<svg");
        var e = Assert.Throws<InvalidDataException>(() => picture.Render(1f));
        Assert.Contains("box.svg", e.Message);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../outside")]
    [InlineData("a//b")]
    public void MissingOrUnsafeNamesLogAndGiveNull(string name)
    {
        // This file sits in the assets root, one level above art, so "../outside" would point at a
        // real picture. The null must come from refusing the name, not from a missing file.
        art.Write("outside.svg", ArtFolder.GreenBox);
        var e = Start().Engine;
        Assert.Null(e.Assets.Load<Sprite>(name));
        Assert.Single(t!.Capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"sprite '{name}'", StringComparison.Ordinal));
    }

    [Fact]
    public void SettingsFileGivesPivotAndPixelsPerUnit()
    {
        art.Write("art/demo/box.svg", ArtFolder.GreenBox)
           .Write("art/demo/box.sprite.json", """{"pivot":[0.5,0],"pixelsPerUnit":50}""")
           .Write("art/plain.svg", ArtFolder.GreenBox);
        var e = Start().Engine;

        var box = e.Assets.Load<Sprite>("demo/box")!;
        Assert.Equal(new Vector2(0.5f, 0f), box.Pivot);
        Assert.Equal(50f, box.PixelsPerUnit);
        // Size is in world units: 200 / 50 = 4 by 100 / 50 = 2.
        Assert.Equal(new Vector2(4f, 2f), box.Size);

        var plain = e.Assets.Load<Sprite>("plain")!;
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
        Assert.Equal(100f, plain.PixelsPerUnit);
        Assert.Empty(t!.Capture.Lines.FindAll(l => l.Level != LogLevel.Info));
    }

    /// <summary>
    /// One bad value does not spoil the other. A pivot of 2 is out of range and falls back to 0.5
    /// while the 50 is kept; -3 falls back to 100 while pivot 0 is kept. An unknown key is reported
    /// but changes nothing, and cut-off JSON gives both defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"pivot":[2,0],"pixelsPerUnit":50}""", "pivot", 0.5f, 50f)]
    [InlineData("""{"pivot":[0,1],"pixelsPerUnit":-3}""", "pixelsPerUnit", 0f, 100f)]
    [InlineData("""{"pivot":[0,1],"size":3}""", "unknown key 'size'", 0f, 100f)]
    [InlineData("""{"pivot":""", "unreadable", 0.5f, 100f)]
    public void BadSettingsLogAndFallBackPerValue(string json, string message, float pivotX, float ppu)
    {
        art.Write("art/box.svg", ArtFolder.GreenBox).Write("art/box.sprite.json", json);
        var sprite = Start().Engine.Assets.Load<Sprite>("box");

        Assert.NotNull(sprite);
        Assert.Equal(pivotX, sprite!.Pivot.x);
        Assert.Equal(ppu, sprite.PixelsPerUnit);
        var line = Assert.Single(t!.Capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("art/box.sprite.json", line.Text);
        Assert.Contains(message, line.Text);
    }

    [Fact]
    public void SceneFieldsNameSpritesAndABrokenOneLeavesTheFieldEmpty()
    {
        art.Write("art/box.svg", ArtFolder.GreenBox)
           .Write("art/bad.svg", "<svg")
           .Write("scenes/Art.json", """
               {"objects":[
                 {"name":"Good","components":[{"type":"SpriteRenderer","fields":{"sprite":"box","color":[1,0,0,0.5],"flipX":true,"sortingLayerName":"Foreground","sortingOrder":3}}]},
                 {"name":"Bad","components":[{"type":"SpriteRenderer","fields":{"sprite":"bad"}}]}
               ]}
               """);
        var e = Start().Engine;
        t!.Host.LoadScene("Art");

        var good = e.FindAllActive<SpriteRenderer>().Find(r => r.Name == "Good")!;
        // The scene field and a direct load share one Sprite object, so a name is resolved once
        // and then reused.
        Assert.Same(e.Assets.Load<Sprite>("box"), good.Sprite);
        Assert.Equal(new Color(1, 0, 0, 0.5f), good.Color);
        Assert.True(good.FlipX);
        Assert.Equal(SortingLayers.IndexOf("Foreground"), good.SortingLayerValue);
        Assert.Equal(3, good.SortingOrder);
        // The renderer itself survives a broken picture; just its field stays null.
        Assert.Null(e.FindAllActive<SpriteRenderer>().Find(r => r.Name == "Bad")!.Sprite);
        Assert.Contains(t.Capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("art/bad.svg", StringComparison.Ordinal));
    }

    [Fact]
    public void ValidatorReportsEveryBrokenArtFile()
    {
        art.Write("art/box.svg", ArtFolder.GreenBox)
           .Write("art/deep/bad.svg", "<svg")
           .Write("art/box.sprite.json", """{"pixelsPerUnit":0}""")
           .Write("art/orphan.sprite.json", "{}");
        var e = Start().Engine;
        var issues = new DataIssueLog(null);
        e.GetSystem<RenderSystem>()!.ValidateAll(e.Assets, issues);

        // The three faults are a zero pixelsPerUnit, a broken picture in a subfolder, and settings
        // with no picture beside them. Names are sorted because the order of reporting is not part
        // of the check.
        Assert.Equal(
            ["art/box.sprite.json", "art/deep/bad.svg", "art/orphan.sprite.json"],
            issues.Issues.ConvertAll(i => i.File).Order().ToList());
    }

    [Fact]
    public void SolidColourRendersItsPremultipliedFillAndCountsChanges()
    {
        var solid = new SolidColorSource(new Color(1f, 0.5f, 0f, 0.5f), new Vector2(30, 20));
        var img = solid.Render(10f)!;
        // Red is 1 * 0.5 * 255, rounded to 128, and green is 0.5 * 0.5 * 255 = 63.75, rounded to
        // 64.
        Assert.Equal((128, 64, 0, 128), Pixel(img, 1, 1));
        int before = solid.Revision;
        // Setting an equal colour must leave Revision alone, so that it moves only when the
        // picture really differs.
        solid.Color = new Color(1f, 0.5f, 0f, 0.5f);
        Assert.Equal(before, solid.Revision);
        solid.Color = Color.white;
        Assert.NotEqual(before, solid.Revision);
        Assert.Equal((255, 255, 255, 255), Pixel(solid.Render(1f)!, 0, 0));
    }
}
