/*
 * Checks how word pictures get their text from translation files and how they turn that text into
 * pixels. Each test has its own temporary assets folder: the constructor links in the real fonts,
 * writes the English words and only then starts the engine that the tests use. Some tests write
 * translation and localization files and load them through that engine, so the files must be
 * written before the load. The others make a picture directly from the engine's font library,
 * render it and sample the image with the pixel helpers at the end.
 */
namespace Game.Tests.Localization;

/// <summary>Word pictures made from translations written by each test, with the game's fonts.</summary>
public class WordPictureTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-words-");
    private readonly CaptureLogSink log = new();
    private readonly Engine engine;

    public WordPictureTests()
    {
        // This first engine serves only to find the real fonts folder; the tests never load
        // anything through it.
        var real = new Engine(new EngineOptions { DataDirectory = root.FullName });
        Directory.CreateDirectory(Assets);
        // The parent folder has to exist before the link can be made in it. On Windows, making a
        // symbolic link needs developer mode or a raised privilege.
        Directory.CreateSymbolicLink(Path.Combine(Assets, "fonts"), real.Assets.PathOf("fonts"));
        // Just two words are given here, which leaves SureToReset without a text in any file and
        // lets a test see the last fallback.
        Write("translations/en-US.json", """{ "CurrentLanguage": "English (US)", "ResetGame": "New Game" }""");
        engine = new Engine(new EngineOptions { AssetsRoot = Assets, DataDirectory = Path.Combine(root.FullName, "data"), LogSinks = [log] });
    }

    private string Assets => Path.Combine(root.FullName, "assets");

    /// <summary>
    /// The recursive delete removes the fonts link itself and not the folder it points to. A file
    /// still held open raises IOException, which is swallowed so that cleanup cannot fail a test.
    /// </summary>
    public void Dispose() { try { root.Delete(true); } catch (IOException) { } }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(Assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static string TextOf(Sprite? sprite) => ((WordPicture)sprite!.Picture).Text;

    private FontLibrary Fonts => TextSystem.Of(engine)!.Fonts;

    /// <summary>
    /// A null file means that nothing is written. "[1, 2" is broken JSON, while "[1, 2]" parses but
    /// is no object, so the two give different errors. Only the tlh case keeps a word of its own;
    /// the others fall back to English for both words.
    /// </summary>
    [Theory]
    [InlineData("tlh", """{ "CurrentLanguage": "tlhIngan Hol" }""", "tlhIngan Hol", LogLevel.Warning, "translations/tlh.json has no \"ResetGame\": showing \"New Game\"")]
    [InlineData("xx", null, "English (US)", LogLevel.Error, "translations/xx.json is missing")]
    [InlineData("bad", "[1, 2", "English (US)", LogLevel.Error, "translations/bad.json is unreadable")]
    [InlineData("list", "[1, 2]", "English (US)", LogLevel.Error, "translations/list.json: expected {\"WordName\": \"text\", ...}")]
    [InlineData("../en-US", null, "English (US)", LogLevel.Error, "a translations name is a file name under translations/")]
    [InlineData("", null, "English (US)", LogLevel.Error, "no translations named")]
    public void MissingWordsComeFromTheEnglishOnesAndWordsNobodyHasShowTheirName(string name, string? file, string language, LogLevel level, string line)
    {
        if (file != null) Write($"translations/{name}.json", file);
        // With two dollar signs a single brace is plain JSON text and only the doubled braces
        // around name are filled in.
        Write("localization/Klingon.json", $$"""{ "asset": "LocalizationResource", "fields": { "translations": "{{name}}" } }""");
        var pictures = engine.Assets.Load<LocalizationResource>("Klingon")!.CurrentLocalizationResource;
        Assert.Equal(language, TextOf(pictures.CurrentLanguage));
        Assert.Equal("New Game", TextOf(pictures.ResetGame));
        // Neither the named file nor the English one has this word in any of the cases, so its own
        // name is shown.
        Assert.Equal("SureToReset", TextOf(pictures.SureToReset));
        Assert.True(log.Has(level, line), string.Join("\n", log.Lines));
    }

    [Fact]
    public void APictureSetInTheDataIsKeptAndOnlyTheOthersAreDrawnFromWords()
    {
        Write("art/ui/Caption.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="32" viewBox="0 0 64 32"><rect width="64" height="32" fill="#FFC83D"/></svg>""");
        // ResetGame gets a drawn picture here although en-US also has a text for it, which shows
        // that the data wins over the words.
        Write("localization/Drawn.json", """
            { "asset": "LocalizationResource", "fields": { "translations": "en-US", "localizationResourceAsset": { "ResetGame": "ui/Caption" } } }
            """);
        var pictures = engine.Assets.Load<LocalizationResource>("Drawn")!.CurrentLocalizationResource;
        Assert.IsType<SvgPicture>(pictures.ResetGame!.Picture);
        Assert.Equal("English (US)", TextOf(pictures.CurrentLanguage));
        Assert.Equal(LocalizationResource.PixelsPerUnit, pictures.CurrentLanguage!.PixelsPerUnit);
    }

    [Fact]
    public void RenderingFollowsTheScaleUpToTheLimitAndRefusesScalesThatMakeNoSense()
    {
        var picture = new WordPicture(Fonts, "Hat Trick", "en", WordLook.Name);
        var one = picture.Render(1f)!;
        var two = picture.Render(2f)!;
        Assert.Equal((int)MathF.Ceiling(picture.Size.x), one.Width);
        // Rounding up happens at each scale, so doubling is not exact: a width of 100.3 gives 101
        // at scale 1 and 201 at scale 2, one less than 202. The range leaves room for two pixels.
        Assert.InRange(two.Width, 2 * one.Width - 2, 2 * one.Width);
        Assert.InRange(two.Height, 2 * one.Height - 2, 2 * one.Height);
        // At this scale the longer side would pass the limit, so it must come out at exactly
        // MaxPixels instead of failing.
        var huge = picture.Render(1000f)!;
        Assert.Equal(WordPicture.MaxPixels, Math.Max(huge.Width, huge.Height));
        Assert.Null(picture.Render(0f));
        Assert.Null(picture.Render(-1f));
        Assert.Null(picture.Render(float.NaN));
        Assert.Null(picture.Render(float.PositiveInfinity));
        // Empty text still renders to an image rather than null, and not even the caption's
        // backing may leave a trace in it.
        var nothing = new WordPicture(Fonts, "", "en", WordLook.Caption).Render(1f)!;
        Assert.All(Alphas(nothing), a => Assert.Equal(0, a));
    }

    [Fact]
    public void ACaptionsLettersSitInARimOfTheBackingThatFadesOutBeforeTheEdge()
    {
        var look = WordLook.Caption;
        // A lone "I" is one upright stem, so the middle of the image falls on ink and the walk to
        // the right crosses a single edge.
        var image = new WordPicture(Fonts, "I", "en", look).Render(1f)!;
        int y = image.Height / 2, x = image.Width / 2;
        AssertColor(look.Ink, ColorAt(image, x, y));
        while (x < image.Width && Matches(ColorAt(image, x, y), look.Ink, 6)) x++;
        // x now stands on the first pixel past the ink. Matching compares alpha too, so the
        // blended pixels at the ink's edge and in the fade are not counted.
        int rim = 0;
        for (; x < image.Width; x++) if (Matches(ColorAt(image, x, y), look.Backing, 10)) rim++;
        // The lower bound is the looser one because blended pixels on both sides of the rim drop
        // out: a radius of 10 would accept 7 to 11.
        Assert.InRange(rim, (int)look.RimRadius - 3, (int)look.RimRadius + 1);
        Assert.Equal(0, Alpha(image, image.Width - 1, y));
        Assert.Equal(0, Alpha(image, 0, 0));
    }

    [Fact]
    public void ABannerIsAPillWithRoundEndsAndItsShadeBelow()
    {
        var look = WordLook.Banner;
        var image = new WordPicture(Fonts, "I", "en", look).Render(1f)!;
        var margin = look.Margin;
        // The margin includes the plate's padding, so the plate begins at their difference: a
        // margin of 30 with a padding of 20 would put its edge at pixel 10.
        int left = (int)(margin.x - look.PlatePadding.x), top = (int)(margin.y - look.PlatePadding.y);
        int bottom = image.Height - (int)(margin.y - look.PlatePadding.y);
        AssertColor(look.Backing, ColorAt(image, left + 4, image.Height / 2));
        // The same column was filled at half height. Near the top it must be empty, which holds
        // for a round end but not for a square corner.
        Assert.Equal(0, Alpha(image, left + 4, top + 2));
        // Half the shade's offset below the plate's bottom edge, the plate has ended and only the
        // shade is left to see.
        AssertColor(look.Shade, ColorAt(image, image.Width / 2, bottom + (int)look.ShadeOffset.y / 2));
    }

    private static IEnumerable<byte> Alphas(RasterImage image)
    {
        for (int i = 3; i < image.Pixels.Length; i += 4) yield return image.Pixels[i];
    }

    private static byte Alpha(RasterImage image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];

    private static Color ColorAt(RasterImage image, int x, int y)
    {
        // Pixels are four bytes each, with colour already multiplied by alpha, so it is divided
        // out again: red 64 at alpha 128 gives about 0.5. Alpha zero returns early, as the
        // division would have no result.
        int i = (y * image.Width + x) * 4;
        float a = image.Pixels[i + 3] / 255f;
        return a <= 0f ? Color.clear : new Color(image.Pixels[i] / 255f / a, image.Pixels[i + 1] / 255f / a, image.Pixels[i + 2] / 255f / a, a);
    }

    private static void AssertColor(Color want, Color seen) => Assert.True(Matches(seen, want, 6), $"expected {want}, found {seen}");

    /// <summary>
    /// The tolerance counts steps of a 0 to 255 channel, so 6 allows a difference of about 0.024 in
    /// each of the four channels.
    /// </summary>
    private static bool Matches(Color seen, Color want, int tolerance) =>
        Math.Abs(seen.r - want.r) * 255f <= tolerance && Math.Abs(seen.g - want.g) * 255f <= tolerance
        && Math.Abs(seen.b - want.b) * 255f <= tolerance && Math.Abs(seen.a - want.a) * 255f <= tolerance;
}
