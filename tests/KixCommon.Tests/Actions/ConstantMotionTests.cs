/*
 * Checks the two constant motions, hovering and rotating, by stepping an engine in fixed frames of
 * a sixtieth of a second and comparing the transform with the sine or angle worked out by hand.
 * Objects are built in code, their fields set before the first step, and then Frames moves time
 * on. The expected numbers depend on one rule: a fresh hover spends its first frame at phase zero,
 * so after n frames it stands at phase n - 1.
 */
namespace KixCommon.Tests.Actions;

public class ConstantMotionTests : IDisposable
{
    /// <summary>
    /// With the default period of one second, 60 frames make a full swing and 15 a quarter.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly EngineRig rig = new();
    public void Dispose() => rig.Dispose();

    private void Frames(int n) { for (int i = 0; i < n; i++) rig.Engine.Step(Frame); }

    private ConstantHover Hover(Vector3 at, bool random = false)
    {
        var o = new SceneObject("bobber");
        // The position is set before the first step because the hover takes its centre from the
        // height it finds when it starts.
        o.Transform.LocalPosition = at;
        var hover = o.AddComponent<ConstantHover>();
        hover.startAtRandomDistance = random;
        return hover;
    }

    [Fact]
    public void WithDefaultsTheObjectSwingsThreeTenthsAroundItsStartOncePerSecondAlongYOnly()
    {
        var hover = Hover(new Vector3(4f, 2f, -1f));
        var ys = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            ys.Add(hover.Transform.LocalPosition.y);
            Assert.Equal((4f, -1f), (hover.Transform.LocalPosition.x, hover.Transform.LocalPosition.z));
        }

