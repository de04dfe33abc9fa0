/// <summary>The pig's dining-room door to the garden, opened by its code machine.</summary>
public class PigDiningroomDoor : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("BedroomDoor@Open");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.IsPigHouseDoorOpened == true;
}
