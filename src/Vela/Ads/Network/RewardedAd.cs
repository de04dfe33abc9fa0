namespace Vela.Ads.Network;

/// <summary>A full-screen advertisement that grants a reward when the player watches it to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    /// <summary>What the stand-in grants for a watched advertisement.</summary>
    public static readonly Reward Granted = new("Reward", 1);

    /// <summary>A rewarded advertisement for the unit, not yet loaded.</summary>
    public RewardedAd(string unitId) : base(unitId) { }

    /// <summary>Raised before the advertisement closes when the player earned the reward.</summary>
    public event Action<Reward>? OnUserEarnedReward;

    private protected override string Kind => "rewarded";

    private protected override void OnPlayedToEnd()
    {
        if (network.RewardEarned) OnUserEarnedReward?.Invoke(Granted);
    }
}
