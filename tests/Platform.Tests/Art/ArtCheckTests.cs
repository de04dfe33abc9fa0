/*
 * Tests the picture checks themselves on small SVG texts, so that a pass over the real art means
 * something. Each case writes its text to a temporary folder, runs RenderProblem or
 * StandAloneProblems on that path, and looks for part of the message, or for no problem at all.
 */
namespace Platform.Tests.Art;

public class ArtCheckTests : IDisposable
{
    /// <summary>
    /// Has the namespace, size and viewBox that StandAloneProblems demands, so a case built on it
    /// can fail only through what is added after it.
    /// </summary>
    private const string Open = """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="32" viewBox="0 0 64 32">""";
    private readonly ArtFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Write(string text)
    {
        folder.Write("probe.svg", text);
        return Path.Combine(folder.Root, "probe.svg");
    }

    /// <summary>
    /// The first three cases render but leave all pixels equal; transparent and one-colour results
    /// are told apart by the alpha of the first pixel. The last two never parse: an unclosed rect
    /// and plain text.
    /// </summary>
    [Theory]
    [InlineData(Open + """<rect width="64" height="32" fill="none"/></svg>""", "every pixel is transparent")]
    [InlineData(Open + """<rect width="64" height="32" fill="#FFC83D"/></svg>""", "every pixel is one colour")]
    [InlineData(Open + """<rect width="64" height="32" fill="#FFC83D" opacity="0"/></svg>""", "every pixel is transparent")]
    [InlineData(Open + """<rect width="64" height="32"></svg>""", "does not load")]
    [InlineData("a picture of a pig", "does not load")]
    public void BrokenAndBlankPicturesAreCaught(string svg, string expected)
    {
        var problem = ArtCheck.RenderProblem(Write(svg));
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
    }

    /// <summary>
    /// One pixel that differs from the first is enough. The 2 unit strip in the second case is
    /// about 8 pixels high at the probe's scale of 256 / 64 = 4.
    /// </summary>
    [Theory]
    [InlineData(Open + """<circle cx="32" cy="16" r="8" fill="#212121"/></svg>""")]
    [InlineData(Open + """<rect width="64" height="32" fill="#83CBFF"/><rect y="30" width="64" height="2" fill="#86D72F"/></svg>""")]
    public void OneShapeOnClearOrTwoColoursEdgeToEdgeCountAsVisible(string svg) =>
        Assert.Null(ArtCheck.RenderProblem(Write(svg)));

    /// <summary>
    /// Problems are joined into one string because a picture can have several: the image case is
    /// both a forbidden element and an outside link.
    /// </summary>
    [Theory]
    [InlineData(Open + """<image href="photo.png" width="64" height="32"/></svg>""", "<image>", "links outside itself")]
    [InlineData(Open + """<text x="4" y="20">Hi</text></svg>""", "<text>", null)]
    [InlineData(Open + """<rect width="64" height="32" fill="url(other.svg#g)"/></svg>""", "refers outside itself", null)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 32"><circle r="4"/></svg>""", "no width", "no height")]
    [InlineData("""<svg width="64" height="32" viewBox="0 0 64 32"><circle r="4"/></svg>""", "not an SVG <svg>", null)]
    public void PicturesThatLeanOnOutsideFilesOrFontsAreCaught(string svg, string expected, string? alsoExpected)
    {
        var problems = string.Join("; ", ArtCheck.StandAloneProblems(Write(svg)));
        Assert.Contains(expected, problems);
        if (alsoExpected != null) Assert.Contains(alsoExpected, problems);
    }

    /// <summary>
    /// A href starting with # and a url(# value both point into the same document, so neither
    /// counts as an outside reference.
    /// </summary>
    [Fact]
    public void InternalReferencesAreAllowed() =>
        Assert.Empty(ArtCheck.StandAloneProblems(Write(Open +
            """<defs><clipPath id="c"><circle cx="8" cy="8" r="8"/></clipPath><path id="p" d="M0 0h4v4z"/></defs>""" +
            """<use href="#p" x="10"/><rect width="64" height="32" fill="#00A6ED" clip-path="url(#c)"/></svg>""")));
}
