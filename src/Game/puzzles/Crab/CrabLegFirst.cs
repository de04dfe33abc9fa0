/// <summary>The first leg of the crab's chain: the target whenever the scene opens or the chain starts again.</summary>
public class CrabLegFirst : CrabLeg
{
    public override void OnDataLoaded() => isNextTarget = canBeTriggered;

    public override void ResetState()
    {
        isNextTarget = true;
        crabAnim?.SetTrigger(reset);
    }
}
