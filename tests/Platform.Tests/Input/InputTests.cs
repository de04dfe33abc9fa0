/*
 * Checks how raw mouse, finger and key states become the touches and key presses that components
 * see. Tests feed the host, run frames, and compare what a TouchLog component noted during its
 * Update calls. Raw states may change several times between two frames, so much of this is about
 * which frame shows which change.
 */
namespace Platform.Tests;

public class InputTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    private sealed class TouchLog : Behaviour
    {
        public readonly List<(TouchPhase phase, Vector2 pos)> seen = new();
        public readonly List<KeyCode> keys = new();
        protected internal override void Update()
        {
            // Adds one entry for each finger in each frame, so the list gives phases in frame
            // order and, within a frame, in touch order.
            for (int i = 0; i < Input.touchCount; i++) seen.Add((Input.GetTouch(i).phase, Input.GetTouch(i).position));
            if (Input.GetKeyDown(KeyCode.Escape)) keys.Add(KeyCode.Escape);
        }
    }

    [Fact]
    public void TheMouseIsFingerZeroWithPhasesAndABottomLeftOrigin()
    {
        var log = new SceneObject("Log").AddComponent<TouchLog>();
        t.Frames(1);
        // The host counts y from the top of the 720 pixel screen and touches count it from the
        // bottom, so 20 becomes 700.
        t.Host.PointerDown(new Vector2(100, 20));
        t.Frames(1);
        t.Host.PointerMove(new Vector2(110, 20));
        t.Host.PointerUp();
        t.Frames(1);
        Assert.Equal(
            [(TouchPhase.Began, new Vector2(100, 700)), (TouchPhase.Stationary, new Vector2(100, 700)),
             (TouchPhase.Moved, new Vector2(110, 700)), (TouchPhase.Ended, new Vector2(110, 700))],
            log.seen);
    }

    /// <summary>
    /// Each frame shows one change. Four writes therefore need four frames, the third row ends in
    /// Stationary because the button is still held, and a repeated true in the last row is no
    /// second press.
    /// </summary>
    public static TheoryData<bool[], TouchPhase[]> QuickClicks => new()
    {
        // Button states written between two frames, and the phases of finger 0 the frames after them show.
        { [true, false], [TouchPhase.Began, TouchPhase.Ended] },
        { [true, false, true, false], [TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended] },
        { [true, false, true], [TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Stationary] },
        { [true, true, false], [TouchPhase.Began, TouchPhase.Ended] },
    };

    [Theory]
    [MemberData(nameof(QuickClicks))]
    public void APressAndReleaseBetweenTwoFramesIsStillSeenAsATap(bool[] states, TouchPhase[] phases)
    {
        var log = new SceneObject("Log").AddComponent<TouchLog>();
        t.Frames(1);
        t.Host.Raw.MousePosition = new Vector2(100, 20);
        // No frame runs between these writes, so a reader that kept only the latest state would
        // miss the tap entirely.
        foreach (var s in states) t.Host.Raw.MouseLeft = s;
        int downs = 0, ups = 0;
        for (int i = 0; i < phases.Length; i++)
        {
            t.Frames(1);
            // Read after each frame, so the button calls must report the same presses and releases
            // as the touch phases.
            if (Input.GetMouseButtonDown(0)) downs++;
            if (Input.GetMouseButtonUp(0)) ups++;
        }
        Assert.Equal(phases, log.seen.Select(s => s.phase));
        Assert.Equal(phases.Count(p => p == TouchPhase.Began), downs);
        Assert.Equal(phases.Count(p => p == TouchPhase.Ended), ups);
    }

    [Fact]
    public void RealFingersKeepTheirIdsAndALiftEndsThem()
    {
        var log = new SceneObject("Log").AddComponent<TouchLog>();
        t.Frames(1);
        t.Host.Raw.AddFinger(3, new Vector2(10, 10));
        t.Host.Raw.AddFinger(4, new Vector2(20, 10));
        t.Frames(1);
        // Finger 4 is added again under its old id and so reads as Moved, while finger 3 is gone
        // and reads as Ended.
        t.Host.Raw.ClearFingers();
        t.Host.Raw.AddFinger(4, new Vector2(25, 10));
        t.Frames(1);
        Assert.Equal([TouchPhase.Began, TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], log.seen.Select(s => s.phase));
        t.Engine.Input.MultiTouchEnabled = false;
        log.seen.Clear();
        // Finger 4 is still down, so two fingers now touch the screen, but with multi-touch off
        // only one may be seen.
        t.Host.Raw.AddFinger(5, new Vector2(30, 10));
        t.Frames(1);
        Assert.Single(log.seen);
    }

    [Fact]
    public void AKeyIsDownForExactlyOneFrame()
    {
        var log = new SceneObject("Log").AddComponent<TouchLog>();
        t.Frames(1);
        t.Host.Raw.SetKey(KeyCode.Escape, true);
        // The key is held through three frames, yet only the first of them may count as a press.
        t.Frames(3);
        t.Host.Raw.SetKey(KeyCode.Escape, false);
        t.Frames(1);
        Assert.Equal([KeyCode.Escape], log.keys);
    }
}
