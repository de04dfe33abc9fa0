/// <summary>The grinder as seen from the octopus room: it runs once the dials have started it.</summary>
public class GrinderOutside : SavealbeObjectBase
{
    private static readonly int onTrigger = Animator.StringToHash("On");

    public Animator? grinderAnimator;

    public override void OnDataLoaded()
    {
        if (SaveManager?.CrossSceneSaveData.HasGrinderBeenStarted != true) return;
        if (grinderAnimator != null) grinderAnimator.SetTrigger(onTrigger);
        else Log.Warning($"{SceneObject.Path}: GrinderOutside has no animator");
    }
}
