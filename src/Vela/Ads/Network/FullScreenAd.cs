namespace Vela.Ads.Network;

/// <summary>An advertisement that covers the screen when shown, plays for a moment and closes itself.</summary>
public abstract class FullScreenAd : NetworkAd
{
    private readonly Action open, finish;

    private protected FullScreenAd(string unitId) : base(unitId)
    {
        open = Open;
        finish = Finish;
    }

    /// <summary>True from the show call until the advertisement closed.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Raised with the reason when a show was asked of an advertisement that cannot show.</summary>
    public event Action<string>? OnAdFailedToShow;

    /// <summary>Shows the loaded advertisement; it opens on the next frame and closes after the network's show time.</summary>
    public void Show()
    {
        string? refusal = IsDestroyed ? "the ad was destroyed" : IsShowing ? "the ad is already showing" : !loaded ? "the ad is not loaded" : null;
        if (refusal != null)
        {
            network.Schedule(this, 0f, () => { if (!IsDestroyed) OnAdFailedToShow?.Invoke(refusal); });
            return;
        }
        loaded = false;
        IsShowing = true;
        network.Schedule(this, 0f, open);
        network.Schedule(this, network.ShowSeconds, finish);
    }

    /// <summary>Runs just before the advertisement closes, once it played to the end.</summary>
    private protected virtual void OnPlayedToEnd() { }

    private protected override void OnDestroyed()
    {
        if (!IsShowing) return;
        IsShowing = false;
        network.Placeholder.Hide(this);
    }

    private void Open()
    {
        if (IsDestroyed) return;
        network.Placeholder.Show(this);
        RaiseOpening();
    }

    private void Finish()
    {
        if (IsDestroyed) return;
        OnPlayedToEnd();
        IsShowing = false;
        network.Placeholder.Hide(this);
        RaiseClosed();
    }
}
