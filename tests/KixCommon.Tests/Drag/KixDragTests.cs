/*
 * Checks how a draggable object answers fingers, direct calls and mode changes: when a drag starts
 * and ends, which finger drives it, where the object lands and what gets logged. A typical test
 * builds the object through the rig, often with OnPlane, attaches a DragEvents recorder, lets
 * frames pass, then plays finger steps and compares position, state and events.
 * KixDragManager.Instance is shared by the objects of one engine run, and its two update lists
 * show whether a drag is still being driven.
 */
namespace KixCommon.Tests.Drag;

public class KixDragTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the threshold test swaps in a rig with another screen density. Dispose
    /// then ends whichever rig is held last.
    /// </summary>
    private DragRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// At this speed the object reaches the finger within a single Finger call, so a test can
    /// compare positions straight after it.
    /// </summary>
    private static Action<KixDragSettings> Fast => s => s.moveSpeed = 6f;

    /// <summary>
    /// The plane is made first so that the area callback can hand it over while the object is being
    /// built. Without a plane or colliders a drag starts but has no target position, as the warning
    /// test below shows.
    /// </summary>
    private KixDrag3D OnPlane(Action<KixDragSettings>? settings = null)
    {
        var plane = DragRig.Plane();
        return rig.Draggable3D(settings: settings, area: a => { a.fallbackPlane = plane; a.dragOnPlane = true; });
    }

    /// <summary>
    /// At 320 dpi one centimetre is 320 / 2.54 = 125.98 pixels. Moves of 60, -60 and 5 add up to
    /// 125 and stay idle; a further -2 makes 127 and starts the drag, although the finger is then
    /// only 3 pixels from where it began. With a dpi of 0 the start falls between 60 and 64 pixels,
    /// in line with 160 dpi, where a centimetre is 62.99.
    /// </summary>
    [Theory]
    // dpi, threshold (cm), finger moves in pixels, index of the move after which the drag has started (-1: never)
    [InlineData(96f, 0f, new float[] { 0f }, 0)]
    [InlineData(320f, 1f, new float[] { 60f, 60f, 5f, 2f }, 3)]
    [InlineData(320f, 1f, new float[] { 60f, -60f, 5f }, -1)]
    [InlineData(320f, 1f, new float[] { 60f, -60f, 5f, -2f }, 3)]
    [InlineData(0f, 1f, new float[] { 40f, 20f, 4f }, 2)]
    [InlineData(0f, 1f, new float[] { 40f, 20f }, -1)]
    public void TheDragStartsOnceTheFingersTravelBackAndForthExceedsTheThreshold(float dpi, float thresholdCm, float[] moves, int startsAfter)
    {
        // The density has to be set before the object is built in that engine, so the default rig
        // is ended and replaced before OnPlane is called.
        rig.Dispose();
        rig = new DragRig(dpi);
        var drag = OnPlane(s => s.startDistanceThreshold = thresholdCm);
        var events = new DragEvents(drag);
        rig.Frames();

        rig.Finger(1, 0, 0);
        var states = new List<KixDrag.DragState>();
        foreach (var pixels in moves)
        {
            // A move of 0 is skipped, so the first row records the state right after the finger
            // goes down.
            if (pixels != 0f) rig.Nudge(1, pixels);
            states.Add(drag.State);
        }

        // States are compared move by move, so a drag that starts too early, or falls back to Idle
        // after starting, fails as well as one that never starts.
        for (int i = 0; i < moves.Length; i++)
            Assert.Equal(startsAfter >= 0 && i >= startsAfter ? KixDrag.DragState.Dragging : KixDrag.DragState.Idle, states[i]);
        Assert.Equal(startsAfter >= 0 ? 1 : 0, events.Count("start"));
    }

    [Fact]
    public void WithNoThresholdTheDragStartsOnTheFrameTheFingerGoesDownWithoutMoving()
    {
        var drag = OnPlane();
        var events = new DragEvents(drag);
        rig.Frames();

        rig.Finger(1, 0.5f, 0.5f);

        Assert.Equal(KixDrag.DragState.Dragging, drag.State);
        Assert.Equal(["start", "dragging"], events.Seen);
    }

    /// <summary>
    /// The scenario names steer the test and are not just labels: "without auto start" turns
    /// autoStartStop off, a leading "tap" sets a threshold of 1 cm, and leading "manual" or "force
    /// stop" choose the calls made. Renaming a row can change what it does.
    /// </summary>
    public static TheoryData<string, string[]> Lifecycles => new()
    {
        { "tap before the threshold", [] },
        { "drag and lift", ["start", "end"] },
        { "manual start without auto start", ["start"] },
        { "touch and move without auto start", [] },
        { "force stop", ["start", "end"] },
        { "force stop without auto start", ["start"] },
        { "force start", ["start", "end"] },
        { "input disabled", ["start", "end"] },
    };

    [Theory]
    [MemberData(nameof(Lifecycles))]
    public void StartAndEndEventsFollowTheFingersAndTheAutomaticStartAndStop(string scenario, string[] expected)
    {
        bool auto = !scenario.Contains("without auto start");
        var drag = OnPlane(s => { s.autoStartStop = auto; s.startDistanceThreshold = scenario.StartsWith("tap", StringComparison.Ordinal) ? 1f : 0f; });
        var events = new DragEvents(drag);
        var manager = KixDragManager.Instance;
        rig.Frames();

        switch (scenario)
        {
            case "force start":
                // Finger 7 never goes through the input path; the touch and the hit are built by
                // hand. The drag must still be running after the frames that follow, although no
                // such finger is held on the screen.
                var touch = new KixTouch(7, TouchPhase.Began, new Vector2(640, 360), Vector2.zero, 0f, false, false);
                drag.ForceStartDragging(new KixRaycastHit { touch = touch, camera = rig.Camera!, raycastReceiver = drag.GetComponent<KixRaycastReceiver>()!, worldPosition = Vector3.zero });
                rig.Frames();
                Assert.Equal(KixDrag.DragState.Dragging, drag.State);
                drag.ForceStopDragging();
                break;
            case "input disabled":
                rig.Finger(1, 0, 0);
                // No lift is played here: turning input off must itself end the drag and release
                // the finger by the next frames.
                KixInput.Instance.DisableInput();
                break;
            default:
                rig.Finger(1, 0, 0);
                rig.Slide(1, 0.5f, 0);
                // With autoStartStop off, touching and moving are not enough to start, so these
                // two scenarios call StartDragging themselves. "touch and move without auto start"
                // skips the call and expects no events.
                if (scenario.StartsWith("manual", StringComparison.Ordinal) || scenario == "force stop without auto start") drag.StartDragging();
                if (scenario.StartsWith("force stop", StringComparison.Ordinal)) drag.ForceStopDragging();
                else rig.Lift(1);
                break;
        }
        rig.Frames();

        Assert.Equal(expected, events.StartsAndEnds);
        Assert.Empty(drag.Touches);
        // Holds for every scenario, even those that end in the Dragging state: once no finger is
        // held, the manager no longer updates the object.
        Assert.DoesNotContain(drag, manager.KixUpdateList);
        // Without the automatic stop, neither a lift nor ForceStopDragging ends a started drag, so
        // the state stays Dragging and no end event comes. A scenario with no expected events
        // never started and is Idle.
        Assert.Equal(!auto && expected.Length > 0 ? KixDrag.DragState.Dragging : KixDrag.DragState.Idle, drag.State);
    }

    [Theory]
    [InlineData(true, "This object is not being dragged.")]
    [InlineData(false, "You are already dragging this object.")]
    public void StoppingAnIdleDragOrStartingARunningOneLogsAndChangesNothing(bool stopWhenIdle, string error)
    {
        var drag = OnPlane();
        var events = new DragEvents(drag);
        rig.Frames();
        // One finger is enough to have a drag running, since the default settings start it without
        // any travel. The other row leaves the object untouched and idle.
        if (!stopWhenIdle) rig.Finger(1, 0, 0);
        var before = events.StartsAndEnds.ToList();
        var state = drag.State;

        if (stopWhenIdle) drag.StopDragging();
        else drag.StartDragging();

        Assert.Equal(1, rig.Logged(LogLevel.Error, error));
        Assert.Equal(state, drag.State);
        Assert.Equal(before, events.StartsAndEnds);
    }

    /// <summary>
    /// Finger 2 came last, so the object follows it to (3, 2). When it lifts, the object goes to
    /// finger 1 at (-0.5, 0); finger 3 then takes over in the same way once finger 1 is gone. The
    /// drag passes from finger to finger without a new start, and the end comes only with the last
    /// lift.
    /// </summary>
    [Fact]
    public void TheLastFingerDrivesAndLiftingItHandsTheDragBackToTheFirstWithoutOffset()
    {
        var drag = OnPlane(Fast);
        var events = new DragEvents(drag);
        rig.Frames();

        rig.Finger(1, -0.5f, 0);
        rig.Finger(2, 0, 0.5f);
        rig.Finger(2, 3, 2);
        DragRig.Near(new Vector3(3, 2, 0), drag.MyTransform.Position);

        rig.Lift(2);
        DragRig.Near(new Vector3(-0.5f, 0, 0), drag.MyTransform.Position);
        rig.Finger(3, -0.4f, 0.2f);
        rig.Lift(1);
        DragRig.Near(new Vector3(-0.4f, 0.2f, 0), drag.MyTransform.Position);
        Assert.Equal(["start"], events.StartsAndEnds);

        rig.Lift(3);
        Assert.Equal(["start", "end"], events.StartsAndEnds);
    }

    [Fact]
    public void LiftingAFingerThatDoesNotDriveChangesNothing()
    {
        var drag = OnPlane(Fast);
        var events = new DragEvents(drag);
        rig.Frames();
        rig.Finger(1, -0.5f, 0);
        rig.Finger(2, 0, 0);
        rig.Finger(2, 2, 1);
        // This finger lands away from the object, which is at (2, 1). Had it been taken it would
        // be the newest finger and would pull the object to (5, 5).
        rig.Finger(3, 5, 5);

        rig.Lift(1);
        rig.Lift(3);

        DragRig.Near(new Vector3(2, 1, 0), drag.MyTransform.Position);
        Assert.Equal(KixDrag.DragState.Dragging, drag.State);
        Assert.Equal(["start"], events.StartsAndEnds);
    }

    [Theory]
    [InlineData(4, 5, 4)]
    [InlineData(1, 3, 1)]
    [InlineData(0, 2, 0)]
    public void FingersBeyondMaxTouchesAreIgnored(int maxTouches, int fingers, int held)
    {
        // Idle mode keeps the object where it is, so later fingers, placed 0.3 apart from x =
        // -0.8, still land on it. Only maxTouches can then turn them away.
        var drag = OnPlane(s => { s.maxTouches = maxTouches; s.dragModeType = KixDragModeType.Idle; });
        var events = new DragEvents(drag);
        rig.Frames();

        for (int i = 0; i < fingers; i++) rig.Finger(i + 1, -0.8f + 0.3f * i, 0);

        Assert.Equal(held, drag.Touches.Count);
        // With maxTouches at 0 no finger is held, so no drag starts at all.
        Assert.Equal(held > 0 ? ["start"] : [], events.StartsAndEnds);
    }

    /// <summary>
    /// The grab at (0.5, 0.5) is off the object's centre at the origin. Without the offset the
    /// centre goes to the finger at (2.5, 0.5); with it the grab distance is subtracted, which
    /// gives (2, 0).
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0.5f)]
    [InlineData(true, 2f, 0f)]
    public void TheObjectGoesUnderTheFingerOrKeepsItsScreenOffset(bool keepOffset, float x, float y)
    {
        var drag = OnPlane(s => { s.keepInitialTouchScreenOffset = keepOffset; s.moveSpeed = 6f; });
        rig.Frames();

        rig.Finger(1, 0.5f, 0.5f);
        rig.Finger(1, 2.5f, 0.5f);

        DragRig.Near(new Vector3(x, y, 0), drag.MyTransform.Position);
    }

    [Fact]
    public void WhenTheDrivingFingerLiftsTheNextOneDrivesWithoutTheKeptOffset()
    {
        var drag = OnPlane(s => { s.keepInitialTouchScreenOffset = true; s.moveSpeed = 6f; });
        rig.Frames();
        rig.Finger(1, -0.5f, 0);
        rig.Finger(2, 0.5f, 0.5f);
        rig.Finger(2, 1.5f, 0.5f);
        // Finger 2 took hold half a unit right of and above the centre, so at (1.5, 0.5) it holds
        // the object at (1, 0).
        DragRig.Near(new Vector3(1, 0, 0), drag.MyTransform.Position);

        rig.Lift(2);

        // The offset belonged to the finger that lifted. Finger 1 takes over without one, so the
        // centre lands on it.
        DragRig.Near(new Vector3(-0.5f, 0, 0), drag.MyTransform.Position);
    }

    /// <summary>
    /// The 30 pixels moved before finger 2 came and went no longer count. Another 30 leave the
    /// object idle, though the sum would be 60, and it takes 40 after the lift to start the drag.
    /// </summary>
    [Fact]
    public void TheLiftOfTheDrivingFingerStartsTheTravelCountAnew()
    {
        var drag = OnPlane(s => s.startDistanceThreshold = 1f);
        rig.Frames();
        rig.Finger(1, 0, 0);
        rig.Nudge(1, 30f);
        rig.Finger(2, 0.2f, 0.2f);
        rig.Lift(2);

        rig.Nudge(1, 30f);
        Assert.Equal(KixDrag.DragState.Idle, drag.State);
        rig.Nudge(1, 10f);
        Assert.Equal(KixDrag.DragState.Dragging, drag.State);
    }

    /// <summary>
    /// The pivot is in the object's own space and turns with it. Unturned, (1, 0, 0) is taken from
    /// the finger at (3, 1) and gives (2, 1); turned by 90 degrees it points to (0, 1, 0), which
    /// gives (3, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1f)]
    [InlineData(90f, 3f, 0f)]
    public void ACustomPivotTurnedWithTheObjectLandsOnTheFinger(float turnZ, float x, float y)
    {
        var drag = OnPlane(s => { s.moveSpeed = 6f; s.customPivot.enabled = true; s.customPivot.pivot = new Vector3(1, 0, 0); });
        drag.MyTransform.Rotation = Quaternion.Euler(0, 0, turnZ);
        rig.Frames();

        rig.Finger(1, 0, 0);
        rig.Finger(1, 3, 1);

        DragRig.Near(new Vector3(x, y, 0), drag.MyTransform.Position);
    }

    /// <summary>
    /// MovePhysics puts a running drag in both the update and the fixed update list, so destroying
    /// the object has to clear both. The lift afterwards must not reach the dead object: no end
    /// event and no error follow.
    /// </summary>
    [Fact]
    public void ADragDestroyedWhileDraggingLeavesBothListsWithoutAnEndEvent()
    {
        var body = rig.Draggable3D(body: true, settings: s => s.dragModeType = KixDragModeType.MovePhysics,
            area: a => { a.fallbackPlane = DragRig.Plane(); a.dragOnPlane = true; });
        var events = new DragEvents(body);
        var manager = KixDragManager.Instance;
        rig.Frames();
        rig.Finger(1, 0, 0);
        Assert.Contains(body, manager.KixUpdateList);
        Assert.Contains(body, manager.KixFixedUpdateList);

        EngineObject.Destroy(body.SceneObject);
        rig.Frames();
        rig.Lift(1);
        rig.Frames();

        Assert.DoesNotContain(body, manager.KixUpdateList);
        Assert.DoesNotContain(body, manager.KixFixedUpdateList);
        Assert.Equal(["start"], events.StartsAndEnds);
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// While disabled the object ignores the move to (2, 0), but finger 1 is still held, so after
    /// enabling the next move places it at once. A lift is handled even while disabled; otherwise
    /// the drag would stay open.
    /// </summary>
    [Fact]
    public void ADisabledDragKeepsItsFingerAndStaysStillButALiftStillStopsIt()
    {
        var drag = OnPlane(Fast);
        var events = new DragEvents(drag);
        rig.Frames();
        rig.Finger(1, 0, 0);

        drag.Enabled = false;
        rig.Finger(1, 2, 0);
        Assert.Equal(Vector3.zero, drag.MyTransform.Position);
        drag.Enabled = true;
        rig.Finger(1, 2, 1);
        DragRig.Near(new Vector3(2, 1, 0), drag.MyTransform.Position);
        drag.Enabled = false;
        rig.Lift(1);

        Assert.Equal(["start", "end"], events.StartsAndEnds);
        Assert.Equal(KixDrag.DragState.Idle, drag.State);
    }

    /// <summary>
    /// Receivers in the settings replace the object's own rather than adding to it: finger 1 on the
    /// object does nothing, and only finger 2 on the handle is held.
    /// </summary>
    [Fact]
    public void ReceiversListedInTheSettingsGrabTheObjectInsteadOfItsOwn()
    {
        // The handle stays inactive until its collider and receiver are in place, so it becomes
        // active fully set up.
        var handle = DragRig.Dormant("Handle", 4, 0, 0);
        handle.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var handleReceiver = handle.AddComponent<KixRaycastReceiver>();
        handle.SetActive(true);
        var drag = OnPlane(s => s.raycastReceivers = [handleReceiver]);
        var events = new DragEvents(drag);
        rig.Frames();

        rig.Finger(1, 0, 0);
        rig.Lift(1);
        rig.Finger(2, 4, 0);

        Assert.Equal(["start"], events.StartsAndEnds);
        Assert.Equal(2, Assert.Single(drag.Touches).fingerId);
    }

    [Fact]
    public void AnObjectWithoutAReceiverLogsAndCannotBeGrabbed()
    {
        var o = DragRig.Dormant("Loose", 0, 0, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var drag = o.AddComponent<KixDrag3D>();
        o.SetActive(true);
        rig.Frames();

        rig.Finger(1, 0, 0);

        Assert.Equal(1, rig.Logged(LogLevel.Error, "Please specify raycast receiver for Loose"));
        Assert.Empty(drag.Touches);
    }

    [Fact]
    public void StartingWithoutCollidersOrPlaneWarnsAfterTheStartEventAndLeavesTheObjectInPlace()
    {
        var drag = rig.Draggable3D(x: 1, settings: Fast);
        var order = new List<string>();
        // Stores how many warnings had been logged when the event fired. "start 0" therefore
        // proves that the event comes before the warning.
        drag.OnDragStart += _ => order.Add($"start {rig.Capture.Lines.Count(l => l.Level == LogLevel.Warning)}");
        rig.Frames();

        rig.Finger(1, 1, 0);
        rig.Finger(1, 3, 0);

        Assert.Equal(["start 0"], order);
        // Two finger steps were played but the warning appears once, so it does not repeat with
        // each update.
        Assert.Equal(1, rig.Logged(LogLevel.Warning, "You didn't assign any drag colliders or fallback plane to DragAreaController on Box"));
        Assert.Equal(new Vector3(1, 0, 0), drag.MyTransform.Position);
        Assert.Null(drag.TargetPosition);
    }

    /// <summary>
    /// The plane is placed at the object's position, here z = 3, which is why the object keeps that
    /// depth when dragged to (-2, 2). Its name is the object's name, Box, followed by
    /// FallBackDragPlane.
    /// </summary>
    [Fact]
    public void InstantiatePlaneGivesTheAreaAPlaneAtTheObjectSoItCanBeDraggedOnIt()
    {
        var drag = rig.Draggable3D(x: 1, y: 1, z: 3, settings: Fast, area: a => a.dragOnPlane = true);
        Assert.False(drag.PlaneInitialised);

        var plane = drag.InstantiatePlane();
        rig.Frames();
        rig.Finger(1, 1, 1);
        rig.Finger(1, -2, 2);

        Assert.True(drag.PlaneInitialised);
        Assert.Equal("BoxFallBackDragPlane", plane.SceneObject.Name);
        Assert.Equal(new Vector3(1, 1, 3), plane.Transform.Position);
        DragRig.Near(new Vector3(-2, 2, 3), drag.MyTransform.Position);
        Assert.Equal(0, rig.Capture.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The start mode is RotateTransform and not the default MoveTransform, so a refusal that fell
    /// back to the default would be noticed. The setting must stay in step with the mode kept.
    /// </summary>
    [Theory]
    [InlineData(true, KixDragModeType.MovePhysics, "needs a rigidbody component")]
    [InlineData(true, KixDragModeType.RotatePhysics, "needs a rigidbody component")]
    [InlineData(false, KixDragModeType.MovePhysics, "needs a rigidbody2D component")]
    [InlineData(false, KixDragModeType.RotatePhysics, "needs a rigidbody2D component")]
    public void APhysicsModeWithoutABodyIsRefusedAndThePreviousModeStays(bool threeD, KixDragModeType mode, string ending)
    {
        KixDrag drag = threeD ? rig.Draggable3D(settings: s => s.dragModeType = KixDragModeType.RotateTransform)
            : rig.Draggable2D(settings: s => s.dragModeType = KixDragModeType.RotateTransform);

        drag.SetMode(mode);

        Assert.Equal(1, rig.Logged(LogLevel.Error, "To enable DragModePhysics, gameobject Box " + ending));
        Assert.IsType<KixDragModeRotate>(drag.DragMode);
        Assert.Equal(KixDragModeType.RotateTransform, drag.Settings.dragModeType);
    }

    [Theory]
    [InlineData(KixDragModeType.MoveTransform, typeof(KixDragModeMoveTransform))]
    [InlineData(KixDragModeType.MovePhysics, typeof(KixDragModeMovePhysics))]
    [InlineData(KixDragModeType.RotateTransform, typeof(KixDragModeRotate))]
    [InlineData(KixDragModeType.RotatePhysics, typeof(KixDragModeRotatePhysics))]
    [InlineData(KixDragModeType.Idle, typeof(KixDragModeIdle))]
    public void SetModeBuildsTheModeOfTheValueAndRecordsItInTheSettings(KixDragModeType type, Type expected)
    {
        // The starting mode always differs from the requested one, so a call that did nothing
        // would fail. The body is there because physics modes are refused without one.
        var drag = rig.Draggable2D(body: true, settings: s => s.dragModeType = type == KixDragModeType.Idle ? KixDragModeType.MoveTransform : KixDragModeType.Idle);
        var before = drag.DragMode;

        drag.SetMode(type);

        Assert.IsType(expected, drag.DragMode);
        Assert.NotSame(before, drag.DragMode);
        Assert.Equal(type, drag.DragMode.dragModeType);
        Assert.Equal(type, drag.Settings.dragModeType);
    }

    [Fact]
    public void AFirstPhysicsModeRefusedAtCreationLeavesAnObjectThatFollowsFingersButStaysPut()
    {
        var drag = OnPlane(s => { s.dragModeType = KixDragModeType.MovePhysics; s.moveSpeed = 6f; });
        var events = new DragEvents(drag);
        rig.Frames();

        rig.Finger(1, 0, 0);
        rig.Finger(1, 2, 0);
        rig.Lift(1);

        Assert.Equal(1, rig.Logged(LogLevel.Error, "To enable DragModePhysics, gameobject Box needs a rigidbody component"));
        Assert.Equal(KixDragModeType.Idle, drag.DragMode.dragModeType);
        // Seen also records dragging events, so this shows that none was raised although the
        // finger moved. The finger is still followed for start and end, but the idle mode moves
        // nothing.
        Assert.Equal(["start", "end"], events.Seen);
        Assert.Equal(Vector3.zero, drag.MyTransform.Position);
    }

    /// <summary>
    /// A physics mode edited in without a body is written back as its transform variant, and the
    /// current mode object is kept, not rebuilt. Modes that need no body are built from the edited
    /// value.
    /// </summary>
    [Theory]
    [InlineData(KixDragModeType.MovePhysics, KixDragModeType.MoveTransform, true)]
    [InlineData(KixDragModeType.RotatePhysics, KixDragModeType.RotateTransform, true)]
    [InlineData(KixDragModeType.Idle, KixDragModeType.Idle, false)]
    [InlineData(KixDragModeType.RotateTransform, KixDragModeType.RotateTransform, false)]
    public void EditedSettingsFallBackToTheTransformVariantOrSwitchTheMode(KixDragModeType edited, KixDragModeType setting, bool logs)
    {
        var drag = rig.Draggable3D();
        var before = drag.DragMode;

        drag.Settings.dragModeType = edited;
        drag.OnValidate();

        Assert.Equal(setting, drag.Settings.dragModeType);
        Assert.Equal(logs ? 1 : 0, rig.Logged(LogLevel.Error, "To enable DragModePhysics, gameobject Box needs a rigidbody component"));
        if (logs) Assert.Same(before, drag.DragMode);
        else Assert.Equal(edited, drag.DragMode.dragModeType);
    }

    [Fact]
    public void ChangingToAPhysicsModeMidDragDrivesTheBodyAndGivesGravityBackAtTheEnd()
    {
        var drag = rig.Draggable3D(body: true, area: a => { a.fallbackPlane = DragRig.Plane(); a.dragOnPlane = true; });
        var body = drag.MyRigidbody!;
        var manager = KixDragManager.Instance;
        rig.Frames();
        rig.Finger(1, 0, 0);

        // No frame runs between the mode changes and the checks, so SetMode itself must join or
        // leave the fixed update list and switch gravity. Leaving MovePhysics gives gravity back
        // before the finger lifts.
        drag.SetMode(KixDragModeType.MovePhysics);
        Assert.Contains(drag, manager.KixFixedUpdateList);
        Assert.False(body.UseGravity);
        drag.SetMode(KixDragModeType.RotateTransform);
        Assert.DoesNotContain(drag, manager.KixFixedUpdateList);
        Assert.True(body.UseGravity);
        rig.Lift(1);

        Assert.DoesNotContain(drag, manager.KixFixedUpdateList);
        Assert.True(body.UseGravity);
    }

    [Fact]
    public void OneManagerServesARunAndASecondManagerRemovesItsOwnObject()
    {
        var manager = KixDragManager.Instance;
        Assert.Same(manager, KixDragManager.Instance);
        Assert.Equal("KixDragManager", manager.SceneObject.Name);
        Assert.Equal("KeepAcrossScenes", manager.SceneObject.Scene!.Name);

        // A manager added by hand finds one already serving the run and removes its own object
        // within the following frames; the first stays the instance.
        var extra = new SceneObject("Extra").AddComponent<KixDragManager>();
        rig.Frames();

        Assert.False(extra.SceneObject.IsAlive);
        Assert.Same(manager, KixDragManager.Instance);
        // Starting a second engine gives a new manager, so drags from one run are not left in the
        // lists of the next.
        using var other = new DragRig();
        Assert.NotSame(manager, KixDragManager.Instance);
    }
}
