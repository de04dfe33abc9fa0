/*
 * Checks how an Animator plays clips onto a small lamp hierarchy: which values the curves write
 * and when the timed calls fire. The constructor writes the clips and their controller as JSON and
 * registers two badges. A test then puts the controller on a lamp from MakeLamp, or on a bare
 * object, lets a state play, runs frames and reads the outcome from the components, the recorded
 * calls or the captured log. xUnit creates a new instance for each test case, so every case starts
 * with its own folder.
 */
namespace Platform.Tests;

public class ClipTests : IDisposable
{
    private readonly AnimationFolder folder = new();
    private readonly AnimBadge star = new(), moon = new();

    public ClipTests()
    {
        // A curve's path is relative to the animator's object, and a curve without one targets
        // that object itself. The filament's keys and Blink's events are listed latest first, so
        // the expected results depend on both being handled in time order.
        folder
            .Write("lamp@Glow", """
                {"asset": "AnimationClip", "length": 1,
                 "curves": [
                   {"component": "AnimLamp", "property": "tint", "keys": [{"t": 0, "v": "#ff000000"}, {"t": 1, "v": [0, 0, 1, 1]}]},
                   {"component": "AnimLamp", "property": "Glow", "interp": "smooth", "keys": [{"t": 0, "v": 0}, {"t": 1, "v": 1}]},
                   {"path": "Bulb", "component": "AnimLamp", "property": "tint.a", "keys": [{"t": 0, "v": 1, "interp": "constant"}, {"t": 0.5, "v": 0.25}]},
                   {"component": "AnimLamp", "property": "badge", "keys": [{"t": 0, "v": "star"}, {"t": 0.5, "v": "moon"}]},
                   {"path": "Shade", "property": "active", "keys": [{"t": 0, "v": false}, {"t": 0.5, "v": true}]},
                   {"property": "localScale", "keys": [{"t": 0, "v": [1, 1, 1]}, {"t": 1, "v": [2, 2, 1]}]},
                   {"path": "Bulb/Filament", "property": "localEulerAngles.z", "keys": [{"t": 1, "v": 90}, {"t": 0, "v": 0}]}
                 ]}
                """)
            .Write("lamp@Blink", """
                {"asset": "AnimationClip", "length": 1, "loop": true,
                 "events": [{"t": 0.5, "function": "Say", "string": "half"}, {"t": 0, "function": "Count", "int": 7}]}
                """)
            .Write("lamp@Tick", """
                {"asset": "AnimationClip", "length": 0.25, "loop": true, "events": [{"t": 0.1, "function": "Dim", "float": 0.5}]}
                """)
            .Write("lamp@Once", """
                {"asset": "AnimationClip", "length": 0.5,
                 "events": [{"t": 0.2, "function": "Vanish"}, {"t": 0.5, "function": "Wear", "asset": "star"}, {"t": 0.5, "function": "Flash"}]}
                """)
            .Write("lamp", """
                {"asset": "AnimatorController",
                 "states": [{"name": "Glow", "clip": "lamp@Glow"}, {"name": "Blink", "clip": "lamp@Blink"},
                            {"name": "Tick", "clip": "lamp@Tick"}, {"name": "Once", "clip": "lamp@Once"}]}
                """);
        // The clip data refers to badges by these names, so the registered names must match the
        // JSON exactly.
        T.Engine.Assets.Register("star", star);
        T.Engine.Assets.Register("moon", moon);
    }

    public void Dispose() => folder.Dispose();

    private TestEngine T => folder.Engine;

    /// <summary>
    /// Curves find their targets by object name from the animator's object down, so the names and
    /// nesting here must match the paths in lamp@Glow. Lamp and Bulb both carry an AnimLamp, which
    /// exposes a write that lands on the wrong one.
    /// </summary>
    private (Animator animator, AnimLamp lamp, AnimLamp bulb, SceneObject shade, Transform filament) MakeLamp()
    {
        var o = new SceneObject("Lamp");
        var lamp = o.AddComponent<AnimLamp>();
        var bulb = new SceneObject("Bulb");
        bulb.Transform.SetParent(o.Transform);
        var bulbLamp = bulb.AddComponent<AnimLamp>();
        var filament = new SceneObject("Filament");
        filament.Transform.SetParent(bulb.Transform);
        var shade = new SceneObject("Shade");
        shade.Transform.SetParent(o.Transform);
        var animator = o.AddComponent<Animator>();
        animator.Controller = T.Engine.Assets.Load<AnimatorController>("lamp");
        return (animator, lamp, bulbLamp, shade, filament.Transform);
    }

