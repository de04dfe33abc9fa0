/*
 * Checks the simulator that turns one mouse into two fingers while a key is held, so that pinches
 * and twists can be made with a mouse. Each test places the mouse, presses the key to fix the
 * mirror point and then moves the pointer; the results are read from KixInput, the gestures and a
 * log of touch events.
 */
using KixCommon.Tests.Input;

namespace KixCommon.Tests.Gestures;

public class KixDoubleTouchSimulatorTests : IDisposable
{
    private static readonly Vector2 Pivot = new(640, 360);

    private readonly GestureRig rig = new();
    private readonly TouchLog log;

    public KixDoubleTouchSimulatorTests()
    {
        // The rig field is already set up here, so the simulator joins its engine. The frame at
        // the end runs with both simulator and log in place.
        new SceneObject("Simulator").AddComponent<KixDoubleTouchSimulator>();
        log = new TouchLog();
        rig.Host.Frames(1);
    }

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    private void Key(KeyCode key, bool held)
    {
        rig.Engine.Input.Raw.SetKey(key, held);
        rig.Host.Frames(1);
    }

    /// <summary>
    /// Runs no frame by itself. Calling it before Key matters, because the frame run by Key takes
    /// the mouse position as the mirror point.
    /// </summary>
    private void Mouse(Vector2 at) => rig.Engine.Input.Raw.MousePosition = InputRig.TopLeft(at.x, at.y);

    [Theory]
    [InlineData(KeyCode.LeftAlt)]
    [InlineData(KeyCode.LeftControl)]
    public void WhileTheKeyIsHeldAMirroredFingerFollowsTheMouseThroughTheHubAndMakesAPinch(KeyCode key)
    {
        var pinch = rig.Add(new KixPinch(0f));
        var scales = new List<float>();
        bool ended = false;
        pinch.OnPinch += r => scales.Add(r.accumulatedScale);
        pinch.OnPinchEnd += _ => ended = true;

        Mouse(Pivot);
        Key(key, true);
        rig.Host.PointerDown(InputRig.TopLeft(Pivot.x + 100, Pivot.y));
        Assert.Equal(Pivot - new Vector2(100, 0), KixInput.GetTouch(KixDoubleTouchSimulator.SimulatedFingerId)!.touchPosition);
        rig.Host.PointerMove(InputRig.TopLeft(Pivot.x + 100, Pivot.y));
        rig.Host.PointerMove(InputRig.TopLeft(Pivot.x + 200, Pivot.y));

        // The fingers are 100 pixels either side of the pivot at first and 200 at the end, so
        // their distance grows from 200 to 400 and the scale is 2.
        Assert.Equal(2f, scales[^1], 3);
        rig.Host.PointerUp();
        Assert.True(ended);
        Assert.Equal(0, KixInput.TouchCount);
        Assert.Contains("down -2 Began", log.Kinds(-2));
        Assert.Equal("up -2 Ended", log.Kinds(-2).Last());
    }

    /// <summary>
    /// The mirror point stays at (300, 200) although the mouse moves before pressing. A press at
    /// (350, 260) is mirrored to 2 * 300 - 350 = 250 and 2 * 200 - 260 = 140.
    /// </summary>
    [Fact]
    public void TheMirrorPointIsWhereTheMouseWasWhenTheKeyWentDownAndReleasingTheKeyLiftsOnlyTheMirroredFinger()
    {
        Mouse(new Vector2(300, 200));
        Key(KeyCode.LeftAlt, true);
        rig.Host.PointerMove(InputRig.TopLeft(500, 500));
        rig.Host.PointerDown(InputRig.TopLeft(350, 260));
        Assert.Equal(new Vector2(250, 140), KixInput.GetTouch(KixDoubleTouchSimulator.SimulatedFingerId)!.touchPosition);
        rig.Host.PointerMove(InputRig.TopLeft(330, 240));
        Assert.Equal(new Vector2(270, 160), KixInput.GetTouch(KixDoubleTouchSimulator.SimulatedFingerId)!.touchPosition);

        Key(KeyCode.LeftAlt, false);
        Assert.Null(KixInput.GetTouch(KixDoubleTouchSimulator.SimulatedFingerId));
        // The mouse button is still down, so the real finger remains.
        Assert.Equal(1, KixInput.TouchCount);
        rig.Host.PointerUp();
        Assert.Equal(["down -2 Began", "touching -2 Moved", "up -2 Ended"], log.Kinds(-2));
    }

    [Fact]
    public void WithoutTheKeyTheMouseIsOneFingerAndTwoMirroredFingersMakeATwist()
    {
        rig.Host.PointerDown(InputRig.TopLeft(700, 360));
        Assert.Equal(1, KixInput.TouchCount);
        rig.Host.PointerUp();

        var twist = rig.Add(new KixTwist(0f));
        float turned = 0f;
        twist.OnTwist += r => turned = r.accumulatedAngle;
        Mouse(Pivot);
        Key(KeyCode.LeftAlt, true);
        for (int a = 0; a <= 60; a += 10)
        {
            float r = a * Mathf.Deg2Rad;
            // Starts straight above the pivot and turns clockwise in steps of 10 degrees at a
            // radius of 150, with the mirrored finger opposite. The expected +60 shows that
            // clockwise counts as positive.
            var at = Pivot + new Vector2(MathF.Sin(r), MathF.Cos(r)) * 150f;
            if (a == 0) rig.Host.PointerDown(InputRig.TopLeft(at.x, at.y));
            else rig.Host.PointerMove(InputRig.TopLeft(at.x, at.y));
        }
        Assert.Equal(60f, turned, 1);
    }
}
