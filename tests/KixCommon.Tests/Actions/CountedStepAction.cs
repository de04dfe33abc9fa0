namespace KixCommon.Tests.Actions;

/// <summary>What the actions of a test did, each line stamped with the owner's update count.</summary>
internal sealed class ActionJournal
{
    public int Tick;
    public List<string> Lines { get; } = new();
    public void Write(string text) => Lines.Add($"{Tick}:{text}");
}

/// <summary>A test action that ends in its n-th update after starting (0: while it starts).</summary>
public sealed class CountedStepAction : TAction
{
    public int endAfter = 1;
    internal ActionJournal? journal;
    internal int updates, inits, starts, interrupts, ends, resets;

    public bool Initialized => initialized;

    protected override void InitImplementation() => inits++;

    protected override void StartActionImplementation()
    {
        starts++;
        updates = 0;
        journal?.Write(Name + " start");
        if (endAfter == 0) ActionEnd();
    }

    public override void CustomUpdate()
    {
        updates++;
        if (updates == endAfter) ActionEnd();
    }

    protected override void InterruptActionImplementation() => interrupts++;

    protected override void ActionEndImplementation()
    {
        ends++;
        journal?.Write(Name + " end");
    }

    protected override void ResetImplementation() => resets++;
}

/// <summary>Makes test actions in one line.</summary>
internal static class StepActionSetup
{
    public static CountedStepAction With(this CountedStepAction action, int endAfter, ActionJournal? journal = null)
    {
        action.endAfter = endAfter;
        action.journal = journal;
        return action;
    }
}
