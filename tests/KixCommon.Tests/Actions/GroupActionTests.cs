/*
 * Checks how SequenceAction and CompositeAction run, interrupt, reset and clean up their child
 * actions. Children makes counted steps that write to one shared journal, Group puts them in a
 * group of either kind, and Drive plays the owner: Init, StartAction, then one CustomUpdate per
 * tick. Since Drive sets the journal's tick, each line shows in which update a child started or
 * ended. Most timings follow from two rules: a sequence starts the next step in the update that
 * ended the last, and a composite needs one more update to notice that its children are done.
 */
using System.Globalization;
namespace KixCommon.Tests.Actions;

public class GroupActionTests : IDisposable
{
    private readonly EngineRig rig = new();
    private readonly ActionJournal journal = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Makes one step per number, named c0, c1 and so on. They are not initialised here, so that
    /// the tests can see who does it.
    /// </summary>
    private CountedStepAction[] Children(int[] endAfter)
    {
        var list = new CountedStepAction[endAfter.Length];
        for (int i = 0; i < endAfter.Length; i++) list[i] = new SceneObject("c" + i).AddComponent<CountedStepAction>().With(endAfter[i], journal);
        return list;
    }

    /// <summary>A group whose children were set as scene data sets them, without going through AddAction.</summary>
    private static TAction Group(string kind, params TAction?[] children)
    {
        // Filling the list directly lets null and circular children in, which AddAction would
        // refuse, and leaves the checking to Init or StartAction.
        var o = new SceneObject(kind);
        if (kind == "sequence")
        {
            var s = o.AddComponent<SequenceAction>();
            s.actions.AddRange(children!);
            return s;
        }
        var c = o.AddComponent<CompositeAction>();
        c.actions.AddRange(children!);
        return c;
    }

    /// <summary>Starts the action and updates it once per tick as its owner would; the tick it ended in, or −1.</summary>
    private int Drive(TAction root, int maxUpdates = 50)
    {
        int endedAt = -1, endEvents = 0;
        root.actionEndEvent += () => { endEvents++; endedAt = journal.Tick; };
        // Set to 0 before the start, so whatever happens inside StartAction is stamped 0.
        journal.Tick = 0;
        root.Init();
        root.StartAction();
        // The limit is for groups that never end; for them the result stays -1.
        while (!root.IsActionEnd && journal.Tick < maxUpdates)
        {
            // The tick is raised before the update, so an end in the first update is stamped 1.
            journal.Tick++;
            root.CustomUpdate();
        }
        // A second end event would overwrite endedAt, so its value is only good if this holds.
        Assert.True(endEvents <= 1, $"the end event was raised {endEvents} times");
        return endedAt;
    }

    [Fact]
    public void ASequenceOfThreeTwoUpdateStepsEndsInItsSixthUpdateAndStartsEachStepAsThePreviousEnds()
    {
        var children = Children([2, 2, 2]);
        Assert.Equal(6, Drive(Group("sequence", children)));
        // c0 ends and c1 starts in tick 2, but c1 gets its first update in tick 3 and so ends in
        // tick 4.
        Assert.Equal(["0:c0 start", "2:c0 end", "2:c1 start", "4:c1 end", "4:c2 start", "6:c2 end"], journal.Lines);
        Assert.All(children, c => Assert.Equal((1, 2), (c.starts, c.updates)));
    }

    /// <summary>
    /// For { 3, 1, 2 }: c0 ends in 3 and c1 starts there, c1 ends in 4 and c2 starts there, c2 ends
    /// in 6. For { 0, 2 }: c0 ends in tick 0, update 1 notices it and starts c1, which ends in 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 0 }, 1)]
    [InlineData(new[] { 1, 1 }, new[] { 0, 1 }, 2)]
    [InlineData(new[] { 3, 1, 2 }, new[] { 0, 3, 4 }, 6)]
    // A step that ends while starting still gets the update in which the sequence notices it.
    [InlineData(new[] { 0, 2 }, new[] { 0, 1 }, 3)]
    [InlineData(new[] { 2, 0, 1 }, new[] { 0, 2, 3 }, 4)]
    public void SequencesStartEachStepInTheUpdateItsPredecessorEnded(int[] endAfter, int[] startTicks, int endTick)
    {
        var children = Children(endAfter);
        Assert.Equal(endTick, Drive(Group("sequence", children)));
        // Takes the tick in front of the colon, so "3:c1 start" gives 3.
        var starts = journal.Lines.Where(l => l.EndsWith(" start", StringComparison.Ordinal)).Select(l => int.Parse(l[..l.IndexOf(':')], CultureInfo.InvariantCulture));
        Assert.Equal(startTicks, starts);
        Assert.All(children, c => Assert.Equal(1, c.starts));
    }

