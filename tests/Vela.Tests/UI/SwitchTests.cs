/*
 * Loads a small JSON scene into a headless host and checks how a switch starts, flips, reports its
 * value and copes with missing parts. The constructor writes the scene, controller and clips to
 * temporary assets before loading them, and xUnit builds a new instance for each test case, so no
 * state carries over. Tests call Init with `reported.Add`, flip the switch by tap, button press or
 * direct call, then compare the reported values, the knob's animator state and its x position.
 */
using Vela.UI;

namespace Vela.Tests.UI;

public class SwitchTests : IDisposable
{
    // The knob slides right (x 0 to 1) while switching on and left (1 to 0) while switching off, in half a second.
    private const string Menu = """
    {
      "objects": [
        { "name": "Knob", "components": [ { "type": "Animator", "fields": { "controller": "Switch" } } ] },
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "Music", "components": [
            { "type": "RectTransform", "fields": { "sizeDelta": [100, 100] } },
            { "type": "Image" },
            { "type": "Button" },
            { "type": "SwitchBase", "fields": { "_switchAnim": { "ref": "Knob" }, "_button": { "ref": "Canvas/Music" } } } ] } ] },
        { "name": "Broken", "components": [ { "type": "SwitchBase" } ] }
      ]
    }
    """;

    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private readonly HeadlessHost host;
    private readonly List<bool> reported = new();

    public SwitchTests()
    {
        files.Write("scenes/build.json", """{ "scenes": ["Menu"] }""")
             .Write("scenes/Menu.json", Menu)
             .Write("animations/Switch.json", """
             { "asset": "AnimatorController", "default": "Idle", "states": [
                 { "name": "Idle" }, { "name": "Switch On", "clip": "KnobRight" }, { "name": "Switch Off", "clip": "KnobLeft" } ] }
             """)
             .Write("animations/KnobRight.json", Slide(0, 1))
             .Write("animations/KnobLeft.json", Slide(1, 0));
        host = files.Host(log);
        host.LoadScene("Menu");
    }

    /// <summary>
    /// The doubled dollar sign makes `{{from}}` a hole and leaves single braces as plain JSON.
    /// `Slide(1, 0)` gives keys 1 at 0 s and 0 at 0.5 s.
    /// </summary>
    private static string Slide(int from, int to) => $$"""
        { "asset": "AnimationClip", "length": 0.5, "curves": [
            { "property": "localPosition.x", "keys": [ { "t": 0, "v": {{from}} }, { "t": 0.5, "v": {{to}} } ] } ] }
        """;

    public void Dispose() => files.Dispose();

    /// <summary>
    /// The scene holds two SwitchBase components; the tests count on this lookup giving the one on
    /// Music, which is listed before Broken.
    /// </summary>
    private SwitchBase Switch => host.Engine.FindActive<SwitchBase>()!;
    private Animator Knob => host.Engine.FindActive<Animator>()!;
    private float KnobX => Knob.Transform.LocalPosition.x;

    [Theory]
    [InlineData(true, "Switch On", 1f)]
    [InlineData(false, "Switch Off", 0f)]
    public void InitShowsTheStartValueAtTheEndOfItsAnimationAtOnce(bool on, string state, float x)
    {
        Switch.Init(reported.Add, on);
        // The knob's position comes from the animator, so a frame has to run before it is read.
        host.Frames(1);

        Assert.Equal((state, 1f), (Knob.GetCurrentState().Name, Knob.GetCurrentState().NormalizedTime));
        Assert.Equal(x, KnobX, 4);
        Assert.Empty(reported);
        Assert.Equal(on, Switch.IsOn);
    }

    [Fact]
    public void ATapOnASwitchThatIsOnAnimatesItOffAndReportsFalse()
    {
        Switch.Init(reported.Add, true);
        host.Frames(1);

        host.Tap(new Vector2(640f, 360f));

        Assert.Equal([false], reported);
        Assert.Equal("Switch Off", Knob.GetCurrentState().Name);
        // Just after the tap the knob must still be in the first half of its way from 1 to 0,
        // which tells a playing animation from a jump to the end.
        Assert.InRange(KnobX, 0.5f, 1f);
        // 0.6 s outlasts the 0.5 s clip, so the knob has come to rest at 0.
        host.Advance(0.6f);
        Assert.Equal(0f, KnobX, 4);

        host.Tap(new Vector2(640f, 360f));
        Assert.Equal([false, true], reported);
        Assert.Equal("Switch On", Knob.GetCurrentState().Name);
        Assert.InRange(KnobX, 0f, 0.5f);
    }

    [Fact]
    public void InitTakesTheButtonAndTheCallbackOverFromEarlierListeners()
    {
        var button = host.Engine.FindActive<Button>()!;
        var earlier = new List<string>();
        button.OnClick.AddListener(() => earlier.Add("click"));
        Switch.OnSwitchToggled += v => earlier.Add("toggled " + v);

        Switch.Init(reported.Add, false);
        // The second Init must replace the first one's callback as well as the earlier listeners,
        // or one press would report twice. A handler added after Init stays.
        Switch.Init(reported.Add, false);
        Switch.OnSwitchToggled += v => earlier.Add("later " + v);
        button.Press();

        Assert.Equal([true], reported);
        Assert.Equal(["later True"], earlier);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void ASwitchWithoutAButtonOrAnAnimatorSaysSoAndStillFlips()
    {
        var broken = host.Engine.FindAllActive<SwitchBase>().Single(s => s.Name == "Broken");
        broken.Init(reported.Add, false);
        // Two flips give each warning two chances to appear, and Assert.Single lets it through
        // once. The value still goes false, true, false, with both changes reported.
        broken.ToggleSwitch();
        broken.ToggleSwitch();

        Assert.Equal([true, false], reported);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text == "SwitchBase on Broken: there is no button to flip it");
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text == "SwitchBase on Broken: there is no animator to show it");
    }
}
