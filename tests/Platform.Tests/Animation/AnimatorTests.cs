/*
 * Runs Animators through one shared controller, "door", and checks which state they reach, what
 * the clips do to the object and in which order behaviours are called. Most tests call MakeDoor,
 * request a state or set a parameter, step the engine, and then read the state. Position x doubles
 * as a clock, since door@Open moves it from 0 to 10 in one second. AnimJournalState and the Flash
 * event both write into the lamp's calls list, which gives one record of the order of events.
 */
namespace Platform.Tests;

public class AnimatorTests : IDisposable
{
    private readonly AnimationFolder folder = new();

    public AnimatorTests()
    {
        // Slide shares its clip with Open but has no transitions of its own, so it stays until a
        // request or an any-state transition ends it. Opened holds x at 10 and waits for Close.
        folder
            .Write("door@Open", """
                {"asset": "AnimationClip", "length": 1,
                 "curves": [{"property": "localPosition.x", "keys": [{"t": 0, "v": 0}, {"t": 1, "v": 10}]}],
                 "events": [{"t": 1, "function": "Flash"}]}
                """)
            .Write("door@Opened", """
                {"asset": "AnimationClip", "curves": [{"property": "localPosition.x", "keys": [{"t": 0, "v": 10}]}]}
                """)
            .Write("door", """
                {"asset": "AnimatorController",
                 "parameters": [{"name": "Open", "type": "trigger"}, {"name": "Close", "type": "trigger"},
                                {"name": "Hit", "type": "trigger"}, {"name": "lit", "type": "bool"},
                                {"name": "level", "type": "int", "default": 1}],
                 "default": "Idle",
                 "states": [
                   {"name": "Idle", "behaviours": [{"type": "AnimJournalState", "fields": {"label": "idle"}}],
                    "transitions": [{"to": "Open", "when": [{"param": "Open"}]},
                                    {"to": "High", "when": [{"param": "level", "op": ">=", "value": 3}]}]},
                   {"name": "Open", "clip": "door@Open", "behaviours": [{"type": "AnimJournalState", "fields": {"label": "open"}}],
                    "transitions": [{"to": "Opened", "exitTime": 1}]},
                   {"name": "Opened", "clip": "door@Opened", "behaviours": [{"type": "AnimJournalState", "fields": {"label": "opened"}}],
                    "transitions": [{"to": "Idle", "when": [{"param": "Close"}]}]},
                   {"name": "Slide", "clip": "door@Open"},
                   {"name": "Hit", "behaviours": [{"type": "AnimJournalState", "fields": {"label": "hit"}}],
                    "transitions": [{"to": "Idle", "exitTime": 1}]},
                   {"name": "Lit", "behaviours": [{"type": "AnimJournalState", "fields": {"label": "lit"}}],
                    "transitions": [{"to": "Idle", "when": [{"param": "lit", "equals": false}]}]},
                   {"name": "High"}
                 ],
                 "anyState": [{"to": "Hit", "when": [{"param": "Hit"}]}, {"to": "Lit", "when": [{"param": "lit"}]}]}
                """);
        // Makes the engine now, because MakeDoor and some tests create scene objects before they
        // use T.
        _ = folder.Engine;
    }

    public void Dispose() => folder.Dispose();

    private TestEngine T => folder.Engine;

    /// <summary>
    /// The lamp sits on the same object as the animator, where the journal states look for it.
    /// </summary>
    private (Animator animator, AnimLamp lamp) MakeDoor(string name = "Door")
    {
        var o = new SceneObject(name);
        var lamp = o.AddComponent<AnimLamp>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = T.Engine.Assets.Load<AnimatorController>("door");
        Assert.NotNull(animator.Controller);
        return (animator, lamp);
    }

    /// <summary>
    /// Knows only the names listed here and returns "?" for others, so a state added to the
    /// controller has to be added to the list too.
    /// </summary>
    private static string StateOf(Animator a)
    {
        foreach (var s in new[] { "Idle", "Open", "Opened", "Slide", "Hit", "Lit", "High" })
            if (a.GetCurrentState().IsName(s)) return s;
        return "?";
    }

    [Fact]
    public void PlayingAtTheStartShowsTheFirstFrameAndPlayingAtTheEndShowsAndKeepsTheLast()
    {
        var (door, _) = MakeDoor();
        // The third argument is a normalized time: 0 is the start of the clip and 1 its end.
        door.Play("Slide", 0, 0f);
        T.Frames(1);
        // Exactly 0, so the requested frame is shown before time is added to it.
        Assert.Equal(0f, door.Transform.LocalPosition.x);
        T.Host.Advance(0.5f);
        Assert.InRange(door.Transform.LocalPosition.x, 4.8f, 5.2f);

        door.Play("Slide", 0, 1f);
        T.Frames(1);
        Assert.Equal(10f, door.Transform.LocalPosition.x);
        T.Host.Advance(1f);
        Assert.Equal(10f, door.Transform.LocalPosition.x);
        Assert.True(door.GetCurrentState().IsName("Slide"));
        // The clip does not loop: x holds at 10 while the normalized time keeps counting past 1.
        Assert.True(door.GetCurrentState().NormalizedTime > 1f);

        // Without a time the state restarts from 0, even though it is already the current one.
        door.Play("Slide");
        T.Frames(1);
        Assert.Equal(0f, door.Transform.LocalPosition.x);
    }

