/// <summary>The castle bookshelf that slides aside once the chess scale is balanced.</summary>
public class BookshelfDoor : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("ANIM_09_Shugui@Move");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story?.IsCastleF2BookshelfTriggered == true;
}
