using Vela.Ads;
using Vela.Ads.Network;
using Vela.Analytics;
using Vela.Common.RemoteConfig;

namespace Game.Tests.Ads;

/// <summary>The ads policy with the stand-in ad network and a remote configuration the test fills: either inside the real game, or
/// with only the services it needs and a configuration service that serves nothing but what the test sets.</summary>
internal sealed class AdsPolicyRig : IDisposable
{
    private readonly GameRig? game;
    private readonly DirectoryInfo? folder;

    public AdsPolicyRig(bool withGameData)
    {
        if (withGameData)
        {
            game = new GameRig();
            Capture = game.Capture;
            Host = game.Host;
        }
        else
        {
            folder = Directory.CreateTempSubdirectory("seedling-ads-");
            var resources = Directory.CreateDirectory(Path.Combine(folder.FullName, "assets", "resources")).FullName;
            File.Copy(Path.Combine(AssetLocator.FindAssetsRoot(), "resources", "AdmobConfig.json"), Path.Combine(resources, "AdmobConfig.json"));
            File.WriteAllText(Path.Combine(resources, "RemoteConfigDefaults.json"), """{ "asset": "RemoteConfigDefaults", "fields": { "entries": [] } }""");
            Capture = new CaptureLogSink();
            Host = new HeadlessHost(new EngineOptions
            {
                AssetsRoot = Path.Combine(folder.FullName, "assets"),
                DataDirectory = Path.Combine(folder.FullName, "data"),
                LogSinks = [Capture],
            });
            Engine.Container.BindComponent<SaveManager>();
            Engine.Container.BindComponent<Fader>();
            Engine.Container.BindPlain<SceneMgr>();
        }
        if (!Engine.Container.IsBound(typeof(InGameAdsManager))) Engine.Container.BindComponent<InGameAdsManager>();
        Manager = Engine.Container.Resolve<InGameAdsManager>()!;
        // Long stretches of session time run in quarter-second frames.
        Host.FrameTime = 0.25f;
    }

    public CaptureLogSink Capture { get; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public InGameAdsManager Manager { get; }
    public SceneMgr Scenes => Engine.Container.Resolve<SceneMgr>()!;
    public AdNetwork Network => AdNetwork.Current;

    /// <summary>Serves the values (a null value leaves the key as the data serves it), fetches and waits for the answer.</summary>
    public void Fetch(ConfigRequestStatus outcome, params (string key, string? value)[] values)
    {
        var service = RemoteConfigService.Current;
        service.Outcome = outcome;
        foreach (var (key, value) in values)
            if (value != null) service.SetValue(key, value);
        if (GameRemoteConfig.HasInstance) GameRemoteConfig.Instance.Fetch();
        else _ = GameRemoteConfig.Instance;
        Host.Frames(2);
    }

    /// <summary>Runs frames until the session clock reads the minutes.</summary>
    public void AdvanceToMinute(double minutes)
    {
        double seconds = minutes * 60.0 - Manager.SessionTime.TotalSeconds;
        if (seconds > 0) Host.Advance((float)seconds);
    }

    /// <summary>Loads a scene through the scene manager and waits until it completed.</summary>
    public void ChangeScene(SceneType scene)
    {
        Scenes.LoadScene(scene);
        Host.FinishLoads();
    }

    /// <summary>Asks for an interstitial and waits until the network answered.</summary>
    public void PreloadInterstitial()
    {
        InGameAdsManager.TryRequestInterstitialAd();
        Host.Advance(Network.LoadSeconds + 0.25f);
    }

    public List<(string name, IReadOnlyDictionary<string, string> entries)> Sent(string name) =>
        AnalyticsService.Current.Sent.FindAll(e => e.name == name);

    public int CountLogged(string text) => Capture.Lines.FindAll(l => l.Text == text).Count;

    public void Dispose()
    {
        game?.Dispose();
        try { folder?.Delete(true); } catch (IOException) { }
    }
}
