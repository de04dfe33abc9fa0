/// <summary>Moves the castle bookshelf once the chess scale is balanced.</summary>
public class ChessTriggerUnlockReciever : UnlockableReceiver
{
    protected override void DataChange() => Story.IsCastleF2BookshelfTriggered = true;
}
