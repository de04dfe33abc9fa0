/*
 * Loads a small JSON scene through the engine host, taps the screen and checks how the touches
 * reach the methods named in the scene data. Each test starts from a new InputRig and disposes it
 * at the end. TapCentre produces the input, the receiver on the box turns it into calls, and
 * PressCounter records them as text for the assertions. The tests also read static state on
 * KixRaycaster, which follows the loading and leaving of scenes.
 */
namespace KixCommon.Tests.Input;

public class RaycastSceneLoadTests : IDisposable
{
    /// <summary>
    /// The camera looks at a box left at its default position, so the screen centre hits it. The
    /// third call names a method that PressCounter lacks on purpose, to provoke the logged error.
    /// </summary>
    private const string Touchable = """
    {
      "objects": [
        { "name": "Cam", "position": [0, 0, -10], "components": [
            { "type": "Camera", "fields": { "depth": 2 } },
            { "type": "KixRaycastCamera", "fields": { "raycastMode": "Raycast3D", "debugRay": false } } ] },
        { "name": "Listener", "components": [ { "type": "PressCounter" } ] },
        { "name": "Button", "components": [
            { "type": "BoxCollider", "fields": { "size": [2, 2, 2] } },
            { "type": "KixRaycastReceiver", "fields": { "raycastEvent": { "calls": [
                { "target": { "ref": "Listener" }, "method": "Pressed" },
                { "target": { "ref": "Listener" }, "method": "Ping" },
                { "target": { "ref": "Listener" }, "method": "Missing" } ] } } } ] }
      ]
    }
    """;

    private readonly InputRig rig = new(("Touchable", Touchable));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Puts finger 1 on pixel (640, 360), then passes an empty set of fingers so that the touch
    /// ends and the next tap counts as a new one.
    /// </summary>
    private void TapCentre()
    {
        rig.Fingers((1, 640, 360));
        rig.Fingers();
    }

    [Fact]
    public void RaycastEventCallsFromSceneDataReachTheirTargetsAndABadNameIsLoggedOnce()
    {
        rig.Host.LoadScene("Touchable");

        TapCentre();
        TapCentre();

        var counter = rig.Engine.FindActive<PressCounter>()!;
        Assert.Equal(["Pressed OnTouch Button", "Ping", "Pressed OnTouch Button", "Ping"], counter.Calls);
        // Two taps try the missing method twice, yet one error is expected, and the calls listed
        // before it still run both times.
        Assert.Single(rig.Capture.Lines, l => l.Level == LogLevel.Error && l.Text == "Raycast event: Listener has no public method 'Missing'");
    }

    [Fact]
    public void SceneLoadsStopAndRestartListeningAndForgetFingersThatWereDown()
    {
        rig.Host.LoadScene("Touchable");
        var hub = KixInput.Instance;
        Assert.True(KixRaycaster.IsListening);
        Assert.Equal("Cam", Assert.Single(KixRaycaster.RaycastCameraList).SceneObject.Name);

        // The finger is left down so that the next load happens in the middle of a touch.
        rig.Raw.AddFinger(1, new Vector2(640, 360));
        rig.Frames();
        Assert.True(KixRaycaster.ProcessedTouchDown[1]);

        rig.Host.LoadScene("Second");
        Assert.False(KixRaycaster.IsListening);
        Assert.Empty(KixRaycaster.ProcessedTouchDown);
        Assert.Empty(KixRaycaster.RaycastCameraList);
        rig.Fingers();

        rig.Host.LoadScene("Touchable");
        TapCentre();
        Assert.True(KixRaycaster.IsListening);
        Assert.Same(hub, KixInput.Instance);
        // The new scene has its own counter, so a single tap's calls are all it may hold.
        Assert.Equal(["Pressed OnTouch Button", "Ping"], rig.Engine.FindActive<PressCounter>()!.Calls);
    }

    [Fact]
    public void DisableAndEnableRaycastSwitchRoutingWithoutLosingTheCameras()
    {
        rig.Host.LoadScene("Touchable");
        KixRaycaster.DisableRaycast();
        TapCentre();
        Assert.Empty(rig.Engine.FindActive<PressCounter>()!.Calls);
        Assert.Single(KixRaycaster.RaycastCameraList);

        KixRaycaster.EnableRaycast();
        // Enabling twice must not route a touch twice; a doubled subscription would show up as
        // four calls instead of two.
        KixRaycaster.EnableRaycast();
        TapCentre();
        Assert.Equal(["Pressed OnTouch Button", "Ping"], rig.Engine.FindActive<PressCounter>()!.Calls);
    }

    private sealed class PressCounter : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Pressed(KixRaycastReceiver.EventType type, KixRaycastHit hit) => Calls.Add($"Pressed {type} {hit.raycastReceiver.SceneObject.Name}");
        public void Ping() => Calls.Add("Ping");
    }
}
