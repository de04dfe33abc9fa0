/// <summary>The octopus room's door, opened by the sliding-cube maze.</summary>
public class OctopusDoor : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("16_Door@Open");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.HasOctopusDoorOpen == true;
}
