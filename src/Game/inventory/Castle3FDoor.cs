/// <summary>The castle's third-floor door, opened by its code lock.</summary>
public class Castle3FDoor : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("11_Door@Open");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.IsCastleF3DoorUnlocked == true;
}
