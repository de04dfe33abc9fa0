/// <summary>Opens the castle's third-floor door once its code lock is solved.</summary>
public class Castle3FDoorUnlockReceiver : UnlockableReceiver
{
    protected override void DataChange() => Story.IsCastleF3DoorUnlocked = true;
}
