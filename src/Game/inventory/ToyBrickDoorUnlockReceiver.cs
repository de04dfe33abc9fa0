/// <summary>Opens the castle cellar door once the toy bricks are in place.</summary>
public class ToyBrickDoorUnlockReceiver : UnlockableReceiver
{
    protected override void DataChange() => Story.IsCastleBFDoorUnlocked = true;
}
