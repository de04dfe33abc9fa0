/*
 * Checks how KixRaycaster routes the hub's touches through raycast cameras to KixRaycastReceiver
 * objects. A test sets up cameras and boxes, runs frames, then presses fingers at screen points
 * computed from world positions. A touch tries the cameras from the greatest depth down, and the
 * receiver found hears touch, touching, release or click. RaycastScene collects these as lines
 * such as "A touch 1", made of object, event and finger id, and they are compared in order.
 */
namespace KixCommon.Tests.Input;

public class KixRaycasterTests : IDisposable
{
    /// <summary>
    /// The rig comes first because initialisers run in the order written, and the scene's objects
    /// need a current engine.
    /// </summary>
    private readonly InputRig rig = new();
    private readonly RaycastScene scene = new();

    public void Dispose() => rig.Dispose();

    private void Finger(int id, (float x, float y) at) => rig.Fingers((id, at.x, at.y));
    /// <summary>
    /// Turns a world point into the bottom-left pixel position that the rig's Fingers expects.
    /// </summary>
    private static (float, float) Over(float x, float y) => RaycastScene.Screen(x, y);

    /// <summary>
    /// One frame down and one frame without fingers: a receiver under it hears touch, release and
    /// click, but no touching.
    /// </summary>
    private void Tap((float x, float y) at)
    {
        Finger(1, at);
        rig.Fingers();
    }

    /// <summary>
    /// Each row lists what lies under the finger frame by frame ("-" is empty space), then what is
    /// heard. Touching and release go to whatever is under the finger at that moment. A click needs
    /// the release to be on the object that got the touch, so A, -, A still clicks, while A, B
    /// releases on B without one. A lift over empty space gives no release.
    /// </summary>
    public static TheoryData<string[], string[]> FingerPaths => new()
    {
        { ["A", "A"], ["A touch 1", "A touching 1", "A release 1", "A click 1"] },
        { ["A", "B"], ["A touch 1", "B touching 1", "B release 1"] },
        { ["-", "A"], ["A touching 1", "A release 1"] },
        { ["A", "-", "A"], ["A touch 1", "A touching 1", "A release 1", "A click 1"] },
        { ["B", "A", "-"], ["B touch 1", "A touching 1"] },
    };

    [Theory]
    [MemberData(nameof(FingerPaths))]
    public void AFingerPathGivesTouchTouchingReleaseAndClickToTheObjectsUnderIt(string[] path, string[] expected)
    {
        RaycastScene.Camera("Cam");
        scene.Box3D("A", -4, 0);
        scene.Box3D("B", 4, 0);
        rig.Frames(2);
        var spots = new Dictionary<string, (float, float)> { ["A"] = Over(-4, 0), ["B"] = Over(4, 0), ["-"] = Over(0, 4) };

        // Every step holds the finger for one frame; the empty call afterwards lifts it at the
        // last spot.
        foreach (var step in path) Finger(1, spots[step]);
        rig.Fingers();

        Assert.Equal(expected, scene.Heard);
    }

    [Fact]
    public void AMouseTapThroughTheHostIsAClickWithTheHitDetails()
    {
        var cam = RaycastScene.Camera("Cam");
        var a = scene.Box3D("A", 2, 1);
        rig.Frames(2);
        var (x, y) = Over(2, 1);

        rig.Host.Tap(InputRig.TopLeft(x, y));

        Assert.Equal(["A touch 0", "A release 0", "A click 0"], scene.Heard);
        var hit = scene.Hits[0];
        Assert.Same(a, hit.raycastReceiver);
        Assert.Same(cam.EngineCamera, hit.camera);
        // The hit lies on the box face turned to the camera, at z = -1, not at the box's centre.
        RaycastScene.Near(new Vector3(2, 1, -1), hit.worldPosition);
    }

    /// <summary>
    /// Both boxes lie on the same ray, and the camera looks along positive z, so the one at z 0 is
    /// nearer than the one at z 4.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThreeDCastsGoToTheNearestColliderWhateverTheCreationOrder(bool farFirst)
    {
        RaycastScene.Camera("Cam");
        if (farFirst) { scene.Box3D("Far", 0, 0, 4); scene.Box3D("Near", 0, 0, 0); }
        else { scene.Box3D("Near", 0, 0, 0); scene.Box3D("Far", 0, 0, 4); }
        rig.Frames(2);

        Tap(Over(0, 0));

        Assert.Equal(["Near touch 1", "Near release 1", "Near click 1"], scene.Heard);
    }

