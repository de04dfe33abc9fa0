/// <summary>Opens the temple door once its code lock is solved.</summary>
public class TempleDoorUnlockReceiver : UnlockableReceiver
{
    protected override void DataChange() => Story.IsTempleDoorUnlocked = true;
}
