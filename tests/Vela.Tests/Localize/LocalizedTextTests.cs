/*
 * Tests the LocalizedText component, which replaces the text of the label beside it with a
 * translation and can then fill in arguments and change the case. Show writes the settings and a
 * one-label scene, loads it in a headless host and returns the label, already translated. The
 * tests compare its text with the expected wording and look for errors in the log.
 */
using System.Globalization;
using Vela.UI;

namespace Vela.Tests.Localize;

public class LocalizedTextTests : IDisposable
{
    // The German "Greeting" holds a backslash and an n as two characters, as translations written in the asset do.
    private const string Config = """
    { "asset": "LocalizationConfig", "fields": { "LocalizedDic": { "entries": [
        { "language": "German", "texts": { "pairs": [
            { "key": "Greeting", "value": "Hallo {name}!\\nWo ist {friend}? {name}!" },
            { "key": "PigName", "value": "Schweinchen" },
            { "key": "CrabName", "value": "Krabbe" },
            { "key": "Hint", "value": "tipp" } ] } },
        { "language": "Turkish", "texts": { "pairs": [ { "key": "Hint", "value": "ipucu" } ] } } ] } } }
    """;

    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    public void Dispose() => files.Dispose();

    /// <summary>
    /// Key and fields are pasted into the JSON unescaped, so key must need no escaping and
    /// localizedFields must be a complete object.
    /// </summary>
    private Label Show(string culture, string key, string localizedFields)
    {
        files.Write("resources/LocalizationConfig.json", Config)
             .Write("scenes/build.json", """{ "scenes": ["Page"] }""")
             .Write("scenes/Page.json", $$"""
             { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                 { "name": "Text", "components": [
                     { "type": "RectTransform", "fields": { "sizeDelta": [400, 100] } },
                     { "type": "Label", "fields": { "text": "{{key}}" } },
                     { "type": "LocalizedText", "fields": {{localizedFields}} } ] } ] } ] }
             """);
        var host = new HeadlessHost(new EngineOptions { AssetsRoot = files.Assets, DataDirectory = files.Data, LanguageOverride = culture, LogSinks = [log] });
        host.LoadScene("Page");
        return host.Engine.FindActive<Label>()!;
    }

    /// <summary>
    /// Lacks its outer braces so that a case can add more fields. The placeholder {absent} is not
    /// in the greeting and its key has no translation, yet no error may be logged for it.
    /// </summary>
    private const string Arguments = """
        "_withArgument": true, "_argumentDictionary": { "pairs": [
            { "placeholder": "{name}", "key": "PigName" }, { "placeholder": "{friend}", "key": "CrabName" }, { "placeholder": "{absent}", "key": "Nobody" } ] }
        """;

    /// <summary>
    /// The upper-case result shows the order of steps: if the case changed first, {name} would
    /// become {NAME} and no longer match its placeholder. An argument also replaces repeated
    /// occurrences, as {name} appears twice.
    /// </summary>
    [Theory]
    [InlineData("{}", "Hallo {name}!\nWo ist {friend}? {name}!")]
    [InlineData("{" + Arguments + "}", "Hallo Schweinchen!\nWo ist Krabbe? Schweinchen!")]
    [InlineData("{" + Arguments + ", \"_textCase\": \"UpperCase\" }", "HALLO SCHWEINCHEN!\nWO IST KRABBE? SCHWEINCHEN!")]
    [InlineData("{ \"_withArgument\": false, \"_textCase\": \"LowerCase\" }", "hallo {name}!\nwo ist {friend}? {name}!")]
    public void TheFirstFrameShowsTheTranslationWithItsArgumentsCaseAndLineBreaks(string fields, string shown)
    {
        var label = Show("de-DE", "Greeting", fields);
        Assert.Equal(shown, label.Text);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void UpperCaseIgnoresTheCultureOfTheThread()
    {
        // In Turkish casing i becomes a dotted capital, so a culture-bound conversion would not
        // give IPUCU. The old culture is put back afterwards because other tests may run on this
        // thread.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try { Assert.Equal("IPUCU", Show("tr-TR", "Hint", """{ "_textCase": "UpperCase" }""").Text); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void LocalisingAgainLooksUpTheTranslationAsAKeyAndAMissingKeyStaysAsItIs()
    {
        var label = Show("de-DE", "Hint", "{}");
        Assert.Equal("tipp", label.Text);
        // The component takes the label's present text as its key, which is now tipp and not Hint;
        // hence the error and the unchanged text.
        label.GetComponent<LocalizedText>()!.Localize();
        Assert.Equal("tipp", label.Text);
        Assert.True(log.Has(LogLevel.Error, "Cannot find localization for tipp in German"));
    }
}
