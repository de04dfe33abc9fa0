namespace KixCommon;

/// <summary>Runs its child actions one after another and ends after the last one ends; without children it never ends.</summary>
public class SequenceAction : ActionGroup
{
    /// <summary>The running child's index; −1 when the sequence is not running.</summary>
    protected int currentExcuteIndex = -1;

    /// <summary>Index of the running child; −1 before the start.</summary>
    public int CurrentExcuteIndex => currentExcuteIndex;

    protected override void InitImplementation()
    {
        base.InitImplementation();
        currentExcuteIndex = -1;
    }

    protected override void ResetImplementation()
    {
        base.ResetImplementation();
        currentExcuteIndex = -1;
    }

    protected override void StartActionImplementation()
    {
        base.StartActionImplementation();
        currentExcuteIndex = 0;
        if (actions.Count > 0) actions[0].StartAction();
    }

    public override void CustomUpdate()
    {
        if (currentExcuteIndex < 0 || currentExcuteIndex >= actions.Count) return;
        var current = actions[currentExcuteIndex];
        current.CustomUpdate();
        if (!current.IsActionEnd) return;
        currentExcuteIndex++;
        // The next child starts in the update its predecessor ended in, and gets its first update in the following one.
        if (currentExcuteIndex >= actions.Count) ActionEnd();
        else actions[currentExcuteIndex].StartAction();
    }
}
