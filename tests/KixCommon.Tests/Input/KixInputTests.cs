/*
 * Checks KixInput, the hub that turns engine touches, mouse input and injected touches into down,
 * touching and up events. Input goes in through the InputRig or HandleFakeTouch, and a TouchLog
 * copies what each event reported, because the hub reuses its KixTouch records. The tests then
 * compare the log with the hub's live state, such as Touches and GetTouch. The hub belongs to the
 * current engine, so the rig has to exist before the hub is used.
 */
namespace KixCommon.Tests.Input;

public class KixInputTests : IDisposable
{
    private readonly InputRig rig = new();
    private readonly TouchLog log;

    /// <summary>
    /// Field initialisers run before the constructor body, so the rig's engine is up when the log
    /// subscribes.
    /// </summary>
    public KixInputTests() => log = new TouchLog();

    public void Dispose()
    {
        // The log unsubscribes first, while its engine is still there.
        log.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void TheHubIsMadeOnceOnASurvivingObjectAndBelongsToItsOwnEngine()
    {
        var hub = KixInput.Instance;
        Assert.Equal("KixInput", hub.SceneObject.Name);
        rig.Host.LoadScene("Second");
        Assert.True(hub.IsAlive);
        Assert.Same(hub, KixInput.Instance);

        // Building a second rig makes its engine current, so the hub of the first one is no longer
        // seen. Asking for Instance then makes a new hub, and MakeCurrent brings the old one back.
        using var other = new InputRig();
        Assert.False(KixInput.Exists);
        Assert.NotSame(hub, KixInput.Instance);
        rig.Engine.MakeCurrent();
        Assert.Same(hub, KixInput.Instance);
    }

    /// <summary>
    /// Each pointer call yields one event. TopLeft flips y against the screen height of 720, so 200
    /// goes in as 520 and must come out as 200 again. The first move gives (130 - 100, 160 - 200) =
    /// (30, -40); repeating the same position gives Stationary with a zero delta.
    /// </summary>
    [Fact]
    public void AMouseTapBecomesDownTouchingAndUpWithBottomLeftPositionsAndHubDeltas()
    {
        rig.Host.PointerDown(InputRig.TopLeft(100, 200));
        rig.Host.PointerMove(InputRig.TopLeft(130, 160));
        rig.Host.PointerMove(InputRig.TopLeft(130, 160));
        rig.Host.PointerUp();

        Assert.Equal(["down 0 Began", "touching 0 Moved", "touching 0 Stationary", "up 0 Ended"], log.Kinds());
        Assert.Equal([new Vector2(100, 200), new Vector2(130, 160), new Vector2(130, 160), new Vector2(130, 160)], log.Events.Select(e => e.Position));
        Assert.Equal([Vector2.zero, new Vector2(30, -40), Vector2.zero, Vector2.zero], log.Events.Select(e => e.Delta));
        Assert.All(log.Events, e => Assert.Equal(new Vector2(100, 200), e.Start));
        Assert.Equal(0, KixInput.TouchCount);
    }

    [Fact]
    public void RecordsHoldTheFrameTimeAndToStringListsTheFingerFields()
    {
        string? text = null;
        float dt = 0;
        // Text and time are copied inside the handler, since the record changes with later
        // updates.
        KixInput.OnTouching += t => { text = t.ToString(); dt = t.deltaTime; };
        rig.Fingers((3, 10, 20));
        rig.Fingers((3, 15.5f, 20));
        Assert.Equal(rig.Host.FrameTime, dt, 5);
        Assert.Equal("finger id : 3\ntouchPhase : Moved\ntouchPosition : (15.5, 20)\ndeltaPosition : (5.5, 0)\ndeltaTime : "
            + dt.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\nisOverUI : False\nisFake : False", text);
    }

    [Fact]
    public void TwoFingersDownInOneFrameGetTwoRecordsInEngineOrder()
    {
        rig.Fingers((7, 10, 10), (2, 50, 50));
        Assert.Equal(["down 7 Began", "down 2 Began"], log.Kinds());
        Assert.NotSame(log.Events[0].Record, log.Events[1].Record);
        Assert.Equal([7, 2], KixInput.Touches.Select(t => t.fingerId));
        Assert.Same(log.Events[1].Record, KixInput.GetTouch(2));
    }

    /// <summary>
    /// The hub works out the delta itself and ignores the (99, 99) passed in: from (10, 10) to (40,
    /// 50) is (30, 40). No touching event comes in between.
    /// </summary>
    [Fact]
    public void AMoveAndLiftInOneFrameIsOnlyAnEndWithTheWholeMovementAsDelta()
    {
        var hub = KixInput.Instance;
        hub.HandleFakeTouch(-2, TouchPhase.Began, new Vector2(10, 10), new Vector2(99, 99), 9f);
        hub.HandleFakeTouch(-2, TouchPhase.Ended, new Vector2(40, 50), new Vector2(99, 99), 9f);

        Assert.Equal(["down -2 Began", "up -2 Ended"], log.Kinds());
        Assert.Equal(new Vector2(30, 40), log.Events[1].Delta);
        Assert.Equal(Vector2.zero, log.Events[0].Delta);
        Assert.Null(KixInput.GetTouch(-2));
    }

    /// <summary>
    /// Only Began opens a record, so the first Moved has no effect. A second Began for the same
    /// finger keeps the record and comes out as touching, with its phase still Began.
    /// </summary>
    [Fact]
    public void ABeganForAFingerThatIsDownIsTouchingAndAnUpdateWithoutRecordIsIgnored()
    {
        var hub = KixInput.Instance;
        hub.HandleFakeTouch(-3, TouchPhase.Moved, new Vector2(1, 1), default, 0);
        hub.HandleFakeTouch(-3, TouchPhase.Began, new Vector2(1, 1), default, 0);
        hub.HandleFakeTouch(-3, TouchPhase.Began, new Vector2(2, 1), default, 0);
        Assert.Equal(["down -3 Began", "touching -3 Began"], log.Kinds());
        Assert.False(KixInput.GetTouch(-3)!.isFake);
    }

    /// <summary>
    /// The hub holds 16 fingers at once. When finger 1 lifts, a place is free, but finger 17 is
    /// already past its Began, and its later move must not open a record halfway through.
    /// </summary>
    [Fact]
    public void ASeventeenthFingerIsIgnoredForItsWholeLifeEvenAfterAnotherLifts()
    {
        var fingers = Enumerable.Range(0, 17).Select(i => (id: i + 1, x: 10f * i, y: 10f)).ToArray();
        rig.Fingers(fingers);
        Assert.Equal(16, log.Events.Count(e => e.Kind == "down"));
        Assert.Null(KixInput.GetTouch(17));

        rig.Fingers(fingers[1..]);
        rig.Fingers(fingers[1..].Select(f => (f.id, f.x + 5, f.y)).ToArray());
        rig.Fingers();
        Assert.Empty(log.Kinds(17));
        Assert.Equal(["down 1 Began", "up 1 Ended"], log.Kinds(1));
        Assert.Equal(0, KixInput.TouchCount);
    }

    /// <summary>
    /// Pausing and resuming act alike. Finger 1 moved from x 10 to 15 and so ends as Moved, while
    /// finger 2 ends as Stationary; neither becomes Ended or Canceled. Both are still held in the
    /// next frame, which must not count as a new down.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PauseOrResumeEndsEveryFingerKeepingItsPhase(bool paused)
    {
        rig.Fingers((1, 10, 10), (2, 20, 20));
        rig.Fingers((1, 15, 10), (2, 20, 20));
        log.Events.Clear();

        rig.Engine.NotifyPause(paused);
        rig.Fingers((1, 15, 10), (2, 20, 20));

        Assert.Equal(["up 1 Moved", "up 2 Stationary"], log.Kinds());
        Assert.Equal(0, KixInput.TouchCount);
        Assert.DoesNotContain(log.Events, e => e.Kind == "down");
    }

    /// <summary>
    /// Fingers 1 and 2 are cancelled and finger 3 lands while input is off. All three are still
    /// held after enabling, yet only finger 4 begins anew, so only it is reported.
    /// </summary>
    [Fact]
    public void DisablingInputCancelsEveryFingerAndIgnoresTouchesUntilEnabledAgain()
    {
        rig.Fingers((1, 10, 10), (2, 20, 20));
        log.Events.Clear();
        var hub = KixInput.Instance;

        hub.DisableInput();
        Assert.Equal(["up 1 Canceled", "up 2 Canceled"], log.Kinds());
        Assert.Empty(KixInput.Touches);

        log.Events.Clear();
        rig.Fingers((1, 12, 10), (2, 20, 20), (3, 30, 30));
        hub.HandleFakeTouch(-2, TouchPhase.Began, new Vector2(5, 5), default, 0);
        Assert.Empty(log.Events);

        hub.EnableInput();
        rig.Fingers((1, 14, 10), (2, 20, 20), (3, 30, 30), (4, 40, 40));
        Assert.Equal(["down 4 Began"], log.Kinds());
    }

    [Fact]
    public void ALiftedFingersRecordGoesBackToThePoolClearedForTheNextFinger()
    {
        rig.Fingers((1, 10, 10));
        var first = KixInput.GetTouch(1)!;
        first.raycastReceiver = new SceneObject("R").AddComponent<KixRaycastReceiver>();
        rig.Fingers();
        Assert.Equal(KixTouch.UnusedFingerId, first.fingerId);
        Assert.Null(KixInput.GetTouch(1));

        // Compares by reference, because the question is whether the same record object comes
        // back, not whether two records look alike.
        var seen = new HashSet<KixTouch>(ReferenceEqualityComparer.Instance);
        KixInput.OnTouchDown += t => seen.Add(t);
        for (int i = 0; i < 20; i++)
        {
            rig.Fingers((5 + i, 100 + i, 60));
            rig.Fingers();
        }
        Assert.Single(seen);
        Assert.Contains(first, seen);
        // Start was copied at the event and still holds the last finger's x of 100 + 19 = 119.
        // Record is the live object, already cleared by the lift.
        var last = log.Events.Last(e => e.Kind == "down");
        Assert.Equal(new Vector2(119, 60), last.Start);
        Assert.Null(last.Record.raycastReceiver);
    }

    /// <summary>
    /// The answer is not kept from the down event: finger 2 is over the interface when it lands and
    /// no longer so one frame later, though it has not moved.
    /// </summary>
    [Fact]
    public void OverInterfaceIsAskedPerFingerOnEveryUpdate()
    {
        bool blocking = true;
        rig.Engine.Input.PointerOverUi = id => blocking && id == 2;
        rig.Fingers((1, 10, 10), (2, 20, 20));
        blocking = false;
        rig.Fingers((1, 10, 10), (2, 20, 20));
        Assert.Equal([false, true, false, false], log.Events.Select(e => e.OverUi));
    }

    [Fact]
    public void AHandlerAddedOrRemovedDuringAnEventTakesEffectFromTheNextOne()
    {
        var late = new List<int>();
        KixInputHandler lateHandler = t => late.Add(t.fingerId);
        KixInputHandler adder = null!;
        // Changing the handlers during finger 1's event leaves that running call as it was. Finger
        // 2's down in the same frame already uses the new list, so the late handler hears 2 only.
        adder = t => { KixInput.OnTouchDown += lateHandler; KixInput.OnTouchDown -= adder; };
        KixInput.OnTouchDown += adder;

        rig.Fingers((1, 10, 10), (2, 20, 20));
        Assert.Equal([2], late);
    }

    /// <summary>
    /// The host's pointer also arrives as finger 0, so the log is filtered to finger -1. A move of
    /// half a pixel on both axes counts as Stationary but still updates the position: the next
    /// delta is 110 - 100.5 = 9.5.
    /// </summary>
    [Fact]
    public void TheMouseSourceFollowsTheLeftButtonAsFingerMinusOne()
    {
        var overUiAsked = new List<int>();
        rig.Engine.Input.PointerOverUi = id => { overUiAsked.Add(id); return false; };
        new SceneObject("Mouse").AddComponent<MouseSource>();
        rig.Frames();

        rig.Host.PointerDown(InputRig.TopLeft(100, 100));
        rig.Host.PointerMove(InputRig.TopLeft(100.5f, 100.5f));
        rig.Host.PointerMove(InputRig.TopLeft(110, 100.5f));
        rig.Host.PointerUp();
        rig.Frames();

        Assert.Equal(["down -1 Began", "touching -1 Stationary", "touching -1 Moved", "up -1 Ended"], log.Kinds(KixInput.MouseFingerId));
        Assert.Equal(new Vector2(9.5f, 0), log.Events.Last(e => e.FingerId == -1 && e.Kind == "touching").Delta);
        Assert.Contains(KixInput.MouseFingerId, overUiAsked);
        Assert.Null(KixInput.GetTouch(KixInput.MouseFingerId));
    }

    [Fact]
    public void NewAndResetRecordsAreUnusedAndInitCopiesThePositionToTheStart()
    {
        var fresh = new KixTouch();
        Assert.Equal(int.MinValue, fresh.fingerId);
        var record = new KixTouch(4, TouchPhase.Moved, new Vector2(3, 4), new Vector2(1, 1), 0.5f, true, true);
        Assert.Equal(new Vector2(3, 4), record.startPosition);
        // Init returns the record itself, so a pooled one can be refilled and passed on in one
        // expression.
        Assert.Same(record, record.Init(5, TouchPhase.Began, new Vector2(8, 9), Vector2.zero, 0.1f, false, false));
        Assert.Equal(new Vector2(8, 9), record.startPosition);
        record.Reset();
        Assert.Equal((int.MinValue, TouchPhase.Canceled, Vector2.zero, Vector2.zero, 0f, false, false),
            (record.fingerId, record.touchPhase, record.touchPosition, record.startPosition, record.deltaTime, record.isOverUI, record.isFake));
    }

    /// <summary>
    /// Polls the mouse once per frame; the events for finger -1 in the mouse test depend on this
    /// call.
    /// </summary>
    private sealed class MouseSource : Behaviour
    {
        protected override void Update() => KixInput.Instance.UpdateTouchInfoWithMouse();
    }
}