    [Theory]
    [InlineData(1f, 0f, "Top")]
    [InlineData(0f, 1f, "Bottom")]
    [InlineData(-3f, 2f, "Bottom")]
    public void OnlyTheCameraWithTheGreatestDepthDeliversWhenBothSeeAReceiver(float topDepth, float bottomDepth, string winner)
    {
        // Each camera's mask admits one layer and each box is on one of them, so the name of the
        // box that answers tells which camera delivered.
        var top = RaycastScene.Camera("TopCam", topDepth, mask: 1 << 8);
        var bottom = RaycastScene.Camera("BottomCam", bottomDepth, mask: 1 << 9);
        scene.Box3D("Top", 0, 0, 0, layer: 8);
        scene.Box3D("Bottom", 0, 0, 0, layer: 9);
        rig.Frames(2);

        Tap(Over(0, 0));

        Assert.Equal([$"{winner} touch 1", $"{winner} release 1", $"{winner} click 1"], scene.Heard);
        Assert.Equal(topDepth > bottomDepth ? [top, bottom] : new[] { bottom, top }, KixRaycaster.RaycastCameraList);
    }

    /// <summary>
    /// The blocker at z -3 is the top camera's nearest hit and has no receiver, so that camera
    /// yields nothing, not even the box behind it. The search then goes on to the bottom camera,
    /// whose mask leaves the blocker out.
    /// </summary>
    [Fact]
    public void AColliderWithoutReceiverHidesReceiversBehindItInItsCameraOnly()
    {
        RaycastScene.Camera("TopCam", 1, mask: 1 << 0);
        RaycastScene.Camera("BottomCam", 0, mask: 1 << 9);
        RaycastScene.Blocker3D("Blocker", 0, 0, -3);
        scene.Box3D("Hidden", 0, 0, 0);
        scene.Box3D("Lower", 0, 0, 3, layer: 9);
        rig.Frames(2);

        Tap(Over(0, 0));

        Assert.Equal(["Lower touch 1", "Lower release 1", "Lower click 1"], scene.Heard);
    }

    /// <summary>
    /// A camera is passed over only if the touch is over the interface and the camera is marked as
    /// blocked by it. One condition alone, as in the first and third rows, leaves the top camera in
    /// charge.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Top")]
    [InlineData(true, true, "Bottom")]
    [InlineData(true, false, "Top")]
    public void ATouchOverTheInterfaceSkipsOnlyCamerasBlockedByIt(bool overUi, bool topBlocked, string winner)
    {
        rig.Engine.Input.PointerOverUi = _ => overUi;
        RaycastScene.Camera("TopCam", 1, mask: 1 << 8, blockedByUI: topBlocked);
        RaycastScene.Camera("BottomCam", 0, mask: 1 << 9, blockedByUI: false);
        scene.Box3D("Top", 0, 0, 0, layer: 8);
        scene.Box3D("Bottom", 0, 0, 0, layer: 9);
        rig.Frames(2);

        Tap(Over(0, 0));

        Assert.Equal([$"{winner} touch 1", $"{winner} release 1", $"{winner} click 1"], scene.Heard);
    }

    /// <summary>
    /// Finding a receiver ends the search even if it is disabled. The outcome is therefore true
    /// although nobody hears anything, unlike a disabled camera, which is passed over.
    /// </summary>
    [Fact]
    public void ADisabledReceiverSwallowsTheTouchAndLowerCamerasAreNotTried()
    {
        RaycastScene.Camera("TopCam", 1, mask: 1 << 8);
        RaycastScene.Camera("BottomCam", 0, mask: 1 << 9);
        scene.Box3D("Top", 0, 0, 0, layer: 8).Enabled = false;
        scene.Box3D("Bottom", 0, 0, 0, layer: 9);
        rig.Frames(2);
        bool? found = null;
        KixInput.OnTouching += t => found = KixRaycaster.ProcessTouchDown(t);

        Finger(1, Over(0, 0));
        Finger(1, Over(0, 0));
        rig.Fingers();

        Assert.Empty(scene.Heard);
        Assert.True(found);
    }

