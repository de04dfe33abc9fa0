namespace Vela.Builder;

/// <summary>The advertising settings of the build: the ad unit of each format per store, and the network's test units.</summary>
public sealed class AdmobConfig : SettingConfigBase<AdmobConfig, AdmobPath>, ISettingData
{
    public const string NotSet = "not set";

    public bool IsAdMobEnabled = true;
    public bool IsAdsTestMode = true;
    public string GoogleAppId = "";
    public string GoogleInterstitialId = "";
    public string GoogleRewardVideoId = "";
    public string GoogleBannerId = NotSet;
    public string IOSAppId = "";
    public string IOSInterstitialId = "";
    public string IOSRewardVideoId = "";
    public string IOSBannerId = NotSet;
    public string TestGoogleBannerId = "";
    public string TestGoogleInterstitialId = "";
    public string TestGoogleRewardVideoId = "";
    public string TestIOSBannerId = "";
    public string TestIOSInterstitialId = "";
    public string TestIOSRewardVideoId = "";
}
