namespace KixCommon;

/// <summary>An action made of child actions: the list, adding, clearing and bringing the children to their first state; how they run is the subclass's.</summary>
public abstract class ActionGroup : TAction
{
    /// <summary>The children, in running order.</summary>
    public List<TAction> actions = new();

    internal override List<TAction>? ChildActions => actions;

    /// <summary>Initialises the action and appends it to the group.</summary>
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
    }
}
