namespace Platform;

/// <summary>One test of a parameter that a transition needs.</summary>
internal sealed class TransitionCondition
{
    public required int Parameter;
    public required ConditionMode Mode;
    public float Threshold;
}
