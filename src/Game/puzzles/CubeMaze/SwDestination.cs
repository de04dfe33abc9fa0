/// <summary>The maze's goal: the cube reaching it fires the receiver that opens the door.</summary>
public class SwDestination : Behaviour
{
    public UnlockableReceiver? unlockableReceiver;

    /// <summary>Fires the receiver; a second arrival fires it again, which only repeats the same scene load.</summary>
    public void ReachDestination()
    {
        if (unlockableReceiver != null) unlockableReceiver.Unlock();
        else Log.Warning($"{SceneObject.Path}: SwDestination has no receiver");
    }
}
