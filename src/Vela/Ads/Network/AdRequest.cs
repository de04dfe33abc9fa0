namespace Vela.Ads.Network;

/// <summary>One request for an advertisement; the game sends them empty (no keywords, no targeting).</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    /// <summary>Builds requests.</summary>
    public sealed class Builder
    {
        /// <summary>The request as built so far.</summary>
        public AdRequest Build() => new();
    }
}
