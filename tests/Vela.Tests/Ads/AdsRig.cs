/*
 * Builds a headless engine for the ad tests from settings written to temporary files. The
 * constructor writes the config and then starts the host. Tests reach the ad classes through their
 * current instances and pass Recorder as the callback, which fills Results for later checks.
 */
using Vela.Ads;
using Vela.Ads.Network;

namespace Vela.Tests.Ads;

/// <summary>A headless run with the advertising settings written by the test and every ad result recorded with its frame.</summary>
internal sealed class AdsRig : IDisposable
{
    private readonly TempAssets files = new();

    public AdsRig(bool testMode = true, bool withConfig = true, RuntimePlatform platform = RuntimePlatform.Android)
    {
        // The config must be on disk before the host is built on the same assets folder;
        // withConfig false leaves it out altogether.
        if (withConfig) files.Write("resources/AdmobConfig.json", ConfigJson(testMode));
        Host = new HeadlessHost(new EngineOptions { AssetsRoot = files.Assets, DataDirectory = files.Data, LogSinks = [Capture], Platform = platform });
    }

    /// <summary>
    /// Initialisers run before the constructor body, so this sink already exists when the host
    /// options take it.
    /// </summary>
    public CaptureLogSink Capture { get; } = new();
    public HeadlessHost Host { get; }
    public AdNetwork Network => AdNetwork.Current;
    public AdMobManager Ads => AdMobManager.Instance;
    public List<(AdPlayResult result, int frame)> Results { get; } = new();

    public int Frame => Host.Engine.Clock.FrameCount;

    /// <summary>
    /// The frame is read when the result arrives, not when the recorder is handed over.
    /// </summary>
    public Action<AdPlayResult> Recorder => r => Results.Add((r, Frame));

    public AdPlayResult[] ResultsSoFar => Results.ConvertAll(r => r.result).ToArray();

    public bool Logged(string text) => Capture.Has(LogLevel.Info, text);

    public int CountLogged(string text) => Capture.Lines.FindAll(l => l.Text == text).Count;

    /// <summary>
    /// The flag is spelled out because a C# bool would print as True, which is not valid JSON.
    /// </summary>
    private static string ConfigJson(bool testMode) => $$"""
        {
          "asset": "AdmobConfig",
          "fields": {
            "IsAdsTestMode": {{(testMode ? "true" : "false")}},
            "GoogleInterstitialId": "live-android-interstitial",
            "GoogleRewardVideoId": "live-android-rewarded",
            "GoogleBannerId": "live-android-banner",
            "IOSInterstitialId": "live-ios-interstitial",
            "IOSRewardVideoId": "live-ios-rewarded",
            "IOSBannerId": "live-ios-banner",
            "TestGoogleBannerId": "test-android-banner",
            "TestGoogleInterstitialId": "test-android-interstitial",
            "TestGoogleRewardVideoId": "test-android-rewarded",
            "TestIOSBannerId": "test-ios-banner",
            "TestIOSInterstitialId": "test-ios-interstitial",
            "TestIOSRewardVideoId": "test-ios-rewarded"
          }
        }
        """;

    public void Dispose() => files.Dispose();
}
