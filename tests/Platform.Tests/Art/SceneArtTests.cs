/*
 * Checks the sprites that scenes are built from, measured in world units as SpriteLoader reads
 * them: settings files must read without complaint, backgrounds must fill the view, and mural
 * fragments must match the mural. The data methods turn file paths into sprite names through
 * SpriteName, and the tests pass those names to SpriteLoader, directly or through Load.
 */
namespace Platform.Tests.Art;

public class SceneArtTests
{
    // The camera of a 16:9 screen sees 12.08 world units of height; a background must fill it.
    private const float ViewHeightAt16By9 = 12.08f;

    public static TheoryData<string> SpriteSettings()
    {
        var data = new TheoryData<string>();
        var files = Directory.GetFiles(ArtCheck.ArtRoot, "*" + SpriteLoader.SettingsSuffix, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) data.Add(SpriteName(file, SpriteLoader.SettingsSuffix));
        return data;
    }

    /// <summary>
    /// Only the top level of the backgrounds folder is listed, so a picture in a subfolder is not
    /// held to the view size.
    /// </summary>
    public static TheoryData<string> Backgrounds()
    {
        var data = new TheoryData<string>();
        var files = Directory.GetFiles(Path.Combine(ArtCheck.ArtRoot, "backgrounds"), "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) data.Add(SpriteName(file, ".svg"));
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteSettings))]
    public void EverySpriteSettingsFileReadsCleanlyBesideItsPicture(string name)
    {
        var problems = new List<string>();
        // Messages are collected rather than failed on at once, so one run reports all problems of
        // a sprite.
        var sprite = SpriteLoader.Read(AssetLocator.FindAssetsRoot(), name, (file, message) => problems.Add($"{file}: {message}"));
        Assert.True(problems.Count == 0, string.Join("; ", problems));
        Assert.NotNull(sprite);
    }

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void EveryBackgroundFillsTheSixteenByNineView(string name)
    {
        var sprite = Load(name);
        // Height and ratio together fix the width: 12.08 * 16 / 9 is about 21.48 units. The
        // tolerances absorb float rounding.
        Assert.True(MathF.Abs(sprite.Size.y - ViewHeightAt16By9) < 0.01f, $"art/{name} is {sprite.Size.y} world units tall, not {ViewHeightAt16By9}");
        Assert.True(MathF.Abs(sprite.Size.x / sprite.Size.y - 16f / 9f) < 0.001f, $"art/{name} is not 16:9");
        // A centred pivot makes the sprite extend equally to each side of its position.
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    [Theory]
    [InlineData("emoji/MuralFragment1")]
    [InlineData("emoji/MuralFragment2")]
    public void MuralFragmentsLieExactlyOnTheMural(string fragment)
    {
        var mural = Load("props/temple/Mural");
        var piece = Load(fragment);
        // Equal size and pivot mean that a fragment placed at the mural's position covers the same
        // rectangle.
        Assert.True(MathF.Abs(piece.Size.x - mural.Size.x) < 0.001f && MathF.Abs(piece.Size.y - mural.Size.y) < 0.001f,
            $"art/{fragment} is {piece.Size.x} x {piece.Size.y} world units, the mural {mural.Size.x} x {mural.Size.y}");
        Assert.Equal(mural.Pivot, piece.Pivot);
    }

    private static Sprite Load(string name)
    {
        // Fails at the first message from the loader, so a sprite with faulty settings never
        // reaches a measurement.
        var sprite = SpriteLoader.Read(AssetLocator.FindAssetsRoot(), name, (file, message) => Assert.Fail($"{file}: {message}"));
        Assert.NotNull(sprite);
        return sprite;
    }

    /// <summary>
    /// Gives the art-relative name without its ending, so backgrounds/Sky.svg becomes
    /// backgrounds/Sky. The file must end with the given ending, because the cut goes by length
    /// alone.
    /// </summary>
    private static string SpriteName(string file, string ending)
    {
        var relative = Path.GetRelativePath(ArtCheck.ArtRoot, file).Replace('\\', '/');
        return relative[..^ending.Length];
    }
}
