namespace KixCommon;

/// <summary>Runs all its child actions at once and ends in the update after the one in which the last of them ended.</summary>
public class CompositeAction : TAction
{
    /// <summary>The children, updated in list order.</summary>
    public List<TAction> actions = new();

    internal override List<TAction>? ChildActions => actions;

    /// <summary>Initialises the action and adds it to the group.</summary>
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
    }

    protected override void ResetImplementation()
    {
        if (!initialized) ActionList.DropBroken(this, actions);
        for (int i = 0; i < actions.Count; i++) actions[i].Reset();
    }

    protected override void StartActionImplementation()
    {
        if (!initialized) ActionList.DropBroken(this, actions);
        for (int i = 0; i < actions.Count; i++) actions[i].StartAction();
    }

    public override void CustomUpdate()
    {
        bool anyUpdated = false;
        for (int i = 0; i < actions.Count; i++)
        {
            var child = actions[i];
            if (child.IsActionEnd) continue;
            child.CustomUpdate();
            anyUpdated = true;
        }
        if (!anyUpdated && !isActionEnd) ActionEnd();
    }
}