    [Fact]
    public void TheLaterOfTwoRequestsInAFrameWinsAndShowsInThatFrame()
    {
        var (door, _) = MakeDoor();
        var requester = door.SceneObject.AddComponent<PlaysTwiceInUpdate>();
        T.Frames(1);
        Assert.True(requester.done);
        Assert.Equal("Opened", StateOf(door));
        // Slide at 0.5 would have left x near 5; 10 shows that the second request won within the
        // same frame.
        Assert.Equal(10f, door.Transform.LocalPosition.x);
        // The state reports the hash of its short name, although it was requested by the hash of
        // "Base Layer.Opened".
        Assert.Equal(door.GetCurrentState().NameHash, Animator.StringToHash("Opened"));
    }

    private sealed class PlaysTwiceInUpdate : Behaviour
    {
        public bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            var a = GetComponent<Animator>()!;
            a.Play("Slide", 0, 0.5f);
            a.Play(Animator.StringToHash("Base Layer.Opened"));
        }
    }

    [Fact]
    public void AnUnknownStateIsReportedWithTheObjectAndChangesNothing()
    {
        var parent = new SceneObject("Room");
        var (door, _) = MakeDoor();
        // The parent makes the path "Room/Door", which the warning has to contain.
        door.Transform.SetParent(parent.Transform);
        door.Play("Slide", 0, 0.5f);
        T.Frames(1);
        // About 5 here; the check below wants it higher after the failed request, so Slide must go
        // on playing.
        float x = door.Transform.LocalPosition.x;
        door.Play("06_Poster@Tear0");
        T.Frames(1);
        Assert.True(T.Capture.Has(LogLevel.Warning, "Room/Door"));
        Assert.True(T.Capture.Has(LogLevel.Warning, "'06_Poster@Tear0'"));
        Assert.Equal("Slide", StateOf(door));
        Assert.True(door.Transform.LocalPosition.x > x, "the state plays on");
        Assert.False(door.HasState("06_Poster@Tear0"));
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionUsesItAndSettingItTwiceCountsOnce()
    {
        var (door, lamp) = MakeDoor();
        T.Frames(1);
        // Only Opened has a transition on Close, so in Idle the trigger waits.
        door.SetTrigger("Close");
        T.Frames(5);
        Assert.True(door.IsTriggerSet("Close"), "no transition from Idle uses Close");
        Assert.Equal("Idle", StateOf(door));

        door.SetTrigger("Open");
        door.SetTrigger("Open");
        T.Frames(1);
        Assert.Equal("Open", StateOf(door));
        // One transition uses up the trigger, however often it was set before.
        Assert.False(door.IsTriggerSet("Open"));

        // Open leaves at exit time 1, after its one-second clip. Opened then finds Close still set
        // and moves on to Idle, all within the 1.1 s.
        T.Host.Advance(1.1f);
        Assert.Equal(["enter idle", "exit idle", "enter open", "exit open", "enter opened", "exit opened", "enter idle"],
            lamp.calls.FindAll(c => !c.StartsWith("Flash", StringComparison.Ordinal)));
        Assert.Equal("Idle", StateOf(door));
        Assert.False(door.IsTriggerSet("Close"), "the waiting trigger was used as soon as a state took it");
        // Extra frames prove that no second Open is left over from the double call.
        T.Frames(3);
        Assert.Equal("Idle", StateOf(door));
    }

    [Fact]
    public void AResetTriggerNoLongerLeadsAnywhere()
    {
        var (door, _) = MakeDoor();
        door.SetTrigger("Open");
        door.ResetTrigger("Open");
        T.Frames(3);
        Assert.Equal("Idle", StateOf(door));
    }

    [Fact]
    public void TransitionsFromAnyStateAndOnExitTimeAndOnNumbers()
    {
        var (door, lamp) = MakeDoor();
        // Slide has no transitions, so reaching Hit proves the any-state one.
        door.Play("Slide", 0, 0.3f);
        T.Frames(1);
        door.SetTrigger(Animator.StringToHash("Hit"));
        T.Frames(1);
        Assert.Equal("Hit", StateOf(door));
        // Hit has no clip, yet its exit time of 1 falls between 0.9 s and 1.1 s, so such a state
        // counts as one second long.
        T.Host.Advance(0.9f);
        Assert.Equal("Hit", StateOf(door));
        T.Host.Advance(0.2f);
        Assert.Equal("Idle", StateOf(door));

        door.SetBool("lit", true);
        T.Frames(10);
        Assert.Equal("Lit", StateOf(door));
        // "lit" stays true for ten frames, but the any-state transition does not enter Lit again
        // while it is current.
        Assert.Single(lamp.calls, c => c == "enter lit");
        door.SetBool("lit", false);
        T.Frames(1);
        Assert.Equal("Idle", StateOf(door));

        // The condition is level >= 3, so 2 stays in Idle and 3 leads to High.
        door.SetInteger("level", 2);
        T.Frames(1);
        Assert.Equal("Idle", StateOf(door));
        door.SetInteger("level", 3);
        T.Frames(1);
        Assert.Equal("High", StateOf(door));
    }

    [Fact]
    public void BehavioursLeaveBeforeTheNextEntersAndEachAnimatorHasItsOwn()
    {
        var (door, lamp) = MakeDoor();
        var (other, _) = MakeDoor("Other");
        // Gives the behaviour of Idle, the first state, and works before a frame has run.
        var mine = door.GetBehaviour<AnimJournalState>();
        Assert.NotNull(mine);
        Assert.Equal("idle", mine.label);
        Assert.NotSame(mine, other.GetBehaviour<AnimJournalState>());

        T.Frames(3);
        door.SetTrigger("Open");
        T.Host.Advance(1.1f);
        door.Play("Opened");
        T.Frames(1);
        // The Flash time is replaced because only its place in the order matters: it comes after
        // the change to Opened. Playing Opened while it is current leaves and enters it again.
        Assert.Equal(["enter idle", "exit idle", "enter open", "exit open", "enter opened", "Flash 1.02", "exit opened", "enter opened"],
            lamp.calls.ConvertAll(c => c.StartsWith("Flash", StringComparison.Ordinal) ? "Flash 1.02" : c));
        // Of the three frames, the first enters Idle and the next two update it. The frame that
        // leaves adds no update.
        Assert.Equal(2, mine.updates);
    }

    [Fact]
    public void AnInactiveAnimatorStandsStillAndGoesOnWhereItWas()
    {
        var (door, _) = MakeDoor();
        door.Play("Slide");
        T.Host.Advance(0.3f);
        float x = door.Transform.LocalPosition.x;
        door.SceneObject.SetActive(false);
        // A trigger set while the object is inactive is kept and used in the first frame after it
        // wakes.
        door.SetTrigger("Hit");
        T.Host.Advance(1f);
        // A whole second passes, but x stays where it was at about 3.
        Assert.Equal(x, door.Transform.LocalPosition.x);
        door.SceneObject.SetActive(true);
        T.Frames(1);
        Assert.Equal("Hit", StateOf(door));
    }

    [Fact]
    public void StateNamesHashTheSameInEveryRun()
    {
        // Pins the hash to a literal, as string.GetHashCode differs between .NET processes and
        // would not do for stored hashes.
        Assert.Equal(440920331, Animator.StringToHash("abc"));
        Assert.NotEqual(Animator.StringToHash("UI_bag@Open"), Animator.StringToHash("UI_bag@Close"));
        var (door, _) = MakeDoor();
        Assert.True(door.HasState(Animator.StringToHash("Opened")));
        // The name with its layer in front is accepted as well as the short one.
        Assert.True(door.HasState("Base Layer.Opened"));
    }

    [Fact]
    public void AnAnimatorWithoutAControllerWarnsAndDoesNothing()
    {
        var o = new SceneObject("Bare");
        var a = o.AddComponent<Animator>();
        a.Play("Open");
        a.SetTrigger("Open");
        a.SetTrigger("Open");
        T.Frames(2);
        Assert.True(T.Capture.Has(LogLevel.Warning, "Bare: the animator has no controller"));
        // Three calls give two lines, as the repeated SetTrigger adds none.
        Assert.Equal(2, T.Capture.Lines.Count(l => l.Text.Contains("no controller", StringComparison.Ordinal)));
        // The state is still readable without a controller and has an empty name.
        Assert.Equal("", a.GetCurrentState().Name);
    }

    [Fact]
    public void UnknownOrMistypedParametersWarnOncePerName()
    {
        var (door, _) = MakeDoor();
        door.SetTrigger("Opne");
        door.SetTrigger("Opne");
        door.SetBool("Open", true);
        T.Frames(1);
        Assert.Single(T.Capture.Lines, l => l.Text.Contains("no parameter 'Opne'", StringComparison.Ordinal));
        Assert.True(T.Capture.Has(LogLevel.Warning, "'Open' is a Trigger, not a Bool"));
        // Had SetBool set the trigger "Open", the frame would have led to the Open state.
        Assert.Equal("Idle", StateOf(door));
    }
}
