/*
 * Tests a window that offers one button per reason and hides itself once a reason is picked. Load
 * writes a button template and a scene holding the inactive window, then returns the window. Show
 * activates it and adds the buttons as its children; a button gets its caption and its callback
 * through Init, and pressing it runs that callback.
 */
using Vela.Common.ReviewWindow;

namespace Vela.Tests.Rating;

/// <summary>The reason picker in a small scene of its own: a window with three reasons and a template of one reason button.</summary>
public class CustomRateWindowTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    public void Dispose() => files.Dispose();

    /// <summary>
    /// The reasons are a JSON array pasted in as it stands. Without the template its field is left
    /// out entirely, not written as empty.
    /// </summary>
    private CustomRateWindow Load(string reasons, bool withTemplate = true)
    {
        files.Write("scenes/build.json", """{ "scenes": ["W"] }""")
             .Write("templates/Reason.json", """
                { "root": { "name": "Reason", "components": [
                    { "type": "Button" },
                    { "type": "SelectionButton", "fields": { "_button": { "ref": "Reason" }, "_currentText": { "ref": "Reason/Caption" } } } ],
                  "children": [ { "name": "Caption", "components": [ { "type": "Label" } ] } ] } }
                """)
             .Write("scenes/W.json", $$"""
                { "objects": [ { "name": "Window", "active": false, "components": [
                    { "type": "CustomRateWindow", "fields": { {{(withTemplate ? "\"_selectionButtonTemplate\": { \"template\": \"Reason\" }," : "")}} "_reasons": {{reasons}} } } ] } ] }
                """);
        var host = files.Host(log);
        host.LoadScene("W");
        // Searches the root objects by name, since the window starts inactive.
        return host.Engine.RootObjects().Single(o => o.Name == "Window").GetComponent<CustomRateWindow>()!;
    }

    private static List<SelectionButton> Buttons(CustomRateWindow window) =>
        window.Transform.Children.Select(c => c.SceneObject.GetComponent<SelectionButton>()!).ToList();

    private static string Caption(SelectionButton b) => b.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!.Text;

    [Fact]
    public void EachShowAddsOneButtonPerReasonInOrderAndAnyPickHidesTheWindow()
    {
        var window = Load("""["Too hard", "Too short", "More animals"]""");
        window.Show();
        Assert.True(window.SceneObject.ActiveSelf);
        window.Show();
        Assert.Equal(["Too hard", "Too short", "More animals", "Too hard", "Too short", "More animals"], Buttons(window).Select(Caption));

        // Index 4 is the second button of the second Show (3 + 1), so buttons added later are
        // wired to hide the window too.
        Buttons(window)[4].GetComponent<Button>()!.Press();
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASecondInitReplacesTheEarlierCallOfTheButton()
    {
        var window = Load("""["Too hard"]""");
        window.Show();
        var button = Buttons(window)[0];
        var picked = new List<string>();
        // Show has already set up this button to hide the window. The two calls here leave one
        // callback, so picked holds "second" alone and the window stays open.
        button.Init("first", picked.Add);
        button.Init("second", picked.Add);
        button.GetComponent<Button>()!.Press();
        Assert.Equal(["second"], picked);
        Assert.Equal("second", Caption(button));
        Assert.True(window.SceneObject.ActiveSelf, "the window's own call went with the earlier set-up");
    }

    [Fact]
    public void WithoutATemplateTheWindowStillShowsAndSaysWhatIsMissing()
    {
        var window = Load("""["Too hard"]""", withTemplate: false);
        window.Show();
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Empty(window.Transform.Children);
        // The 1 is the number of reasons that could not be shown.
        Assert.True(log.Has(LogLevel.Warning, "no selection button template for 1 reasons"));
    }
}