    [Fact]
    public void ADisabledRaycastCameraIsSkipped()
    {
        RaycastScene.Camera("TopCam", 1, mask: 1 << 8).Enabled = false;
        RaycastScene.Camera("BottomCam", 0, mask: 1 << 9);
        scene.Box3D("Top", 0, 0, 0, layer: 8);
        scene.Box3D("Bottom", 0, 0, 0, layer: 9);
        rig.Frames(2);

        Tap(Over(0, 0));

        Assert.Equal(["Bottom touch 1", "Bottom release 1", "Bottom click 1"], scene.Heard);
    }

    [Theory]
    [InlineData(KixRaycastMode.Raycast3D, "Solid")]
    [InlineData(KixRaycastMode.Raycast2D, "Flat")]
    [InlineData(KixRaycastMode.Raycast2DSorted, "Flat")]
    public void EachModeSeesOnlyItsOwnKindOfCollider(KixRaycastMode mode, string seen)
    {
        RaycastScene.Camera("Cam", mode: mode);
        scene.Box3D("Solid", -4, 0);
        var flat = scene.Box2D("Flat", 4, 0);
        // The sorted mode logs an error for a receiver without a proxy, and the test also asserts
        // that no such error appears.
        flat.SceneObject.AddComponent<SortingProxy>();
        rig.Frames(2);

        Tap(Over(-4, 0));
        // Touches off the centre, so the reported position must be the touched point rather than
        // the box's own.
        Tap(Over(4, 0.5f));

        Assert.Equal([$"{seen} touch 1", $"{seen} release 1", $"{seen} click 1"], scene.Heard);
        RaycastScene.Near(seen == "Solid" ? new Vector3(-4, 0, -1) : new Vector3(4, 0.5f, 0), scene.Hits[0].worldPosition);
        Assert.False(rig.Capture.Has(LogLevel.Error, "IKixRaycastReceiverSortingProxy"));
    }

    /// <summary>
    /// The sorting layer decides first: High on layer 1 with order 0 beats Mid on layer 0 with
    /// order 5. Within a layer the higher order wins. If both are equal, the box centred on the
    /// touch beats the one 0.8 units aside.
    /// </summary>
    public static TheoryData<(string name, int layer, int order, float x)[], string> SortedStacks => new()
    {
        { [("Low", 0, 0, 0), ("High", 1, 0, 0), ("Mid", 0, 5, 0)], "High" },
        { [("Low", 0, 0, 0), ("Mid", 0, 5, 0)], "Mid" },
        { [("Off", 2, 3, 0.8f), ("Centred", 2, 3, 0f)], "Centred" },
    };

    [Theory]
    [MemberData(nameof(SortedStacks))]
    public void TheSortedTwoDCastPicksTheTopDrawnReceiver((string name, int layer, int order, float x)[] stack, string winner)
    {
        RaycastScene.Camera("Cam", mode: KixRaycastMode.Raycast2DSorted);
        foreach (var (name, layer, order, x) in stack)
        {
            var proxy = scene.Box2D(name, x, 0).SceneObject.AddComponent<SortingProxy>();
            proxy.layer = layer;
            proxy.order = order;
        }
        rig.Frames(2);

        Finger(1, Over(0, 0));

        Assert.Equal([$"{winner} touch 1"], scene.Heard);
    }

