/// <summary>Opens the octopus room's door once the sliding cube reaches its goal.</summary>
public class SwDoorUnlockReceiver : UnlockableReceiver
{
    protected override void DataChange() => Story.HasOctopusDoorOpen = true;
}
