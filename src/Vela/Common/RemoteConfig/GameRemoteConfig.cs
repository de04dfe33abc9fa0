using System.Globalization;
using Vela.Core;

namespace Vela.Common.RemoteConfig;

/// <summary>The game's view of the remote configuration: starts fetches, tells whether the last one succeeded, reads typed values
/// with the caller's defaults and passes every fetch completion on.</summary>
public sealed class GameRemoteConfig : Singleton<GameRemoteConfig>
{
    public const string EnvKey = "_Env";
    public const string RuleKey = "_Rule";
    public const string VariantKey = "_Variant";
    public const string UserSegmentKey = "_UserSegment";
    /// <summary>The configuration environment the editor fetches from; devices use the service's default.</summary>
    public const string EditorEnvID = "b1f4d5a2-6c0e-4f9b-9a3d-2e7c8f1a0b64";

    /// <summary>Who is playing, as the service is told; the game sends it empty.</summary>
    public sealed class UserAttributes
    {
        public string Email = "";
        public string MobileNumber = "";
        public string UserSegment = "";
        public string Region = "";
        public long ActiveKidId;
        public bool IsLoyal;
        public bool IsSubscriber;
        public bool HasPurchasedIAP;
    }

    /// <summary>What the application is, as the service is told; the game fills in only whether it runs on Android.</summary>
    public sealed class AppAttributes
    {
        public string BundleVersion = "";
        public string KixEnv = "";
        public string Platform = "";
        public bool IsAndroid;
        public bool IsTestMode;
        public bool IsTablet;
    }

    private bool _hasFetched;

    /// <summary>Raised on the main thread when a fetch ends, also when it failed; listeners read their values again.</summary>
    public event Action<ConfigResponse>? OnFetchedConfig;

    private static RemoteConfigService Service => RemoteConfigService.Current;

    /// <summary>True when the latest request succeeded.</summary>
    public bool HasFetched => Service.RequestStatus == ConfigRequestStatus.Success;

    /// <summary>The application configuration with typed getters.</summary>
    public RuntimeConfig AppConfig => Service.AppConfig;

    public string Env => AppConfig.GetString(EnvKey, "");
    public string Rule => AppConfig.GetString(RuleKey, "");
    public string Variant => AppConfig.GetString(VariantKey, "");

    protected override void Initialize()
    {
        Service.FetchCompleted += OnFetchCompleted;
        if (!_hasFetched) Fetch();
    }

    protected override void Uninitialize() => Service.FetchCompleted -= OnFetchCompleted;

    /// <summary>Asks the service for the configuration; the answer comes later through <see cref="OnFetchedConfig"/>.</summary>
    public void Fetch()
    {
        Log.Info("Fetching the Remote config");
        Service.FetchConfigs(new UserAttributes(), new AppAttributes { IsAndroid = Application.platform == RuntimePlatform.Android });
    }

    private void OnFetchCompleted(ConfigResponse response)
    {
        _hasFetched = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Fetch remote config from {0} {1}", response.requestOrigin, response.status));
        OnFetchedConfig?.Invoke(response);
    }
}
