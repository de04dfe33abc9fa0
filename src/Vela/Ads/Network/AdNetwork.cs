namespace Vela.Ads.Network;

/// <summary>The in-process stand-in for the advertising network: no connection and no real advertisements, only the network's
/// calls and events. Loads succeed or fail as set, shows cover the screen with a placeholder card for a moment, and every event
/// reaches the game on a later frame through the main-thread queue.</summary>
public sealed class AdNetwork
{
    /// <summary>The network's own test-device identifier for simulators and desktop runs.</summary>
    public const string SimulatorDeviceId = "SIMULATOR";

    private struct Pending
    {
        public NetworkAd? Owner;
        public Action Raise;
        public float DueAt;
        public int ScheduledFrame;
    }

    private static readonly EngineLocal<AdNetwork> current = new();

    private readonly Engine engine;
    private readonly List<Pending> pending = new(8);
    private AdPlaceholder? placeholder;

    private AdNetwork(Engine engine)
    {
        this.engine = engine;
        engine.AddPhaseHook(FramePhase.AfterUpdate, Tick);
    }

    /// <summary>The network of the current run.</summary>
    public static AdNetwork Current => current.Value ??= new AdNetwork(Engine.Current);

    /// <summary>Whether loads find an advertisement; when false every load fails with "No fill".</summary>
    public bool LoadSucceeds { get; set; } = true;
    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; set; } = 0.5f;
    /// <summary>Real seconds a shown advertisement stays on screen before it closes itself.</summary>
    public float ShowSeconds { get; set; } = 1.5f;
    /// <summary>Whether the player watches rewarded advertisements to the end and earns the reward.</summary>
    public bool RewardEarned { get; set; } = true;
    /// <summary>The mediation adapters reported when the network finished starting.</summary>
    public Dictionary<string, AdapterState> Adapters { get; } = new() { ["Vela.Ads.Network.StandInAdapter"] = AdapterState.Ready };

    /// <summary>The settings applied to every request.</summary>
    public RequestConfiguration RequestConfiguration { get; private set; } = new();
    /// <summary>Whether the app pauses while a full-screen advertisement is up (an iOS option).</summary>
    public bool PausesAppDuringAds { get; private set; }
    /// <summary>True once the network finished starting.</summary>
    public bool IsInitialized { get; private set; }
    /// <summary>The full-screen card shown while an advertisement plays.</summary>
    public AdPlaceholder Placeholder => placeholder ??= new AdPlaceholder();
    /// <summary>True while a full-screen advertisement covers the current run's screen (false when no network was made).</summary>
    public static bool IsCoveringScreen => current.Value?.placeholder?.IsShowing == true;

    /// <summary>Sets the request settings.</summary>
    public void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    /// <summary>Chooses whether the app pauses while a full-screen advertisement is up.</summary>
    public void SetiOSAppPauseOnBackground(bool pause) => PausesAppDuringAds = pause;

    /// <summary>Starts the network; the handler gets the adapters' states on a later frame.</summary>
    public void Initialize(Action<InitializationStatus>? onComplete)
    {
        var adapters = new Dictionary<string, AdapterState>(Adapters);
        Schedule(null, 0f, () =>
        {
            IsInitialized = true;
            onComplete?.Invoke(new InitializationStatus(adapters));
        });
    }

    /// <summary>Runs an action on the main thread on the next frame.</summary>
    public void RunOnMainThread(Action action) => Schedule(null, 0f, action);

    internal string? LoadErrorFor(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return "Invalid ad unit id";
        return LoadSucceeds ? null : "No fill";
    }

    internal void Schedule(NetworkAd? owner, float delaySeconds, Action raise) =>
        pending.Add(new Pending
        {
            Owner = owner,
            Raise = raise,
            DueAt = engine.Clock.RealtimeSinceStartup + MathF.Max(0f, delaySeconds),
            ScheduledFrame = engine.Clock.FrameCount,
        });

    internal void Cancel(NetworkAd owner)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Owner == owner) pending.RemoveAt(i);
    }

    private void Tick()
    {
        if (pending.Count == 0) return;
        float now = engine.Clock.RealtimeSinceStartup;
        int frame = engine.Clock.FrameCount;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.ScheduledFrame >= frame || p.DueAt > now) continue;
            pending.RemoveAt(i--);
            engine.MainThread.Post(p.Raise);
        }
    }
}
