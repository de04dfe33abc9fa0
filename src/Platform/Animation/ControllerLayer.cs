namespace Platform;

/// <summary>A layer of a controller: its states, the default one and the transitions from any state.</summary>
internal sealed class ControllerLayer
{
    public required string Name;
    public ControllerState[] States = [];
    public int DefaultState;
    public StateTransition[] AnyState = [];

    /// <summary>The index of the state whose name or "layer.name" hashes to the value, or -1.</summary>
    public int Find(int hash)
    {
        for (int i = 0; i < States.Length; i++)
            if (States[i].Hash == hash || States[i].FullPathHash == hash) return i;
        return -1;
    }
}
