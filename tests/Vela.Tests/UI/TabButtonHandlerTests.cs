/*
 * Checks that a tab's icon animation follows its toggle, using a headless host and a scene written
 * to temporary assets. The tests set the toggle, step the host by a frame and read the animator's
 * current state. Others switch the handler off and on to see that its listener goes and comes
 * back, and that missing references are logged once.
 */
using Vela.UI;

namespace Vela.Tests.UI;

public class TabButtonHandlerTests : IDisposable
{
    /// <summary>
    /// Tab has both references wired, while Loose has neither and serves the warning test.
    /// </summary>
    private const string Menu = """
    {
      "objects": [
        { "name": "Icon", "components": [ { "type": "Animator", "fields": { "controller": "Icon" } } ] },
        { "name": "Tab", "components": [
          { "type": "Toggle" },
          { "type": "TabButtonHandler", "fields": { "_toggle": { "ref": "Tab" }, "_iconAnimator": { "ref": "Icon" } } } ] },
        { "name": "Loose", "components": [ { "type": "TabButtonHandler" } ] }
      ]
    }
    """;

    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private readonly HeadlessHost host;

    public TabButtonHandlerTests()
    {
        files.Write("scenes/build.json", """{ "scenes": ["Menu"] }""")
             .Write("scenes/Menu.json", Menu)
             .Write("animations/Icon.json", """
             { "asset": "AnimatorController", "default": "Idle", "states": [ { "name": "Idle" }, { "name": "In", "clip": "Grow" }, { "name": "Out", "clip": "Grow" } ] }
             """)
             .Write("animations/Grow.json", """
             { "asset": "AnimationClip", "length": 1, "curves": [ { "property": "localScale.x", "keys": [ { "t": 0, "v": 0 }, { "t": 1, "v": 1 } ] } ] }
             """);
        host = files.Host(log);
        host.LoadScene("Menu");
    }

    public void Dispose() => files.Dispose();

    private Toggle Toggle => host.Engine.FindActive<Toggle>()!;
    /// <summary>
    /// The scene has two handlers, so this one is picked by object name.
    /// </summary>
    private TabButtonHandler Handler => host.Engine.FindAllActive<TabButtonHandler>().Single(h => h.Name == "Tab");
    private AnimatorStateInfo Icon => host.Engine.FindActive<Animator>()!.GetCurrentState();

    [Fact]
    public void TheIconAnimatesInAndOutFromTheStartAsItsToggleTurnsOnAndOff()
    {
        Toggle.IsOn = true;
        host.Frames(1);
        Assert.Equal(("In", 0f), (Icon.Name, Icon.NormalizedTime));

        // Half a second is halfway through the 1 s clip. In and Out share that clip, so a time of
        // 0 afterwards shows that Out began anew instead of carrying on from 0.5.
        host.Advance(0.5f);
        Toggle.IsOn = false;
        host.Frames(1);
        Assert.Equal(("Out", 0f), (Icon.Name, Icon.NormalizedTime));
    }

    [Fact]
    public void WhileDisabledTheHandlerIgnoresItsToggleAndListensOnceWhenEnabledAgain()
    {
        var handler = Handler;
        handler.Enabled = false;
        Toggle.IsOn = true;
        host.Frames(1);
        Assert.Equal("Idle", Icon.Name);

        // Going on, off and on again would leave two listeners if disabling did not remove the
        // first.
        handler.Enabled = true;
        handler.Enabled = false;
        handler.Enabled = true;
        Assert.Equal(1, Toggle.OnValueChanged.ListenerCount);
        Toggle.IsOn = false;
        host.Frames(1);
        Assert.Equal("Out", Icon.Name);
    }

    [Fact]
    public void AHandlerWithoutAToggleOrAnAnimatorSaysSoOnce()
    {
        var loose = host.Engine.FindAllActive<TabButtonHandler>().Single(h => h.Name == "Loose");
        // Loose was already enabled by the scene load, so enabling it again is a second chance for
        // the toggle warning, as the second SetToggleOn is for the animator one.
        loose.Enabled = false;
        loose.Enabled = true;
        loose.SetToggleOn(true);
        loose.SetToggleOn(false);

        Assert.Single(log.Lines, l => l.Text == "TabButtonHandler on Loose: there is no toggle to follow");
        Assert.Single(log.Lines, l => l.Text == "TabButtonHandler on Loose: there is no icon animator to play");
    }
}
