/*
 * Covers tap objects that play something: the saveable hat animation, an animation on a trigger, a
 * sound, and the animator behaviours of a book's pages. The tests advance the clock by chosen
 * amounts to land inside or beyond a blocking period, then look at the animator's state or the
 * recorded sounds. The rig records sounds here, so repeated requests can be counted and not only
 * heard as playing. The Blink and Book controllers come from TapFixtures, which the rig writes
 * before the engine starts.
 */
using KixCommon;

namespace Game.Tests.Taps;

public class TapBehaviourTests : IDisposable
{
    private readonly TapRig rig = new(recordSounds: true);
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The animator is made inside the set-up callback, which Tappable runs before it returns, so
    /// it is set by the time the tuple is built. An interval of 0 leaves the blocking state as the
    /// only thing that holds taps back.
    /// </summary>
    private (TapToPlayAnimation tap, Animator animator) Blinker(float interval)
    {
        Animator? animator = null;
        var tap = rig.Tappable<TapToPlayAnimation>("Blinker", Vector3.zero, t =>
        {
            animator = t.SceneObject.AddComponent<Animator>();
            animator.Controller = TapFixtures.Controller("taptest/Blink");
            t.With("lsuid", "BLINK").With("animator", animator).With("triggerName", "Blink").With("tapInterval", interval);
        });
        rig.Host.Frames(1);
        return (tap, animator!);
    }

    private bool Blinking(Animator a) => a.GetCurrentState().IsName("Blinking");

    [Fact]
    public void TheFallenHatIsFoundFallenOnEveryLaterVisitAndTakesNoMoreTaps()
    {
        rig.Open("InventoryTest");
        var hat = rig.Find("Hat");
        var animation = hat.GetComponent<SaveableInteractiveAnimation>()!;
        // The first tap is used up by putting the rope back; the hat falls only on the second,
        // with an empty hand.
        rig.Hold(ToolType.Rope);
        rig.Tap(hat);
        Assert.False(animation.IsTriggered);
        Assert.True(rig.Bag.HasTool(ToolType.Rope));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());

        rig.Tap(hat);
        var falling = hat.GetComponent<Animator>()!.GetCurrentState();
        Assert.True(falling.IsName("Hat@Fall"));
        Assert.True(falling.NormalizedTime < 0.2f);
        // The collider goes off as soon as the fall starts, so no further tap can hit the hat
        // while it is still moving.
        Assert.False(hat.GetComponent<Collider2D>()!.Enabled);
        rig.Host.Advance(1f);
        Assert.Equal(-4.7f, hat.Transform.Position.y, 2);

        rig.Enter(SceneType.G_04_Caidi);
        rig.Open("InventoryTest");
        hat = rig.Find("Hat");
        // A normalized time of 1 or more means the fall is already at its end on return; it is not
        // played a second time.
        Assert.True(hat.GetComponent<Animator>()!.GetCurrentState().NormalizedTime >= 1f);
        Assert.Equal(-4.7f, hat.Transform.Position.y, 2);
        Assert.False(hat.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void AnAnimationWithATapIntervalIgnoresTapsUntilTheIntervalIsOver()
    {
        rig.Open(TapRig.Stage);
        var (_, animator) = Blinker(2f);

        rig.TapAt(Vector3.zero);
        // The tap only sets the trigger. The animator follows the transition when the next frame
        // runs.
        rig.Host.Frames(1);
        Assert.True(Blinking(animator));
        // By 1.4 seconds the blink is over but the interval of 2 is not, so the interval alone
        // must refuse the next tap.
        rig.Host.Advance(1.4f);
        Assert.False(Blinking(animator));

        rig.TapAt(Vector3.zero);
        rig.Host.Frames(1);
        Assert.False(Blinking(animator));

        // 1.4 + 0.6 seconds, plus the single frames in between, takes the clock past the interval
        // of 2.
        rig.Host.Advance(0.6f);
        rig.TapAt(Vector3.zero);
        rig.Host.Frames(1);
        Assert.True(Blinking(animator));
    }

    [Fact]
    public void AnAnimationIgnoresTapsWhileItsBlockingStatePlaysAndAToolInHandGoesBack()
    {
        rig.Open(TapRig.Stage);
        var (_, animator) = Blinker(0f);

        rig.TapAt(Vector3.zero);
        rig.Host.Frames(1);
        Assert.True(Blinking(animator));
        Assert.True(animator.GetBehaviour<BlockTapTriggerState>()!.IsRunning);
        rig.TapAt(Vector3.zero);
        // Read before another frame runs, since the animator could use up a set trigger there and
        // hide an accepted tap.
        Assert.False(animator.IsTriggerSet("Blink"));

        rig.Host.Advance(1.1f);
        Assert.False(animator.GetBehaviour<BlockTapTriggerState>()!.IsRunning);
        rig.Hold(ToolType.Knife);
        rig.TapAt(Vector3.zero);
        Assert.False(animator.IsTriggerSet("Blink"));
        Assert.True(rig.Bag.HasTool(ToolType.Knife));
        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());

        rig.TapAt(Vector3.zero);
        rig.Host.Frames(1);
        Assert.True(Blinking(animator));
    }

    [Fact]
    public void ASoundTapIsIgnoredWhileTheSoundOfTheLastTapPlaysAndPlaysAgainOnceItEnded()
    {
        rig.Open(TapRig.Stage);
        var o = new SceneObject("Bell");
        var bell = o.AddComponent<TapToPlaySound>().With("soundInfo", rig.Engine.Assets.Load<SoundInfo>("SE_Button"));
        rig.Host.Frames(1);

        // The bell has no collider or receiver, so its handler is called directly. Two taps with
        // no frame between them must lead to one request.
        bell.OnTapped(ToolType.Hammer, Vector3.zero);
        bell.OnTapped(ToolType.None, Vector3.zero);
        Assert.Equal(["SE_Button"], rig.Recorder!.Asked);

        // The limit of 600 frames keeps a sound that never ends from hanging the test; the
        // assertion after the loop then fails.
        for (int i = 0; i < 600 && rig.Sounds.IsSoundPlaying("SE_Button"); i++) rig.Host.Frames(1);
        Assert.False(rig.Sounds.IsSoundPlaying("SE_Button"));
        bell.OnTapped(ToolType.None, Vector3.zero);
        Assert.Equal(["SE_Button", "SE_Button"], rig.Recorder.Asked);
    }

    [Fact]
    public void PageBehavioursReportLeavingASequenceAndOpeningAndClosingTheLastPage()
    {
        rig.Open(TapRig.Stage);
        var animator = new SceneObject("Book").AddComponent<Animator>();
        animator.Controller = TapFixtures.Controller("taptest/Book");
        var finished = new List<string>();
        var lastPage = new List<bool>();
        animator.GetBehaviour<AnimationSequenceFInish>()!.OnAnimationSequenceFinished = finished.Add;
        animator.GetBehaviour<EndPage>()!.OnStateActive = lastPage.Add;

        // Entering the page reports nothing. The sequence counts as finished only when its state
        // is left, here by playing the last page.
        animator.Play("Page");
        rig.Host.Frames(1);
        Assert.Empty(finished);
        animator.Play("LastPage");
        rig.Host.Frames(1);
        Assert.Equal(["finish_story"], finished);
        Assert.Equal([true], lastPage);
        // EndPage also sets a bool on the animator, under the name the Book controller declares as
        // isLastPage.
        Assert.True(animator.GetBool(EndPage.LastPageParameter));
        animator.Play("Cover");
        rig.Host.Frames(1);
        Assert.Equal([true, false], lastPage);
    }
}