    /// <summary>
    /// The proxy takes layer and order from the sprite. In the last row Foreground with order 0
    /// beats Default with order 20, so the layer again outranks the order.
    /// </summary>
    [Theory]
    [InlineData("Default", 3, "Default", 7, "Upper")]
    [InlineData("Default", 9, "Default", 2, "Lower")]
    [InlineData("Foreground", 0, "Default", 20, "Lower")]
    public void ARendererProxySortsAsItsSpriteDraws(string lowerLayer, int lowerOrder, string upperLayer, int upperOrder, string winner)
    {
        RaycastScene.Camera("Cam", mode: KixRaycastMode.Raycast2DSorted);
        foreach (var (name, layer, order) in new[] { ("Lower", lowerLayer, lowerOrder), ("Upper", upperLayer, upperOrder) })
        {
            var box = scene.Box2D(name, 0, 0).SceneObject;
            var sprite = box.AddComponent<SpriteRenderer>();
            sprite.SortingLayerName = layer;
            sprite.SortingOrder = order;
            box.AddComponent<RendererSortingProxy>();
        }
        rig.Frames(2);

        Finger(1, Over(0, 0));

        Assert.Equal([$"{winner} touch 1"], scene.Heard);
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheSortedTwoDCastLogsAnObjectWithoutSortingProxy()
    {
        RaycastScene.Camera("Cam", mode: KixRaycastMode.Raycast2DSorted);
        scene.Box2D("Plain", 0, 0);
        scene.Box2D("Sorted", 0, 0).SceneObject.AddComponent<SortingProxy>();
        rig.Frames(2);

        Finger(1, Over(0, 0));

        // The missing proxy is reported but does not stop the delivery: one receiver still gets
        // the touch.
        Assert.Single(scene.Heard);
        Assert.True(rig.Capture.Has(LogLevel.Error, "Raycast receiver: Plain doesn't implement IKixRaycastReceiverSortingProxy."));
    }

    [Fact]
    public void TwoFingersOnOneReceiverHaveIndependentSequences()
    {
        RaycastScene.Camera("Cam");
        scene.Box3D("A", 0, 0);
        rig.Frames(2);
        var (x, y) = Over(0, 0);

        rig.Fingers((1, x, y));
        rig.Fingers((1, x, y), (2, x + 5, y));
        rig.Fingers((2, x + 5, y));
        rig.Fingers();

        // In the third frame finger 1 lifts while finger 2 stays. The touching of finger 2 is
        // heard before the release of finger 1, and each finger gets its own click.
        Assert.Equal(["A touch 1", "A touching 1", "A touch 2", "A touching 2", "A release 1", "A click 1", "A release 2", "A click 2"], scene.Heard);
    }

    [Fact]
    public void WithoutRaycastCamerasNothingIsRoutedAndTheDownOutcomeIsFalse()
    {
        scene.Box3D("A", 0, 0);
        var outcomes = new List<bool>();
        KixInput.OnTouchDown += t => outcomes.Add(KixRaycaster.ProcessTouchDown(t));
        rig.Frames(2);

        Tap(Over(0, 0));

        Assert.Empty(scene.Heard);
        Assert.Equal([false], outcomes);
        Assert.False(KixRaycaster.IsListening);
    }

    [Fact]
    public void ADownSubscriberAheadOfTheRaycasterLearnsTheOutcomeWithoutASecondDelivery()
    {
        var outcomes = new List<(int finger, bool hit, bool known)>();
        // Subscribed before any raycast camera exists, so this handler runs ahead of the
        // raycaster's own.
        KixInput.OnTouchDown += t =>
        {
            bool hit = KixRaycaster.ProcessTouchDown(t);
            outcomes.Add((t.fingerId, hit, KixRaycaster.ProcessedTouchDown.ContainsKey(t.fingerId)));
        };
        RaycastScene.Camera("Cam");
        scene.Box3D("A", 0, 0);
        rig.Frames(2);
        var (x, y) = Over(0, 0);
        var (ex, ey) = Over(0, 4);

        rig.Fingers((1, x, y), (2, ex, ey));
        rig.Fingers();

        // The early call does the cast and the delivery and stores the outcome per finger, so A
        // hears only one touch. Finger 2 misses, yet its false is stored too. The entries are gone
        // once the fingers lift.
        Assert.Equal([(1, true, true), (2, false, true)], outcomes);
        Assert.Equal(["A touch 1", "A release 1", "A click 1"], scene.Heard);
        Assert.Empty(KixRaycaster.ProcessedTouchDown);
    }

    /// <summary>
    /// Disabling input ends the finger as Canceled. The receiver is told through a last touching
    /// with that phase, so that it can clean up, but must not take it for a release or a click.
    /// </summary>
    [Fact]
    public void ACancelledFingerGetsALastTouchingButNoRelease()
    {
        RaycastScene.Camera("Cam");
        scene.Box3D("A", 0, 0);
        rig.Frames(2);

        Finger(1, Over(0, 0));
        KixInput.Instance.DisableInput();

        Assert.Equal(["A touch 1", "A touching 1"], scene.Heard);
        Assert.Equal([TouchPhase.Began, TouchPhase.Canceled], scene.Phases);
    }

    [Fact]
    public void ANewFingerNeverInheritsTheReceiverOfAnEarlierOne()
    {
        RaycastScene.Camera("Cam");
        var a = scene.Box3D("A", 0, 0);
        rig.Frames(2);
        // Input is switched off from inside A's own touch event, so finger 1 ends and its record
        // is given back while the delivery is still running. What remains of that delivery must
        // not leave A on the record that finger 2 may get.
        a.OnTouch += _ => KixInput.Instance.DisableInput();

        Finger(1, Over(0, 0));
        KixInput.Instance.EnableInput();
        rig.Fingers();
        KixTouch? next = null;
        KixInput.OnTouchDown += t => next = t;
        Finger(2, Over(0, 4));

        Assert.Null(next!.raycastReceiver);
        Assert.False(KixRaycaster.ProcessedTouchDown.ContainsKey(1));
        Assert.Equal(new Vector2(Over(0, 4).Item1, Over(0, 4).Item2), next.startPosition);
    }

    [Theory]
    [InlineData(1000f, true)]
    [InlineData(5f, false)]
    public void TheCastReachesRayDistanceAndLeavesADebugLine(float distance, bool reaches)
    {
        var cam = RaycastScene.Camera("Cam");
        cam.rayDistance = distance;
        cam.debugColor = new Color(1, 0, 0, 1);
        scene.Box3D("A", 0, 0);
        rig.Frames(2);

        Finger(1, Over(0, 0));

        Assert.Equal(reaches, scene.Heard.Count == 1);
        var line = Assert.NotNull(cam.LastDebugRay);
        // The line runs the full rayDistance along z, whether or not the box is reached.
        RaycastScene.Near(line.From + new Vector3(0, 0, distance), line.To);
        Assert.Equal(new Color(1, 0, 0, 1), line.Color);

        cam.debugRay = false;
        // Holding the finger casts again, and with debugRay off that cast clears the earlier line.
        Finger(1, Over(0, 0));
        Assert.Null(cam.LastDebugRay);
    }

    /// <summary>
    /// The tap also causes a release and a click, but raycastEvent fires for the touch alone, after
    /// the OnTouch handlers. Bare has no collider and is reported by name.
    /// </summary>
    [Fact]
    public void TheRaycastEventFollowsTheTouchEventOnlyAndReceiversNeedAColliderToBeHit()
    {
        RaycastScene.Camera("Cam");
        var a = scene.Box3D("A", 0, 0);
        var order = new List<string>();
        a.OnTouch += _ => order.Add("touch");
        a.raycastEvent.AddListener((type, hit) => order.Add($"event {type} {hit.raycastReceiver.SceneObject.Name}"));
        var bare = new SceneObject("Bare");
        bare.AddComponent<KixRaycastReceiver>();
        rig.Frames(2);

        Tap(Over(0, 0));

        Assert.Equal(["touch", "event OnTouch A"], order);
        Assert.True(rig.Capture.Has(LogLevel.Error, "Raycast receiver: Bare needs a collider"));
        Assert.False(rig.Capture.Has(LogLevel.Error, "Raycast receiver: A needs a collider"));
    }

    [Fact]
    public void SetCollidersEnableSwitchesBothKindsOfCollider()
    {
        RaycastScene.Camera("Cam");
        var a = scene.Box3D("A", 0, 0);
        // The 3D cast does not see this collider, so its Enabled flag is checked directly.
        var flat = a.SceneObject.AddComponent<BoxCollider2D>();
        var second = a.SceneObject.AddComponent<SphereCollider>();
        rig.Frames(2);

        a.SetCollidersEnable(false);
        Tap(Over(0, 0));
        Assert.Empty(scene.Heard);
        Assert.All(a.SceneObject.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.False(flat.Enabled);

        a.SetCollidersEnable(true);
        Tap(Over(0, 0));
        Assert.Equal(3, scene.Heard.Count);
        Assert.True(second.Enabled);
        Assert.True(flat.Enabled);
    }

    [Fact]
    public void AFlatReceiverSwitchedOnBecomesTappable()
    {
        RaycastScene.Camera("Cam", mode: KixRaycastMode.Raycast2D);
        var flat = scene.Box2D("Flat", 0, 0);
        flat.SetCollidersEnable(false);
        rig.Frames(2);
        Tap(Over(0, 0));
        Assert.Empty(scene.Heard);

        flat.SetCollidersEnable(true);
        // No frame is run in between: the collider can be hit by the very next touch.
        Tap(Over(0, 0));
        Assert.Equal(["Flat touch 1", "Flat release 1", "Flat click 1"], scene.Heard);
    }

    /// <summary>
    /// Lets a test set layer and order by hand, with no renderer involved.
    /// </summary>
    private sealed class SortingProxy : Behaviour, IKixRaycastReceiverSortingProxy
    {
        public int layer, order;
        public int GetSortingLayerValue() => layer;
        public int GetOrderInLayer() => order;
    }
}
