namespace Platform;

/// <summary>A state of a controller layer: the clip it plays, how, what follows it, and its behaviours.</summary>
internal sealed class ControllerState
{
    /// <summary>Seconds a state without a clip counts as its length (for exit times and normalised time).</summary>
    public const float EmptyLength = 1f;

    public required string Name;
    public required int Hash;
    public required int FullPathHash;
    public AnimationClip? Clip;
    public float Speed = 1f;
    public bool Loop;
    public StateTransition[] Transitions = [];
    /// <summary>Configured instances that each animator copies.</summary>
    public StateBehaviour[] Behaviours = [];

    public float Length => Clip?.Length ?? EmptyLength;
}
