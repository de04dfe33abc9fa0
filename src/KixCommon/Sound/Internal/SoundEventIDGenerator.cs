namespace KixCommon.SoundInternal;

/// <summary>Hands out sound-event ids 1, 2, … up to the largest below int.MaxValue, then wraps to 0; -1 is never an id.</summary>
public sealed class SoundEventIDGenerator
{
    internal int curInUseNumber;

    /// <summary>The next id.</summary>
    public int GetID()
    {
        if (curInUseNumber + 1 == int.MaxValue)
        {
            curInUseNumber = 0;
            Log.Error("Current in use id is out of range, force to start at 0!");
            return 0;
        }
        return ++curInUseNumber;
    }
}
