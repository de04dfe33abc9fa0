namespace Game.Tests.Locks;

/// <summary>A receiver that only counts its unlocks.</summary>
public sealed class CountingReceiver : UnlockableReceiver
{
    public int Unlocks;

    protected override void DataChange() => Unlocks++;
}
