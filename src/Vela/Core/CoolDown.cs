namespace Vela.Core;

/// <summary>Lets something happen at most once per cool-down period of game time.</summary>
public sealed class CoolDown
{
    private readonly float _cooldown;
    // Below any game time, so the first tick passes even on the very first frame.
    private float _nextCoolDownTime = float.NegativeInfinity;

    /// <summary>A cool-down of the given game seconds; the first tick passes.</summary>
    public CoolDown(float cooldown) => _cooldown = cooldown;

    /// <summary>True, starting a new period, when the last period is over; false while it runs.</summary>
    public bool Tick()
    {
        float now = Time.time;
        if (now <= _nextCoolDownTime) return false;
        _nextCoolDownTime = now + _cooldown;
        return true;
    }

    /// <summary>Ends the running period, so the next tick passes.</summary>
    public void Reset() => _nextCoolDownTime = float.NegativeInfinity;
}
