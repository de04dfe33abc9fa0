/// <summary>How a hint was acquired.</summary>
public enum RewardFrom
{
    Ads = 0,
    Sharing = 1,
}
