/// <summary>Raises the mountain platform once the rings are turned right.</summary>
public class CirclesUnlockReceiver : UnlockableReceiver
{
    protected override void DataChange() => Story.IsMountainCircleCorrect = true;
}