    /// <summary>
    /// Glow lasts one second, so the start position equals the time in seconds. At 0.25 the tint is
    /// a quarter of the way from opaque-free red to blue, and the smooth curve gives 3 * 0.25² - 2
    /// * 0.25³ = 0.15625. Badge, flag and bulb alpha do not blend: they hold their first key until
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f, 0.25f, 0.15625f, 1f, "star", false, 1.25f, 22.5f)]
    [InlineData(0.75f, 0.25f, 0.75f, 0.84375f, 0.25f, "moon", true, 1.75f, 67.5f)]
    public void CurvesWriteFieldsPropertiesPartsAssetsFlagsAndTheTransform(
        float at, float red, float blueAndAlpha, float glow, float bulbAlpha, string badge, bool shadeOn, float scale, float angle)
    {
        var (animator, lamp, bulb, shade, filament) = MakeLamp();
        animator.Play("Glow", 0, at);
        // The first frame after Play samples the start position itself, without moving on;
        // otherwise the values would be slightly past those in the table.
        T.Frames(1);
        Assert.Equal(red, lamp.tint.r, 4);
        Assert.Equal(0f, lamp.tint.g, 4);
        Assert.Equal(blueAndAlpha, lamp.tint.b, 4);
        Assert.Equal(blueAndAlpha, lamp.tint.a, 4);
        Assert.Equal(glow, lamp.Glow, 4);
        Assert.Equal(bulbAlpha, bulb.tint.a, 4);
        // The bulb's curve drives tint.a alone, so the other channels must keep their values.
        Assert.Equal(1f, bulb.tint.r);
        Assert.Same(badge == "star" ? star : moon, lamp.badge);
        Assert.Equal(shadeOn, shade.ActiveSelf);
        Assert.Equal(new Vector3(scale, scale, 1f), animator.Transform.LocalScale);
        Assert.Equal(angle, filament.LocalEulerAngles.z, 3);
        // The Glow curve has no path, so it must reach the lamp and leave the bulb's component of
        // the same type untouched.
        Assert.Equal(0f, bulb.Glow);
    }

    /// <summary>
    /// In 2.25 seconds the one-second loop passes its calls at 0, 0.5, 1, 1.5 and 2, which makes
    /// five. The call at time 0 fires on the first pass as well as after each wrap.
    /// </summary>
    [Fact]
    public void LoopingCallsFireOncePerPassInTimeOrderWithTheirArguments()
    {
        var (animator, lamp, _, _, _) = MakeLamp();
        animator.Play("Blink");
        T.Host.Advance(2.25f);
        // Drops the last word of each recorded call, so only the function and its argument are
        // compared.
        var names = lamp.calls.ConvertAll(c => c[..c.LastIndexOf(' ')]);
        Assert.Equal(["Count 7", "Say half", "Count 7", "Say half", "Count 7"], names);
    }

    [Fact]
    public void ALongFrameFiresEveryLoopItPassed()
    {
        var (animator, lamp, _, _, _) = MakeLamp();
        animator.Play("Tick");
        // A frame is longer than the 0.25 second clip, so one step can pass the call twice. The
        // first frame samples time 0 and the other nine advance 2.7 seconds; calls fall at 0.1 +
        // 0.25k, and k = 0 to 10 fit, giving 11.
        T.Host.FrameTime = 0.3f;
        T.Frames(10);
        Assert.Equal(11, lamp.calls.Count);
        Assert.All(lamp.calls, c => Assert.Equal("Dim 0.5", c));
    }

    [Fact]
    public void ACallAtTheEndOfAOnceClipFiresOnceAndAMissingMethodWarnsOnce()
    {
        var (animator, lamp, _, _, _) = MakeLamp();
        animator.Play("Once");
        T.Host.Advance(2f);
        // Wear and Flash share the clip's end time and must fire in the order they are listed.
        // Flash is matched by its prefix only.
        Assert.Equal(["Wear star", "Flash"], lamp.calls.ConvertAll(c => c.StartsWith("Flash", StringComparison.Ordinal) ? "Flash" : c));
        animator.Play("Once");
        T.Host.Advance(1f);
        Assert.Equal(4, lamp.calls.Count);
        // Vanish has been passed in both plays by now, yet only one warning may exist.
        Assert.Single(T.Capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Vanish'", StringComparison.Ordinal));
        Assert.True(T.Capture.Has(LogLevel.Warning, "Lamp: clip 'lamp@Once' calls 'Vanish'"));
    }

    [Fact]
    public void PlayingFromTheMiddleDoesNotFireTheCallsItJumpedOver()
    {
        var (animator, lamp, _, _, _) = MakeLamp();
        // The start is a fraction of the clip: 0.8 of 0.5 seconds is 0.4, after Vanish at 0.2 and
        // before the two calls at 0.5.
        animator.Play("Once", 0, 0.8f);
        T.Frames(1);
        Assert.Empty(lamp.calls);
        T.Host.Advance(0.2f);
        Assert.Equal(2, lamp.calls.Count);
    }

    [Fact]
    public void ACurveWhoseObjectOrComponentIsMissingIsSkippedWithOneWarning()
    {
        var o = new SceneObject("Stub");
        // A scale far from the curve's range of 1 to 2 shows below that the remaining curve still
        // runs when others are skipped.
        o.Transform.LocalScale = new Vector3(5, 5, 5);
        // No Play call follows: the controller starts in its first state, Glow.
        o.AddComponent<Animator>().Controller = T.Engine.Assets.Load<AnimatorController>("lamp");
        T.Frames(3);
        Assert.True(T.Capture.Has(LogLevel.Warning, "Stub: clip 'lamp@Glow' animates 'Bulb', which is not under the animator's object"));
        Assert.True(T.Capture.Has(LogLevel.Warning, "animates AnimLamp.tint of 'Stub', which has no AnimLamp"));
        Assert.InRange(o.Transform.LocalScale.x, 1f, 1.1f);
        // Tint, Glow and badge target AnimLamp on the object itself, hence three warnings, one per
        // curve and not one per frame. The bulb's tint curve is reported by its missing path
        // instead.
        Assert.Equal(3, T.Capture.Lines.Count(l => l.Text.Contains("which has no AnimLamp", StringComparison.Ordinal)));
    }
}