    [Fact]
    public void ASequenceWithoutStepsRunsForeverDoingNothing()
    {
        var sequence = (SequenceAction)Group("sequence");
        Assert.Equal(-1, sequence.CurrentExcuteIndex);
        Assert.Equal(-1, Drive(sequence));
        // The index moves from -1 to 0 on starting even though there is no step 0, and the action
        // keeps counting as running.
        Assert.Equal((0, true, false), (sequence.CurrentExcuteIndex, sequence.IsActionRunning, sequence.IsActionEnd));
    }

    /// <summary>
    /// The end tick is the largest endAfter plus one: { 3, 1, 2 } gives 3 + 1 = 4. With no
    /// children, or one that ended while starting, the first update finds nothing left to wait for
    /// and ends the group.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, 4)]
    [InlineData(new[] { 2, 2 }, 3)]
    [InlineData(new[] { 3, 1, 2 }, 4)]
    [InlineData(new[] { 0, 2 }, 3)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new int[0], 1)]
    public void ACompositeEndsInTheUpdateAfterItsLastChildEnded(int[] endAfter, int endTick)
    {
        var children = Children(endAfter);
        Assert.Equal(endTick, Drive(Group("composite", children)));
        // No child is updated once it has ended.
        Assert.All(children, c => Assert.Equal((1, c.endAfter), (c.starts, c.updates)));
        // The children all start within the group's own start, in list order.
        var expectedStarts = children.Select(c => "0:" + c.Name + " start");
        Assert.Equal(expectedStarts, journal.Lines.Where(l => l.EndsWith(" start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// After two of five updates the sequence is still in its first step, so the second has not
    /// started, while the composite has started both.
    /// </summary>
    [Theory]
    [InlineData("sequence", new[] { true, false }, new[] { true, false })]
    [InlineData("composite", new[] { true, true }, new[] { true, true })]
    public void InterruptingAGroupEndsOnlyTheGroup(string kind, bool[] running, bool[] started)
    {
        var children = Children([5, 5]);
        var group = Group(kind, children);
        int ended = 0;
        group.actionEndEvent += () => ended++;
        group.Init();
        group.StartAction();
        group.CustomUpdate();
        group.CustomUpdate();

        group.InterruptAction();

        Assert.Equal((1, true, false), (ended, group.IsActionEnd, group.IsActionRunning));
        Assert.Equal(running, children.Select(c => c.IsActionRunning));
        Assert.Equal(started, children.Select(c => c.starts == 1));
        // The children get neither an interrupt nor an end. Those that were running keep their
        // running flag but are no longer updated through the group, so whoever interrupts a group
        // must stop them separately.
        Assert.All(children, c => Assert.Equal((0, false), (c.interrupts, c.IsActionEnd)));
    }

    /// <summary>
    /// Both take 2 updates for different reasons: the sequence runs its steps one after the other,
    /// the composite finishes both in update 1 and notices in update 2.
    /// </summary>
    [Theory]
    [InlineData("sequence", 2)]
    [InlineData("composite", 2)]
    public void ResetRewindsTheChildrenSoTheGroupRunsAgainAlike(string kind, int endTick)
    {
        var children = Children([1, 1]);
        var group = Group(kind, children);
        Assert.Equal(endTick, Drive(group));

        group.Reset();
        Assert.Equal((false, false), (group.IsActionEnd, group.IsActionRunning));
        Assert.All(children, c => Assert.Equal((1, false), (c.resets, c.IsActionEnd)));
        if (group is SequenceAction s) Assert.Equal(-1, s.CurrentExcuteIndex);

        group.StartAction();
        int ticks = 0;
        // Driven by hand because Drive would call Init again and spoil the count of inits checked
        // below.
        while (!group.IsActionEnd && ticks < 10) { ticks++; group.CustomUpdate(); }
        Assert.Equal(endTick, ticks);
        Assert.All(children, c => Assert.Equal((1, 2), (c.inits, c.starts)));
    }

    [Theory]
    [InlineData("sequence", 3)]
    [InlineData("composite", 3)]
    public void AddActionInitialisesTheActionAndAppendsIt(string kind, int endTick)
    {
        var group = Group(kind);
        var used = Children([1, 2]);
        // The first child is run to its end beforehand, to show that AddAction makes a used action
        // fresh again.
        used[0].Init();
        used[0].StartAction();
        used[0].CustomUpdate();
        Assert.True(used[0].IsActionEnd);

        foreach (var c in used)
        {
            if (group is SequenceAction s) s.AddAction(c);
            else ((CompositeAction)group).AddAction(c);
        }

        // The first child was initialised by the test and again by AddAction, the second by
        // AddAction alone.
        Assert.Equal([2, 1], used.Select(c => c.inits));
        Assert.False(used[0].IsActionEnd);
        Assert.Equal(used, group is SequenceAction seq ? seq.actions : ((CompositeAction)group).actions);

        // Starting without Init: the children added are already initialised and run.
        group.StartAction();
        int ticks = 0;
        while (!group.IsActionEnd && ticks < 10) { ticks++; group.CustomUpdate(); }
        // The sequence needs 1 + 2 updates, the composite 2 for the longer child and 1 to notice.
        Assert.Equal(endTick, ticks);
    }

    [Theory]
    [InlineData("sequence")]
    [InlineData("composite")]
    public void CleanActionsListEmptiesTheGroup(string kind)
    {
        var group = Group(kind, Children([1, 1]));
        if (group is SequenceAction s)
        {
            s.CleanActionsList();
            Assert.Empty(s.actions);
        }
        else
        {
            var c = (CompositeAction)group;
            c.CleanActionsList();
            Assert.Empty(c.actions);
        }
    }

    [Theory]
    [InlineData("sequence", 2)]
    [InlineData("composite", 3)]
    public void MissingChildrenAndChildrenThatLeadBackToTheGroupAreSkippedWithAWarning(string kind, int endTick)
    {
        var good = Children([2]);
        var group = Group(kind, null, good[0]);
        // The inner group is of the other kind and holds the outer one, so the search for loops
        // has to look through both kinds of group.
        var inner = Group(kind == "sequence" ? "composite" : "sequence", group);
        if (group is SequenceAction s) { s.actions.Add(s); s.actions.Add(inner); }
        else { var c = (CompositeAction)group; c.actions.Add(c); c.actions.Add(inner); }

        Assert.Equal(endTick, Drive(group));

        Assert.Equal(1, rig.Count(LogLevel.Warning, "a child action is missing; it is skipped"));
        // One warning is for the group as its own child, the other for the inner group that leads
        // back to it.
        Assert.Equal(2, rig.Count(LogLevel.Warning, "contains the group itself; it is skipped"));
        // Skipped children are taken out of the list, not just passed over while running.
        Assert.Equal([good[0]], group is SequenceAction seq ? seq.actions : ((CompositeAction)group).actions);
    }

    [Fact]
    public void AddActionRefusesNothingAndTheGroupItself()
    {
        var sequence = (SequenceAction)Group("sequence");
        sequence.AddAction(null!);
        sequence.AddAction(sequence);
        Assert.Empty(sequence.actions);
        // The prefix names the kind of action and its object, so the warning can be traced to its
        // place in the scene.
        Assert.Equal(2, rig.Capture.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("SequenceAction on sequence: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void StartingAnUninitialisedGroupWithAMissingChildWarnsAndRunsTheRest()
    {
        var good = Children([1]);
        var group = Group("sequence", null, good[0]);
        group.StartAction();
        // One update is enough: the missing child takes up no tick, and the good one ends in its
        // first.
        group.CustomUpdate();
        Assert.True(group.IsActionEnd);
        Assert.Equal(1, rig.Count(LogLevel.Warning, "a child action is missing"));
        // Both the group and its step were never initialised.
        Assert.Equal(2, rig.Count(LogLevel.Warning, "Are you sure you started the action before to initialize it on purpose ?"));
    }
}
