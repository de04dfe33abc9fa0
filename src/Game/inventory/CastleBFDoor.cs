/// <summary>The castle cellar door, with separate closed and open looks, opened by the toy bricks.</summary>
public class CastleBFDoor : LockedDoorBase
{
    public SceneObject? lockedDoor;
    public SceneObject? unlockedDoor;

    private readonly int openState = Animator.StringToHash("12_Door@Open");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.IsCastleBFDoorUnlocked == true;

    protected override void OpenDoor(bool hasAnimation)
    {
        if (lockedDoor != null) lockedDoor.SetActive(false);
        if (unlockedDoor != null) unlockedDoor.SetActive(true);
        base.OpenDoor(hasAnimation);
    }
}
