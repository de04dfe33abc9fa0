namespace Vela.Ads.Network;

/// <summary>A strip advertisement that shows itself once loaded; the stand-in draws none.</summary>
public sealed class BannerView : NetworkAd
{
    /// <summary>A banner for the unit at the size and place given, not yet loaded.</summary>
    public BannerView(string unitId, AdSize size, AdPosition position) : base(unitId)
    {
        Size = size;
        Position = position;
    }

    /// <summary>The banner's size.</summary>
    public AdSize Size { get; }
    /// <summary>Where the banner sits.</summary>
    public AdPosition Position { get; }

    private protected override string Kind => "banner";
}
