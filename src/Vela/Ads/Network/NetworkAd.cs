namespace Vela.Ads.Network;

/// <summary>An advertisement object of the stand-in network: made for one unit, loaded with a request, destroyed when done.</summary>
/// <remarks>Its events come on later frames through the main-thread queue, the way the network delivers them to the game.</remarks>
public abstract class NetworkAd
{
    private protected readonly AdNetwork network;
    private protected bool loaded;
    private bool loading;

    private protected NetworkAd(string unitId)
    {
        UnitId = unitId ?? "";
        network = AdNetwork.Current;
    }

    /// <summary>The ad unit the object serves.</summary>
    public string UnitId { get; }
    /// <summary>True once <see cref="Destroy"/> was called; the object does nothing more.</summary>
    public bool IsDestroyed { get; private set; }
    /// <summary>True while a load is under way.</summary>
    public bool IsLoading => loading;

    /// <summary>Raised when a load succeeded.</summary>
    public event Action? OnAdLoaded;
    /// <summary>Raised with the reason when a load failed.</summary>
    public event Action<string>? OnAdFailedToLoad;
    /// <summary>Raised when the advertisement covers the screen.</summary>
    public event Action? OnAdOpening;
    /// <summary>Raised when the advertisement is gone again.</summary>
    public event Action? OnAdClosed;

    /// <summary>True when a load succeeded and the advertisement was neither shown nor destroyed since.</summary>
    public bool IsLoaded() => loaded && !IsDestroyed;

    /// <summary>Starts loading; a load already under way is dropped for the new one.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            Log.Warning($"ad network: the {Kind} ad of unit '{UnitId}' was destroyed and cannot load");
            return;
        }
        network.Cancel(this);
        loaded = false;
        loading = true;
        string? error = network.LoadErrorFor(UnitId);
        network.Schedule(this, network.LoadSeconds, error == null ? FinishLoad : () => FailLoad(error));
    }

    /// <summary>Releases the advertisement; its pending events are dropped.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        loaded = false;
        loading = false;
        network.Cancel(this);
        OnDestroyed();
    }

    private protected abstract string Kind { get; }

    private protected virtual void OnDestroyed() { }

    private void FinishLoad()
    {
        if (IsDestroyed) return;
        loading = false;
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    private void FailLoad(string error)
    {
        if (IsDestroyed) return;
        loading = false;
        OnAdFailedToLoad?.Invoke(error);
    }

    private protected void RaiseOpening()
    {
        if (!IsDestroyed) OnAdOpening?.Invoke();
    }

    private protected void RaiseClosed()
    {
        if (!IsDestroyed) OnAdClosed?.Invoke();
    }
}
