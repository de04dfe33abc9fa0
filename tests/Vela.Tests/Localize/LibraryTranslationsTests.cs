/*
 * Checks that the localisation settings and the page templates agree in both directions, that the
 * fonts can draw the translations, and that the quit card has room for them. The constructor
 * starts an engine on a throw-away data folder and then takes the settings from the static
 * LocalizationConfig.Instance, so the engine has to come first. LocalizedLabels reads the template
 * files as plain JSON, without instantiating them, and the label texts it finds serve as
 * translation keys. Tests that take a language run once per InGameLanguage value.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Vela.Builder;
using Vela.Localize;

namespace Vela.Tests.Localize;

/// <summary>The shipped localisation settings against the shipped templates: every localised label has its text in every library language.</summary>
public class LibraryTranslationsTests : IDisposable
{
    private static readonly Regex Link = new("<a href=[^>]+>|</a>", RegexOptions.Compiled);

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-l10n-");
    private readonly CaptureLogSink log = new();
    private readonly Engine engine;
    private readonly LocalizationConfig config;

    public LibraryTranslationsTests()
    {
        engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LogSinks = [log] });
        config = LocalizationConfig.Instance!;
    }

    public void Dispose() { try { data.Delete(true); } catch (IOException) { } }

    public static TheoryData<InGameLanguage> Languages() => new(Enum.GetValues<InGameLanguage>());

    /// <summary>The texts of the labels that carry a LocalizedText in the templates, with the file each comes from.</summary>
    private List<(string file, string key)> LocalizedLabels()
    {
        var found = new List<(string, string)>();
        foreach (var path in Directory.GetFiles(engine.Assets.PathOf("templates"), "*.json"))
        {
            // The document is disposed at the end of each round; that works because Walk stores
            // strings, not JsonElement values that would point into it.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            Walk(doc.RootElement.GetProperty("root"), Path.GetFileName(path), found);
        }
        return found;
    }

    private static void Walk(JsonElement node, string file, List<(string, string)> found)
    {
        if (node.TryGetProperty("components", out var components))
        {
            // Both facts are gathered over the whole component list before anything is recorded,
            // because LocalizedText may stand before or after the label it belongs to.
            string? text = null;
            bool localized = false;
            foreach (var c in components.EnumerateArray())
            {
                var type = c.GetProperty("type").GetString();
                if (type == "LocalizedText") localized = true;
                // The "or" belongs to the type pattern, so the checks for fields and text apply to
                // Label and UIClickableText alike.
                if (type is "Label" or "UIClickableText" && c.TryGetProperty("fields", out var f) && f.TryGetProperty("text", out var t)) text = t.GetString();
            }
            // A localised node without a text is recorded with an empty key instead of being left
            // out. The place reads like "Page.json: Title", and the first test cuts it at the
            // colon to get the file name back.
            if (localized) found.Add((file + ": " + node.GetProperty("name").GetString(), text ?? ""));
        }
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) Walk(child, file, found);
    }

    [Fact]
    public void TheSettingsReadCleanlyAndTheQuitPageConnectionAndPrivacyScreensAreLocalised()
    {
        Assert.NotNull(config);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        var files = LocalizedLabels().Select(l => l.file.Split(':')[0]).Distinct().ToList();
        Assert.Contains("AndroidQuitGameConfirmPage.json", files);
        Assert.Contains("InternetConnectionCheck.json", files);
        Assert.Contains("PrivacyPolicyPopOut.json", files);
        // Distinct languages are counted, so a language listed twice can't make up for a missing
        // one.
        Assert.Equal(Enum.GetValues<InGameLanguage>().Length, config.LocalizedDic.entries.Select(e => e.language).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLocalisedLabelHasAFullTranslationThatKeepsItsLinksAndLineCount(InGameLanguage language)
    {
        Assert.True(config.LocalizedDic.TryGetValue(language, out var texts), $"no translations for {language}");
        foreach (var (where, key) in LocalizedLabels())
        {
            Assert.True(texts.TryGetValue(key, out var translated), $"{where}: \"{key}\" has no {language} translation");
            Assert.False(string.IsNullOrWhiteSpace(translated), $"{where}: the {language} translation is empty");
            // Tags are compared in order and with their href: a key with one link yields two
            // matches, its opening and closing tag, and the translation must yield the same two.
            Assert.Equal(Link.Matches(key).Select(m => m.Value), Link.Matches(translated).Select(m => m.Value));
            Assert.Equal(key.Count(c => c == '\n'), translated.Count(c => c == '\n'));
        }
        // A lookup returns a single value and would hide a repeated key, so the raw pairs are
        // counted.
        var keys = texts.pairs.Select(p => p.key).ToList();
        Assert.Equal(keys.Distinct().Count(), keys.Count);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterOfEveryTranslationHasAGlyphInTheLanguagesFace(InGameLanguage language)
    {
        // The tag goes into the text style, and the second value is the face expected for East
        // Asian characters. It is null for Thai and the remaining languages, so such a character
        // drawn there from a named face fails the comparison below.
        var (tag, eastAsianFace) = language switch
        {
            InGameLanguage.ChineseSimplified => ("zh-Hans", "Noto Sans CJK SC"),
            InGameLanguage.ChineseTraditional => ("zh-Hant", "Noto Sans CJK TC"),
            InGameLanguage.Japanese => ("ja", "Noto Sans CJK JP"),
            InGameLanguage.Korean => ("ko", "Noto Sans CJK KR"),
            InGameLanguage.Thai => ("th", null),
            _ => ("en", (string?)null),
        };
        var text = TextSystem.Of(engine)!;
        config.LocalizedDic.TryGetValue(language, out var texts);
        foreach (var pair in texts.pairs)
        {
            var layout = text.Layout(pair.value!, new TextStyle(32f, Language: tag));
            foreach (var q in layout.Quads)
            {
                int cp = char.ConvertToUtf32(layout.PlainText, q.CharIndex);
                Assert.True(q.Family != null && q.Family.Regular.HasGlyph(cp), $"{language}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}' of \"{pair.key}\" has no glyph");
                // The ranges are kana, the main Han block and Hangul syllables. Several faces hold
                // the same Han code points in regional shapes, so having a glyph is not enough:
                // U+4E00 in a Japanese text must come from Noto Sans CJK JP.
                if (cp is >= 0x3040 and <= 0x30FF or >= 0x4E00 and <= 0x9FFF or >= 0xAC00 and <= 0xD7A3) Assert.Equal(eastAsianFace, q.Family!.Name);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheQuitCardsQuestionFitsOnOneLineAndItsAnswersFitTheirButtonsInEveryLanguage(InGameLanguage language)
    {
        // Sizes as the card's template sets them: the question spans the card less its frame, an answer its button less the rounded ends.
        using var card = JsonDocument.Parse(File.ReadAllText(engine.Assets.PathOf("templates", "AndroidQuitGameConfirmPage.json")));
        var cardNode = Child(card.RootElement.GetProperty("root"), "Card");
        // The question is stretched across the card, so its sizeDelta is a difference from the
        // card's width: 600 and -40 would give 560.
        float questionWidth = Width(cardNode) + Width(Child(cardNode, "Question"));
        // Measured on Yes and used for No as well, which holds while both buttons have the same
        // width.
        float answerWidth = Width(Child(cardNode, "Yes")) - 30f;
        var tag = language switch
        {
            InGameLanguage.ChineseSimplified => "zh-Hans",
            InGameLanguage.ChineseTraditional => "zh-Hant",
            InGameLanguage.Japanese => "ja",
            InGameLanguage.Korean => "ko",
            InGameLanguage.Thai => "th",
            _ => "en",
        };
        var text = TextSystem.Of(engine)!;
        Assert.True(config.LocalizedDic.TryGetValue(language, out var texts));
        foreach (var (key, size, width) in new[]
        {
            ("Leave the game?", FontSize(Child(cardNode, "Question")), questionWidth),
            ("Yes", FontSize(Child(Child(cardNode, "Yes"), "Label")), answerWidth),
            ("No", FontSize(Child(Child(cardNode, "No"), "Label")), answerWidth),
        })
        {
            Assert.True(texts.TryGetValue(key, out var translated), $"{language}: no \"{key}\"");
            var layout = text.Layout(translated, new TextStyle(size, Language: tag));
            Assert.Single(layout.Lines);
            Assert.True(layout.Extent.x <= width, $"{language}: \"{translated}\" is {layout.Extent.x:0} wide, the card has {width:0}");
        }
    }

    /// <summary>
    /// Looks among the direct children and throws when the name is absent, so a renamed template
    /// node breaks the test instead of passing unnoticed.
    /// </summary>
    private static JsonElement Child(JsonElement node, string name) =>
        node.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == name);

    private static JsonElement Fields(JsonElement node, string type) =>
        node.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == type).GetProperty("fields");

    private static float Width(JsonElement node) => Fields(node, "RectTransform").GetProperty("sizeDelta")[0].GetSingle();

    private static float FontSize(JsonElement node) => Fields(node, "Label").GetProperty("fontSize").GetSingle();

    /// <summary>
    /// The reverse of the full-translation test: a key left behind after a label's wording changed
    /// is found here. The match is exact, including case and line breaks.
    /// </summary>
    [Fact]
    public void EveryKeyOfTheSettingsIsTheTextOfALocalisedLabel()
    {
        var used = LocalizedLabels().Select(l => l.key).ToHashSet();
        foreach (var entry in config.LocalizedDic.entries)
            foreach (var pair in entry.texts.pairs)
                Assert.True(used.Contains(pair.key), $"{entry.language}: \"{pair.key}\" is no localised label's text");
    }

    [Fact]
    public void TheFallbackLanguageIsABuildCodeWithTranslations()
    {
        var fallback = LanguageCorrespondences.GetInGameLanguageFromLanguage(config.DefaultLanguage);
        Assert.Equal(InGameLanguage.English, fallback);
        Assert.True(config.LocalizedDic.TryGetValue(fallback!.Value, out _));
    }
}