        Assert.Equal(2f, hover.origY);
        // Index 0 is phase zero, so ys[15] is 15/60 of a period, the top, and ys[45] the bottom.
        Assert.Equal(2f, ys[0], 5);
        Assert.Equal(2.3f, ys.Max(), 3);
        Assert.Equal(1.7f, ys.Min(), 3);
        // A quarter period after the first frame it is at the top, three quarters after at the bottom.
        Assert.Equal(2.3f, ys[15], 3);
        Assert.Equal(1.7f, ys[45], 3);
        for (int i = 0; i < 60; i++) Assert.Equal(ys[i], ys[i + 60], 3);
    }

    /// <summary>
    /// A pause of 60 s is a whole number of swings and would hide a phase that ran on while
    /// switched off; 0.37 s would show it.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(0.37f)]
    public void SwitchedOffAtThePeakItWaitsThereAndContinuesFromThePeak(float pause)
    {
        var hover = Hover(Vector3.zero);
        // Sixteen frames, as the first one stands at phase zero: 15/60 is a quarter swing, the
        // peak.
        Frames(16);
        Assert.Equal(0.3f, hover.Transform.LocalPosition.y, 4);

        hover.Toggle(false);
        Assert.False(hover.IsOn());
        rig.Host.Advance(pause);
        Assert.Equal(0.3f, hover.Transform.LocalPosition.y, 4);

        hover.Toggle(true);
        Frames(1);
        Assert.True(hover.IsOn());
        // One frame past the peak, as if it had never stopped.
        Assert.Equal(0.3f * MathF.Sin(2f * MathF.PI * (0.25f + Frame)), hover.Transform.LocalPosition.y, 3);
        // With the frame before, 30 frames have passed since the peak, half a swing, which is the
        // lowest point.
        Frames(29);
        Assert.Equal(-0.3f, hover.Transform.LocalPosition.y, 3);
    }

    [Fact]
    public void SwitchingOnWhileOnKeepsItMoving()
    {
        var hover = Hover(Vector3.zero);
        Frames(5);
        for (int i = 0; i < 10; i++)
        {
            hover.Toggle(true);
            Frames(1);
        }
        // 5 + 10 frames end at phase 14/60. Had Toggle(true) restarted the swing, the object would
        // still be near its centre.
        Assert.Equal(0.3f * MathF.Sin(2f * MathF.PI * 14f / 60f), hover.Transform.LocalPosition.y, 3);
    }

    [Fact]
    public void ResetCentresTheBobbingOnTheCurrentHeightAndRestartsItsPhase()
    {
        var hover = Hover(Vector3.zero);
        hover.hoverDistance = 1f;
        hover.timePerHover = 2f;
        Frames(10);
        hover.Transform.LocalPosition = new Vector3(0f, 5f, 0f);

        hover.Reset();
        Frames(1);
        Assert.Equal(5f, hover.origY);
        // After Reset the first frame already moves by one frame's phase, unlike the first frame
        // of a fresh hover, which stays at the centre.
        Assert.Equal(5f + MathF.Sin(2f * MathF.PI * Frame / 2f), hover.Transform.LocalPosition.y, 4);
        Frames(29);
        // 1 + 29 frames are half a second, a quarter of the 2 s period, so the height is 5 + 1.
        Assert.Equal(6f, hover.Transform.LocalPosition.y, 3);
    }

    [Fact]
    public void AZeroPeriodIsReportedAndTheObjectRestsAtItsCentre()
    {
        var hover = Hover(new Vector3(0f, 1f, 0f));
        hover.timePerHover = 0f;
        Frames(30);
        Assert.Equal(new Vector3(0f, 1f, 0f), hover.Transform.LocalPosition);
        // Thirty frames ran, yet the warning came once.
        Assert.Equal(1, rig.Count(LogLevel.Warning, "ConstantHover on bobber: timePerHover is 0"));
    }

    [Fact]
    public void RandomStartsPutSeveralObjectsOutOfStepWithinTheSameSwing()
    {
        // A fixed seed makes the random starts repeatable; the checks for four distinct, non-zero
        // heights rely on that.
        Rng.Seed(7);
        var hovers = Enumerable.Range(0, 4).Select(_ => Hover(Vector3.zero, random: true)).ToList();
        var plain = Hover(Vector3.zero);
        Frames(1);

        var first = hovers.Select(h => h.Transform.LocalPosition.y).ToList();
        Assert.Equal(0f, plain.Transform.LocalPosition.y);
        Assert.Equal(4, first.Distinct().Count());
        Assert.All(first, y => Assert.NotEqual(0f, y));
        for (int i = 0; i < 90; i++)
        {
            Frames(1);
            Assert.All(hovers, h => Assert.InRange(h.Transform.LocalPosition.y, -0.3001f, 0.3001f));
        }
    }

    [Fact]
    public void WithDefaultsAnObjectTurnsOneDegreePerSecondAboutItsLocalZ()
    {
        var spin = new SceneObject("spinner").AddComponent<ConstantRotate>();
        Frames(60);

        // The angle between the two rotations is compared, not their components, since a
        // quaternion and its negative are the same rotation.
        Assert.Equal(0f, Quaternion.Angle(Quaternion.Euler(0f, 0f, 1f), spin.Transform.LocalRotation), 2);
        // The last increase is the turn of one step in degrees: speed 1 times 1/60 s.
        Assert.Equal(Frame, spin.GetLastIncrease(), 5);
        Assert.True(spin.IsOn());
    }

    [Theory]
    [InlineData(RotatingAxis.X, 90f, 0f, 0f)]
    [InlineData(RotatingAxis.Y, 0f, 90f, 0f)]
    [InlineData(RotatingAxis.Z, 0f, 0f, 90f)]
    public void TheTurnIsAboutTheObjectsOwnAxis(RotatingAxis axis, float x, float y, float z)
    {
        var o = new SceneObject("spinner");
        var tilt = Quaternion.Euler(30f, 45f, 0f);
        o.Transform.LocalRotation = tilt;
        var spin = o.AddComponent<ConstantRotate>();
        spin.axis = axis;
        spin.speed = 90f;

        Frames(60);

        // Multiplying on the right turns about the tilted object's own axis; the other order would
        // turn about the parent's axis.
        Assert.Equal(0f, Quaternion.Angle(tilt * Quaternion.Euler(x, y, z), o.Transform.LocalRotation), 1);
    }

    [Fact]
    public void SwitchedOffItStopsTurningAndRemembersItsLastTurn()
    {
        var spin = new SceneObject("spinner").AddComponent<ConstantRotate>();
        spin.speed = 30f;
        Frames(10);
        spin.Toggle(false);
        var held = spin.Transform.LocalRotation;

        Frames(30);

        Assert.False(spin.IsOn());
        Assert.Equal(held, spin.Transform.LocalRotation);
        // 30 degrees per second over 1/60 s is 0.5, still remembered after 30 idle frames.
        Assert.Equal(0.5f, spin.GetLastIncrease(), 4);
        spin.Toggle(true);
        Frames(30);
        // 10 frames gave 5 degrees and these 30 give 15; the frames while switched off add
        // nothing.
        Assert.Equal(0f, Quaternion.Angle(Quaternion.Euler(0f, 0f, 20f), spin.Transform.LocalRotation), 2);
    }
}
