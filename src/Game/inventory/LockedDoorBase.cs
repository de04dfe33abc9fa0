/// <summary>A door of a story scene: open (with its animation the first time it is seen so, at once afterwards) once its story flag is set, otherwise offering the way to its lock's close-up.</summary>
public abstract class LockedDoorBase : SavealbeObjectBase
{
    /// <summary>The way through the open door; may be empty.</summary>
    public TapToScene? intoDoor;
    /// <summary>The way to the lock's close-up; may be empty.</summary>
    public TapToScene? doorLock;
    public Animator? doorAnimator;

    [LoadAndSave] protected bool hasBeenOpened;

    /// <summary>True once the door was seen opening.</summary>
    public bool HasBeenOpened => hasBeenOpened;

    /// <summary>The story record the door reads.</summary>
    protected CrossSceneSaveData? Story => SaveManager?.CrossSceneSaveData;

    /// <summary>The hash of the open state's name.</summary>
    protected abstract int GetOpenDoorAnimationName();

    /// <summary>Whether the door is unlocked.</summary>
    protected abstract bool GetDoorState();

    /// <summary>Whether the lock's close-up is offered while the door is locked.</summary>
    protected virtual bool IsDoorLockSceneActive() => true;

    public override void OnDataLoaded() => InitDoorState(GetDoorState());

    /// <summary>Sets the door up: open, or locked with the close-up offered when it should be.</summary>
    public void InitDoorState(bool isUnlocked)
    {
        if (isUnlocked)
        {
            UnlockDoor(0f);
            return;
        }
        if (intoDoor != null) intoDoor.SetActive(false);
        if (doorLock != null) doorLock.SetActive(IsDoorLockSceneActive());
    }

    /// <summary>Opens the door now; the way through replaces the way to the lock after the delay (the next frame at the earliest).</summary>
    public void UnlockDoor(float delay)
    {
        this.Invoke(OfferWayThrough, delay);
        OpenDoor(!hasBeenOpened);
        hasBeenOpened = true;
    }

    private void OfferWayThrough()
    {
        if (intoDoor != null) intoDoor.SetActive(true);
        if (doorLock != null) doorLock.SetActive(false);
    }

    /// <summary>Plays the open state from its start, or shows its end at once.</summary>
    protected virtual void OpenDoor(bool hasAnimation)
    {
        if (doorAnimator != null) doorAnimator.Play(GetOpenDoorAnimationName(), 0, hasAnimation ? 0f : 1f);
        else Log.Warning($"{SceneObject.Path}: {GetType().Name} has no door animator");
    }
}
