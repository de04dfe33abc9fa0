/// <summary>A second kind of maze goal: the cube entering it fires its receiver.</summary>
public class SwUnlockTrigger : Behaviour
{
    public UnlockableReceiver? receiver;

    /// <summary>Fires the receiver.</summary>
    public void UnlockAndOpenDoor()
    {
        if (receiver != null) receiver.Unlock();
        else Log.Warning($"{SceneObject.Path}: SwUnlockTrigger has no receiver");
    }
}
