/// <summary>The castle's front door, opened with the pass card at its locker.</summary>
public class CastleDoor : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("ANIM_06_Door@Open");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.IsCastleDoorOpened == true;
}
