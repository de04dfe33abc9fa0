/// <summary>Opens the door under the well once its code lock is solved.</summary>
public class InWellDoorUnlockReceiver : UnlockableReceiver
{
    protected override void DataChange() => Story.IsUnderWellDoorOpened = true;
}
