using System.Xml;
using System.Xml.Linq;

namespace Platform.Tests.Art;

/// <summary>What can be wrong with one committed picture: it does not render, renders blank, or leans on something outside itself.</summary>
internal static class ArtCheck
{
    /// <summary>Longest side, in pixels, that a picture is rendered at to look at it.</summary>
    private const float ProbePixels = 256f;

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly XNamespace XLink = "http://www.w3.org/1999/xlink";

    // Text needs fonts the game does not ship, and a bitmap or a foreign object would not scale with the art.
    private static readonly HashSet<string> ForbiddenElements =
        ["image", "text", "tspan", "textPath", "font", "font-face", "foreignObject", "script", "style"];

    /// <summary>The art folder of the game's own assets.</summary>
    public static string ArtRoot => Path.Combine(AssetLocator.FindAssetsRoot(), "art");

    /// <summary>Why the picture at path cannot be shown, or null when it renders to something visible.</summary>
    public static string? RenderProblem(string path)
    {
        var picture = SvgPicture.Load(path, out var error);
        if (picture == null) return $"does not load: {error}";
        var image = picture.Render(ProbePixels / MathF.Max(picture.Size.x, picture.Size.y));
        if (image == null) return "does not render";
        var pixels = image.Pixels;
        for (int i = 4; i < pixels.Length; i++)
            if (pixels[i] != pixels[i % 4]) return null;
        return pixels[3] == 0 ? "comes out blank: every pixel is transparent" : "comes out blank: every pixel is one colour";
    }

    /// <summary>Every way the picture at path fails to be a standalone, text-free SVG with its own size.</summary>
    public static List<string> StandAloneProblems(string path)
    {
        var problems = new List<string>();
        XDocument doc;
        try { doc = XDocument.Load(path); }
        catch (XmlException e) { return [$"is not well-formed XML: {e.Message}"]; }
        var root = doc.Root!;
        if (root.Name != Svg + "svg") problems.Add($"the root is <{root.Name.LocalName}> in '{root.Name.NamespaceName}', not an SVG <svg>");
        foreach (var attribute in new[] { "width", "height", "viewBox" })
            if (root.Attribute(attribute) == null) problems.Add($"the root has no {attribute}");
        foreach (var element in doc.Descendants())
        {
            if (ForbiddenElements.Contains(element.Name.LocalName)) problems.Add($"has a <{element.Name.LocalName}> element");
            foreach (var attribute in element.Attributes())
            {
                bool link = attribute.Name == XLink + "href" || attribute.Name.LocalName == "href";
                if (link && !attribute.Value.StartsWith('#')) problems.Add($"links outside itself: {attribute.Name.LocalName}=\"{attribute.Value}\"");
                if (attribute.Value.Contains("url(", StringComparison.Ordinal) && !attribute.Value.Contains("url(#", StringComparison.Ordinal))
                    problems.Add($"refers outside itself: {attribute.Name.LocalName}=\"{attribute.Value}\"");
            }
        }
        return problems;
    }
}
