/// <summary>The tile door of the castle's first floor, opened by the lion in the tunnel.</summary>
public class CastleTileDoor : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("08_Cizhuan@Open");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.IsCastleF1TileDoorUnlocked == true;
}
