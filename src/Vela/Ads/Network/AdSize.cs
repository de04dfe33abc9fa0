namespace Vela.Ads.Network;

/// <summary>Sizes of a banner view.</summary>
public enum AdSize
{
    /// <summary>The full screen width at the height the device suits.</summary>
    SmartBanner,
}
