namespace Platform;

/// <summary>A change to another state when every condition holds (and, with an exit time, once enough of the state has played).</summary>
internal sealed class StateTransition
{
    public required int Target;
    public TransitionCondition[] Conditions = [];
    /// <summary>Played fraction of the state's length needed, or negative for none.</summary>
    public float ExitTime = -1f;
    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool ToSelf;
}
