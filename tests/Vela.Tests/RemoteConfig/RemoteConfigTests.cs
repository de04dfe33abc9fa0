/*
 * Tests how the game's remote config fetches values and hands them out. The first use of
 * GameRemoteConfig.Instance starts a fetch through RemoteConfigService.Current, the answer arrives
 * on a later frame, and the getters then read it or fall back to the caller's default. Each test
 * creates its host or engine first, then adjusts the service where needed, touches Instance and
 * runs frames. Values come from a RemoteConfigDefaults file, either written by the test or the one
 * shipped with the game.
 */
using Vela.Common.RemoteConfig;

namespace Vela.Tests;

public class RemoteConfigTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    public void Dispose() => files.Dispose();

    /// <summary>
    /// Two values are malformed on purpose of the cases below: \"maybe\" is no switch and \"lots\"
    /// is no whole number, so reading them gives the caller's default and a warning. Keys left out,
    /// such as MinimumCoolDownBetweenInterstitialMin, cover the silent fallback.
    /// </summary>
    private const string Served = """
        { "asset": "RemoteConfigDefaults", "fields": { "entries": [
            { "key": "InterstitialAdsEnabled", "value": "true" },
            { "key": "StartToPlayInterstitialAfterMins", "value": "7" },
            { "key": "SharingLink", "value": "https://share.example.com/seedling" },
            { "key": "RatingFilterEnabled", "value": "maybe" },
            { "key": "ForcedSharingPercent", "value": "lots" },
            { "key": "_Variant", "value": "B" } ] } }
        """;

    /// <summary>
    /// Without data no file is written at all, which differs from a file with no entries: the
    /// service then warns about the missing file.
    /// </summary>
    private HeadlessHost Host(bool withData = true, RuntimePlatform platform = RuntimePlatform.Android)
    {
        if (withData) files.Write("resources/RemoteConfigDefaults.json", Served);
        return new HeadlessHost(new EngineOptions { AssetsRoot = files.Assets, DataDirectory = files.Data, LogSinks = [log], Platform = platform });
    }

    [Fact]
    public void BeforeTheAnswerEveryGetterGivesItsDefaultAndTheAnswerComesOnALaterFrame()
    {
        var host = Host();
        var config = GameRemoteConfig.Instance;
        var responses = new List<ConfigResponse>();
        // Subscribing after Instance has started the fetch is still in time, because the answer
        // never comes within the same frame.
        config.OnFetchedConfig += responses.Add;
        Assert.Contains(log.Lines, l => l.Text == "Fetching the Remote config");
        Assert.False(config.HasFetched);
        Assert.Equal(0, config.AppConfig.GetInt("ForcedSharingPercent", 0));
        Assert.False(config.AppConfig.GetBool("InterstitialAdsEnabled", false));
        Assert.Equal("", config.Variant);
        Assert.Empty(responses);

        // One frame is enough with the service's latency left as it is.
        host.Frames(1);
        Assert.Equal([new ConfigResponse(ConfigOrigin.Remote, ConfigRequestStatus.Success)], responses);
        Assert.True(config.HasFetched);
        Assert.True(config.AppConfig.GetBool("InterstitialAdsEnabled", false));
        Assert.Equal("B", config.Variant);
        Assert.Contains(log.Lines, l => l.Text == "Fetch remote config from Remote Success");
    }

    /// <summary>
    /// The cases are a served 7 that beats the default 5, a missing key that gives 3 without a
    /// warning, and the unreadable \"lots\" that gives 0 with one.
    /// </summary>
    [Theory]
    [InlineData("StartToPlayInterstitialAfterMins", 5, 7, false)]
    [InlineData("MinimumCoolDownBetweenInterstitialMin", 3, 3, false)]
    [InlineData("ForcedSharingPercent", 0, 0, true)]
    public void WholeNumbersComeFromTheAnswerOrFallBackToTheCallersDefault(string key, int defaultValue, int expected, bool warns)
    {
        var host = Host();
        var config = GameRemoteConfig.Instance;
        host.Frames(1);
        Assert.Equal(expected, config.AppConfig.GetInt(key, defaultValue));
        Assert.Equal(warns, log.Has(LogLevel.Warning, "remote config key " + key));
    }

    /// <summary>
    /// A key that is present but unreadable warns, while an unknown key is silent; its default of
    /// true shows that the fallback is the caller's value and not simply false.
    /// </summary>
    [Theory]
    [InlineData("InterstitialAdsEnabled", false, true, false)]
    [InlineData("RatingFilterEnabled", false, false, true)]
    [InlineData("NoSuchKey", true, true, false)]
    public void SwitchesComeFromTheAnswerOrFallBackToTheCallersDefault(string key, bool defaultValue, bool expected, bool warns)
    {
        var host = Host();
        var config = GameRemoteConfig.Instance;
        host.Frames(1);
        Assert.Equal(expected, config.AppConfig.GetBool(key, defaultValue));
        Assert.Equal(warns, log.Has(LogLevel.Warning, "remote config key " + key));
    }

    [Fact]
    public void TextsComeFromTheAnswerOrTheDefault()
    {
        var host = Host();
        var config = GameRemoteConfig.Instance;
        host.Frames(1);
        Assert.Equal("https://share.example.com/seedling", config.AppConfig.GetString("SharingLink", "built-in"));
        Assert.Equal("title", config.AppConfig.GetString("remoteSettingShareMessageKey", "title"));
        Assert.Equal("", config.Env);
    }

    [Fact]
    public void AFailedFetchIsReportedTooAndKeepsTheValuesOfAnEarlierSuccess()
    {
        var host = Host();
        var service = RemoteConfigService.Current;
        // The outcome must be set before Instance is first touched, since that starts the fetch.
        service.Outcome = ConfigRequestStatus.Failed;
        var config = GameRemoteConfig.Instance;
        var responses = new List<ConfigResponse>();
        config.OnFetchedConfig += responses.Add;
        host.Frames(1);
        Assert.Equal([new ConfigResponse(ConfigOrigin.Default, ConfigRequestStatus.Failed)], responses);
        Assert.False(config.HasFetched);
        // Nothing has succeeded yet, so the default 5 is returned although the file holds 7.
        Assert.Equal(5, config.AppConfig.GetInt("StartToPlayInterstitialAfterMins", 5));

        service.Outcome = ConfigRequestStatus.Success;
        config.Fetch();
        host.Frames(1);
        service.Outcome = ConfigRequestStatus.Failed;
        config.Fetch();
        host.Frames(1);
        // The origin tells what the getters now draw on: Default when no fetch has succeeded,
        // Cached when an earlier success is kept. HasFetched follows the latest fetch alone, so it
        // is false here while the 7 of the earlier success can still be read.
        Assert.Equal(new ConfigResponse(ConfigOrigin.Cached, ConfigRequestStatus.Failed), responses[^1]);
        Assert.False(config.HasFetched);
        Assert.Equal(7, config.AppConfig.GetInt("StartToPlayInterstitialAfterMins", 5));
    }

    [Fact]
    public void APendingFetchNeverAnswersAndANewFetchMakesTheLastStatusPendingAgain()
    {
        var host = Host();
        var service = RemoteConfigService.Current;
        // With a latency of 3 the fetch is unanswered after two frames and answered on the third.
        service.LatencyFrames = 3;
        var config = GameRemoteConfig.Instance;
        host.Frames(2);
        Assert.False(config.HasFetched);
        host.Frames(1);
        Assert.True(config.HasFetched);

        service.Outcome = ConfigRequestStatus.Pending;
        config.Fetch();
        // The long run of 120 frames, far beyond the latency of 3, shows that a Pending outcome
        // gives no late answer. The count of 2 below is the fetch begun by Instance plus the
        // explicit one.
        host.Frames(120);
        Assert.Equal(ConfigRequestStatus.Pending, service.RequestStatus);
        Assert.False(config.HasFetched);
        Assert.Equal(2, service.FetchCount);
    }

    /// <summary>
    /// A missing file counts as a successful fetch of nothing, so callers must not take HasFetched
    /// as proof that any key is present.
    /// </summary>
    [Fact]
    public void WithoutTheDataFileTheFetchSucceedsWithNoValues()
    {
        var host = Host(withData: false);
        var config = GameRemoteConfig.Instance;
        host.Frames(1);
        Assert.True(config.HasFetched);
        Assert.Equal(0, config.AppConfig.Count);
        Assert.True(config.AppConfig.GetBool("InterstitialAdsEnabled", true));
        Assert.True(log.Has(LogLevel.Warning, "no RemoteConfigDefaults data file"));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, false)]
    [InlineData(RuntimePlatform.WindowsEditor, false)]
    public void EveryFetchTellsOnlyWhetherTheGameRunsOnAndroid(RuntimePlatform platform, bool isAndroid)
    {
        // Making the host is enough to set the platform. No frame is run, because the service
        // records the attributes when the fetch starts, not when it is answered.
        Host(platform: platform);
        _ = GameRemoteConfig.Instance;
        var service = RemoteConfigService.Current;
        var app = Assert.IsType<GameRemoteConfig.AppAttributes>(service.LastAppAttributes);
        var user = Assert.IsType<GameRemoteConfig.UserAttributes>(service.LastUserAttributes);
        Assert.Equal(isAndroid, app.IsAndroid);
        Assert.False(app.IsTestMode || app.IsTablet);
        // Joining the texts checks them together: one non-empty part would fail the comparison. A
        // null part would pass, as it joins like an empty text.
        Assert.Equal("", app.BundleVersion + app.KixEnv + app.Platform);
        Assert.Equal("", user.Email + user.MobileNumber + user.UserSegment + user.Region);
        Assert.Equal(0, user.ActiveKidId);
        Assert.False(user.IsLoyal || user.IsSubscriber || user.HasPurchasedIAP);
    }

    [Fact]
    public void TheServedDataFileHoldsTheDefaultsOfTheKeysTheGameReads()
    {
        // This reads the game's own assets folder instead of the temporary one, so editing the
        // shipped defaults can fail this test. The engine is made before Instance is touched, and
        // the host then wraps that same engine to run the frame.
        var engine = new Engine(new EngineOptions { AssetsRoot = AssetLocator.FindAssetsRoot(), DataDirectory = files.Data, LogSinks = [log] });
        var config = GameRemoteConfig.Instance;
        new HeadlessHost(() => engine).Frames(1);
        Assert.True(config.HasFetched);
        // The defaults passed here differ from the expected values, true against false and -1
        // against 5, 3 or 0, so a key missing from the file fails the test instead of passing
        // through its fallback.
        Assert.False(config.AppConfig.GetBool("InterstitialAdsEnabled", true));
        Assert.Equal(5, config.AppConfig.GetInt("StartToPlayInterstitialAfterMins", -1));
        Assert.Equal(3, config.AppConfig.GetInt("MinimumCoolDownBetweenInterstitialMin", -1));
        Assert.Equal(0, config.AppConfig.GetInt("ForcedSharingPercent", -1));
        Assert.False(config.AppConfig.GetBool("RatingFilterEnabled", true));
        Assert.Equal("the build's link", config.AppConfig.GetString("SharingLink", "the build's link"));
        // An unreadable value would log a warning, so this also checks that the entries read above
        // parse.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }
}
