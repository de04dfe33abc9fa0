namespace KixCommon;

/// <summary>Runs its child actions one after another and ends after the last one ends; without children it never ends.</summary>
public class SequenceAction : TAction
{
    /// <summary>The children in running order.</summary>
    public List<TAction> actions = new();
    /// <summary>The running child's index; −1 when the sequence is not running.</summary>
    protected int currentExcuteIndex = -1;

    /// <summary>Index of the running child; −1 before the start.</summary>
    public int CurrentExcuteIndex => currentExcuteIndex;

    internal override List<TAction>? ChildActions => actions;

    /// <summary>Initialises the action and appends it to the sequence.</summary>
    public void AddAction(TAction action)
    {
        if (!ActionList.Accepts(this, action)) return;
        action.Init();
        actions.Add(action);
    }

    /// <summary>Removes every child.</summary>
    public void CleanActionsList() => actions.Clear();

    protected override void InitImplementation()
    {
        ActionList.DropBroken(this, actions);
        for (int i = 0; i < actions.Count; i++) actions[i].Init();
        currentExcuteIndex = -1;
    }

    protected override void ResetImplementation()
    {
        if (!initialized) ActionList.DropBroken(this, actions);
        for (int i = 0; i < actions.Count; i++) actions[i].Reset();
        currentExcuteIndex = -1;
    }

    protected override void StartActionImplementation()
    {
        if (!initialized) ActionList.DropBroken(this, actions);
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
