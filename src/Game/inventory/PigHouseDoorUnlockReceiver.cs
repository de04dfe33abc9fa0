/// <summary>Opens the pig's dining-room door once its code lock is solved.</summary>
public class PigHouseDoorUnlockReceiver : UnlockableReceiver
{
    protected override void DataChange() => Story.IsPigHouseDoorOpened = true;
}
