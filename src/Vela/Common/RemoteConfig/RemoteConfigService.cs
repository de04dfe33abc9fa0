namespace Vela.Common.RemoteConfig;

/// <summary>The in-process stand-in for the outside remote configuration service: a fetch answers on a later frame, on the main thread,
/// with the values of <see cref="RemoteConfigDefaults"/>; tests choose how fetches end and what they serve. It never touches the network.</summary>
public sealed class RemoteConfigService
{
    private static readonly EngineLocal<RemoteConfigService> current = new();

    private readonly Engine engine;
    private readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);
    private readonly List<int> inFlight = new(2);
    private readonly Action answer;
    private bool fetchedOnce;

    private RemoteConfigService(Engine engine)
    {
        this.engine = engine;
        answer = Answer;
        engine.AddPhaseHook(FramePhase.AfterInput, Tick);
    }

    /// <summary>The service of this run.</summary>
    public static RemoteConfigService Current => current.Value ??= new RemoteConfigService(Engine.Current);

    /// <summary>Raised on the main thread when a fetch ends, successful or not.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>State of the latest request: pending from a fetch until its answer.</summary>
    public ConfigRequestStatus RequestStatus { get; private set; } = ConfigRequestStatus.None;

    /// <summary>The application configuration as of the last successful fetch (empty before one).</summary>
    public RuntimeConfig AppConfig { get; } = new();

    /// <summary>How the coming fetches end: success serves the values, pending keeps them unanswered, anything else fails.</summary>
    public ConfigRequestStatus Outcome { get; set; } = ConfigRequestStatus.Success;

    /// <summary>Frames a fetch takes before its answer is posted to the main thread (at least 1).</summary>
    public int LatencyFrames
    {
        get => latencyFrames;
        set => latencyFrames = Math.Max(1, value);
    }
    private int latencyFrames = 1;

    /// <summary>Fetches asked for so far.</summary>
    public int FetchCount { get; private set; }

    /// <summary>The user attributes sent with the latest fetch.</summary>
    public object? LastUserAttributes { get; private set; }
    /// <summary>The application attributes sent with the latest fetch.</summary>
    public object? LastAppAttributes { get; private set; }

    /// <summary>Serves a value for a key in every later successful fetch, over the data file's.</summary>
    public void SetValue(string key, string value) => overrides[key] = value;

    /// <summary>Starts a fetch with the attributes the service uses to pick a configuration.</summary>
    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : class where TApp : class
    {
        FetchCount++;
        LastUserAttributes = userAttributes;
        LastAppAttributes = appAttributes;
        RequestStatus = ConfigRequestStatus.Pending;
        if (Outcome != ConfigRequestStatus.Pending) inFlight.Add(latencyFrames);
    }

    private void Tick()
    {
        for (int i = inFlight.Count - 1; i >= 0; i--)
        {
            if (--inFlight[i] > 0) continue;
            inFlight.RemoveAt(i);
            engine.MainThread.Post(answer);
        }
    }

    private void Answer()
    {
        ConfigOrigin origin;
        if (Outcome == ConfigRequestStatus.Success)
        {
            var defaults = engine.Assets.Load<RemoteConfigDefaults>(RemoteConfigDefaults.AssetName);
            if (defaults == null) engine.Log.Warning("remote config: no " + RemoteConfigDefaults.AssetName + " data file, serving no values");
            AppConfig.Replace(defaults?.entries ?? [], overrides);
            fetchedOnce = true;
            RequestStatus = ConfigRequestStatus.Success;
            origin = ConfigOrigin.Remote;
        }
        else
        {
            RequestStatus = ConfigRequestStatus.Failed;
            origin = fetchedOnce ? ConfigOrigin.Cached : ConfigOrigin.Default;
        }
        FetchCompleted?.Invoke(new ConfigResponse(origin, RequestStatus));
    }
}
