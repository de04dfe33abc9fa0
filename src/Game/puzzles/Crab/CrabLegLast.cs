/// <summary>The last leg of the crab's chain: tapped in turn it opens the shell.</summary>
public class CrabLegLast : CrabLeg
{
    public override void TriggeredCorrectly()
    {
        crabAnim?.SetTrigger(triggeredCorrectly);
        if (crab != null) crab.OpenShell();
        else Log.Warning($"{SceneObject.Path}: CrabLegLast has no crab to open");
    }
}
