/// <summary>The door under the well: its lock is only found once the candle is lit.</summary>
public class UnderWellDoor : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("15_Door@Open");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.IsUnderWellDoorOpened == true;

    protected override bool IsDoorLockSceneActive() => Story?.HasCandleBeenLit == true;
}
