/// <summary>The temple door, opened by its code lock.</summary>
public class TempleDoor : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("17_Door@Open");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.IsTempleDoorUnlocked == true;
}
