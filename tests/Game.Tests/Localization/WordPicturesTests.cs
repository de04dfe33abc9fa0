/*
 * Checks the game's real translations, fonts and localization resources rather than ones made up
 * by a test. The language manager gives the resource of a language, Pictures lists its sprites,
 * and the tests look at the rendered pixels, at the face chosen for each character and at the
 * warnings logged on the way. The last test goes to the translation files themselves and compares
 * their keys with Words.
 */
namespace Game.Tests.Localization;

/// <summary>The shipped word pictures: one resource per game language, every picture drawn, every character in a face that has it.</summary>
public class WordPicturesTests : IDisposable
{
    /// <summary>
    /// These names are compared with the keys of each translations file, so a word added to or
    /// removed from the files must change here too.
    /// </summary>
    private static readonly string[] Words =
    [
        "CurrentLanguage", "ResetGame", "SureToReset", "EggHatTrick", "EggMissingPersons", "EggTheTruth",
        "PopOutHatTrick", "PopOutUIMissingPersons", "PopOutTheTruth", "AreYouSureToLookForHint",
    ];

    private readonly GameRig rig = new("en-US");
    private readonly TempLanguageManager manager;

    public WordPicturesTests()
    {
        var template = rig.Engine.Assets.LoadTemplate("TempLanguageManager")!;
        manager = rig.Engine.Instantiate(template.GetComponent<TempLanguageManager>()!, null, false);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Unknow is left out because the manager has no resource for it. A language added to the enum
    /// joins the theory by itself and fails until its resource exists.
    /// </summary>
    public static TheoryData<Languages> GameLanguages() => new(Enum.GetValues<Languages>().Where(l => l != Languages.Unknow));

    /// <summary>
    /// A picture missing from this list escapes the checks of both theories, so it has to keep pace
    /// with Words.
    /// </summary>
    private static Sprite?[] Pictures(LocalizationResourceAsset a) =>
    [
        a.CurrentLanguage, a.ResetGame, a.SureToReset, a.EggHatTrick, a.EggMissingPersons, a.EggTheTruth,
        a.PopOutHatTrick, a.PopOutUIMissingPersons, a.PopOutTheTruth, a.AreYouSureToLookForHint,
    ];

    [Theory]
    [MemberData(nameof(GameLanguages))]
    public void EveryLanguageHasItsResourceWhosePicturesAllShowTheirLetters(Languages language)
    {
        var resource = manager.GetLanguageResource(language);
        Assert.NotNull(resource);
        Assert.Equal(language.ToString(), resource.Name);
        foreach (var sprite in Pictures(resource.CurrentLocalizationResource))
        {
            var picture = Assert.IsType<WordPicture>(sprite!.Picture);
            var image = picture.Render(1f)!;
            int covered = 0, ink = 0;
            var want = picture.Look.Ink;
            for (int i = 0; i < image.Pixels.Length; i += 4)
            {
                if (image.Pixels[i + 3] >= 128) covered++;
                // Ink is counted only at full alpha, where colour multiplied by alpha equals the
                // plain colour and needs no division before the comparison.
                if (image.Pixels[i + 3] == 255 && Near(image.Pixels[i], want.r) && Near(image.Pixels[i + 1], want.g) && Near(image.Pixels[i + 2], want.b)) ink++;
            }
            int area = image.Width * image.Height;
            // For an image of 200 x 100 pixels this asks for more than 2000 covered pixels, and
            // the next line for more than 400 in the ink colour. Backing alone would pass the
            // first check but not the second.
            Assert.True(covered > area / 10, $"{language} \"{picture.Text}\": only {covered} of {area} pixels drawn");
            Assert.True(ink > area / 50, $"{language} \"{picture.Text}\": only {ink} pixels in the letters' colour");
        }
        // The rig's log holds other lines as well, so only those above or below Info that speak of
        // translations, word pictures, resources or fonts count as failures.
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level != LogLevel.Info
            && (l.Text.Contains(Translations.Folder + "/") || l.Text.Contains("word picture") || l.Text.Contains(nameof(LocalizationResource)) || l.Text.Contains("font")));
    }

    private static bool Near(byte value, float channel) => Math.Abs(value - channel * 255f) <= 6f;

    /// <summary>
    /// A null face stands for a language whose words should have no East Asian characters: if one
    /// turns up, its family name is compared with null and the test fails.
    /// </summary>
    [Theory]
    [InlineData(Languages.ChineseSimplified, "Noto Sans CJK SC")]
    [InlineData(Languages.ChineseTraditional, "Noto Sans CJK TC")]
    [InlineData(Languages.Japanese, "Noto Sans CJK JP")]
    [InlineData(Languages.Korean, "Noto Sans CJK KR")]
    [InlineData(Languages.Russian, null)]
    [InlineData(Languages.Turkish, null)]
    [InlineData(Languages.German, null)]
    [InlineData(Languages.French, null)]
    public void EveryCharacterIsDrawnByAFaceThatHasItAndEastAsianOnesByTheLanguagesFace(Languages language, string? eastAsianFace)
    {
        foreach (var sprite in Pictures(manager.GetLanguageResource(language)!.CurrentLocalizationResource))
        {
            var layout = ((WordPicture)sprite!.Picture).Layout;
            foreach (var q in layout.Quads)
            {
                // This reads both halves of a surrogate pair, so CharIndex must point at the first
                // half; the second half alone would throw.
                int cp = char.ConvertToUtf32(layout.PlainText, q.CharIndex);
                // The bold face is checked when the family has one, and the regular face only
                // otherwise. A quad without a family ends up null and fails with the message
                // below.
                var drawnBy = q.Family?.Bold ?? q.Family?.Regular;
                Assert.True(drawnBy != null && drawnBy.HasGlyph(cp), $"{language}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}' has no glyph in {q.Family}");
                // The ranges cover kana, the main block of Chinese characters and Hangul
                // syllables. Punctuation such as U+3002 lies outside them, so it needs a glyph but
                // may come from another family.
                bool eastAsian = cp is >= 0x3040 and <= 0x30FF or >= 0x4E00 and <= 0x9FFF or >= 0xAC00 and <= 0xD7A3;
                if (eastAsian) Assert.Equal(eastAsianFace, q.Family!.Name);
            }
        }
    }

    [Fact]
    public void EveryTranslationsFileGivesEveryWordAndNoOther()
    {
        var folder = rig.Engine.Assets.PathOf(Translations.Folder);
        var files = Directory.GetFiles(folder, "*.json");
        // One file is expected per language, less one for Unknow, so a stray file fails here as
        // surely as a missing one.
        Assert.Equal(Enum.GetValues<Languages>().Length - 1, files.Length);
        foreach (var file in files)
        {
            var words = Translations.Read(rig.Engine.Assets, Path.GetFileNameWithoutExtension(file));
            // Both sides are sorted, which makes the order of keys in a file irrelevant while a
            // missing or extra key still fails.
            Assert.Equal(Words.Order(), words.Keys.Order());
            Assert.All(words, w => Assert.False(string.IsNullOrWhiteSpace(w.Value), $"{file}: {w.Key} is empty"));
        }
    }
}
