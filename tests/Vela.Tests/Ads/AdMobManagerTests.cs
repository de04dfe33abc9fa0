/*
 * Checks the ad manager against a simulated network: which ad unit it requests, how it starts up,
 * and which results a load or a show reports. Each test works through an AdsRig, which holds the
 * manager, the network, a host that advances frames and time, and a Recorder that stores results
 * with their frame. Tests start a load, advance the host until the network answers, show the ad,
 * and compare the results in order. Callbacks never arrive inside the call that caused them in
 * these plays, so the host must be advanced before results are read.
 */
using Vela.Ads;
using Vela.Ads.Network;

namespace Vela.Tests.Ads;

public class AdMobManagerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no state passes from
    /// one rig to the next.
    /// </summary>
    private AdsRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Swaps in a rig with other settings and releases the default one, which leaves Dispose a
    /// single rig to clean up. Call it before touching the rig, as anything set on the old one is
    /// lost.
    /// </summary>
    private void UseRig(AdsRig other)
    {
        rig.Dispose();
        rig = other;
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true, AdsType.Interstitial, "test-android-interstitial")]
    [InlineData(RuntimePlatform.Android, true, AdsType.RewardVideo, "test-android-rewarded")]
    [InlineData(RuntimePlatform.Android, true, AdsType.Banner, "test-android-banner")]
    [InlineData(RuntimePlatform.Android, false, AdsType.Interstitial, "live-android-interstitial")]
    [InlineData(RuntimePlatform.Android, false, AdsType.RewardVideo, "live-android-rewarded")]
    [InlineData(RuntimePlatform.Android, false, AdsType.Banner, "live-android-banner")]
    [InlineData(RuntimePlatform.IPhonePlayer, true, AdsType.RewardVideo, "test-ios-rewarded")]
    [InlineData(RuntimePlatform.IPhonePlayer, false, AdsType.Interstitial, "live-ios-interstitial")]
    public void EachLoadUsesTheUnitOfItsFormatAndTheTestUnitsInTestMode(RuntimePlatform platform, bool testMode, AdsType type, string unit)
    {
        UseRig(new AdsRig(testMode, platform: platform));
        rig.Ads.TryLoad(type, rig.Recorder);
        // The unit is already fixed when the load is requested; the result arrives only after the
        // host advances.
        Assert.Equal(unit, rig.Ads.Held(type)!.UnitId);
        rig.Host.Advance(1f);
        Assert.Equal([AdPlayResult.AdLoaded], rig.ResultsSoFar);
        Assert.True(rig.Ads.HasAdLoaded(type));
    }

    [Fact]
    public void StartingUpSetsTheRequestRulesAndReportsTheAdaptersOnLaterFrames()
    {
        // Set before the manager is first read, because that read starts it up.
        rig.Network.Adapters["Mediation.SlowAdapter"] = AdapterState.NotReady;
        _ = rig.Ads;
        var config = rig.Network.RequestConfiguration;
        Assert.Equal(TagForChildDirectedTreatment.Unspecified, config.TagForChildDirectedTreatment);
        // Pins the number behind the name as well, so renumbering the enum would be noticed.
        Assert.Equal(-1, (int)config.TagForChildDirectedTreatment);
        Assert.Equal([AdNetwork.SimulatorDeviceId, AdMobManager.AndroidTestDeviceId], config.TestDeviceIds);
        Assert.False(rig.Network.PausesAppDuringAds);
        // Start-up only asks for initialisation. The first frame brings the adapter lines and the
        // second the completion line, which must appear once.
        Assert.False(rig.Network.IsInitialized);
        Assert.False(rig.Logged("Adapter: "));

        rig.Host.Frames(1);
        Assert.True(rig.Network.IsInitialized);
        Assert.True(rig.Logged("Adapter: Vela.Ads.Network.StandInAdapter is initialized."));
        Assert.True(rig.Logged("Adapter: Mediation.SlowAdapter not ready."));
        Assert.False(rig.Logged("AdMob Initialization complete"));
        rig.Host.Frames(1);
        Assert.Equal(1, rig.CountLogged("AdMob Initialization complete"));
    }

    [Fact]
    public void OnIOSTheTestDevicesNameTheIOSDeviceAndTheAppPausesDuringAds()
    {
        UseRig(new AdsRig(platform: RuntimePlatform.IPhonePlayer));
        _ = rig.Ads;
        // The simulator entry is shared with Android; only the second identifier and the pausing
        // depend on the platform.
        Assert.Equal([AdNetwork.SimulatorDeviceId, AdMobManager.IOSTestDeviceId], rig.Network.RequestConfiguration.TestDeviceIds);
        Assert.True(rig.Network.PausesAppDuringAds);
    }

    [Fact]
    public void ARewardedAdLoadsAndPlaysThroughTheMainThreadQueueInTheNetworksOrder()
    {
        // Moves off the first frames so that start-up is over before frame numbers are compared.
        rig.Host.Frames(3);
        int loadFrame = rig.Frame;
        rig.Ads.TryLoad(AdsType.RewardVideo, rig.Recorder);
        Assert.Empty(rig.Results);
        Assert.False(rig.Ads.HasAdLoaded(AdsType.RewardVideo));
        rig.Host.Advance(rig.Network.LoadSeconds + 0.1f);
        Assert.Equal([AdPlayResult.AdLoaded], rig.ResultsSoFar);
        Assert.True(rig.Results[0].frame > loadFrame);
        Assert.True(rig.Ads.HasAdLoaded(AdsType.RewardVideo));

        rig.Results.Clear();
        var play = new List<AdPlayResult>();
        int showFrame = rig.Frame;
        // Each result goes to both lists: play keeps the plain order, and the recorder adds the
        // frame it came in.
        rig.Ads.Show(AdsType.RewardVideo, r => { play.Add(r); rig.Recorder(r); });
        Assert.Empty(play);
        // The ad stops counting as loaded as soon as it is shown, before it has even opened.
        Assert.False(rig.Ads.HasAdLoaded(AdsType.RewardVideo));
        rig.Host.Frames(1);
        Assert.Equal([AdPlayResult.AdOpening], play);
        Assert.Equal(showFrame + 1, rig.Results[0].frame);
        Assert.True(rig.Network.Placeholder.IsShowing);

        // The extra 0.1 carries the clock past the end of the ad. The reward is reported before
        // the closing.
        rig.Host.Advance(rig.Network.ShowSeconds + 0.1f);
        Assert.Equal([AdPlayResult.AdOpening, AdPlayResult.UserEarnedReward, AdPlayResult.AdClosed], play);
        Assert.False(rig.Network.Placeholder.IsShowing);
        Assert.False(rig.Ads.HasAdLoaded(AdsType.RewardVideo));
    }

    [Fact]
    public void ThePlaceholderCoversTheScreenAboveEverythingWhileTheAdPlays()
    {
        rig.Ads.TryLoad(AdsType.Interstitial, null);
        rig.Host.Advance(1f);
        rig.Ads.Show(AdsType.Interstitial, null);
        rig.Host.Frames(1);
        // The rig has no canvas of its own, so any canvas found is the placeholder's; it is gone
        // again once the ad ends.
        var canvas = rig.Host.Engine.FindActive<Canvas>();
        Assert.NotNull(canvas);
        Assert.Equal(AdPlaceholder.SortingOrder, canvas.SortingOrder);
        var word = Assert.Single(rig.Host.Engine.FindAllActive<Label>());
        Assert.Equal("Ad", word.Text);
        rig.Host.Advance(rig.Network.ShowSeconds + 0.1f);
        Assert.Null(rig.Host.Engine.FindActive<Canvas>());
    }

    /// <summary>
    /// Each row names a situation, which the test turns into network settings and timing, with the
    /// results expected from load and show together. In the last row the show fails at once and the
    /// load still finishes afterwards.
    /// </summary>
    public static TheoryData<string, AdPlayResult[]> RewardedPlays => new()
    {
        { "watched", [AdPlayResult.AdLoaded, AdPlayResult.AdOpening, AdPlayResult.UserEarnedReward, AdPlayResult.AdClosed] },
        { "skipped", [AdPlayResult.AdLoaded, AdPlayResult.AdOpening, AdPlayResult.AdClosed] },
        { "no fill", [AdPlayResult.AdFailedToLoad, AdPlayResult.AdFailedToShow] },
        { "shown while loading", [AdPlayResult.AdFailedToShow, AdPlayResult.AdLoaded] },
    };

    [Theory]
    [MemberData(nameof(RewardedPlays))]
    public void ARewardedPlayReportsWhatTheNetworkDid(string play, AdPlayResult[] expected)
    {
        rig.Network.RewardEarned = play != "skipped";
        rig.Network.LoadSucceeds = play != "no fill";
        rig.Ads.TryLoad(AdsType.RewardVideo, rig.Recorder);
        // Without this wait the show comes while the load is still under way.
        if (play != "shown while loading") rig.Host.Advance(1f);
        rig.Ads.Show(AdsType.RewardVideo, rig.Recorder);
        // Long enough for a pending load and a whole play, so a late or extra result would also be
        // caught.
        rig.Host.Advance(rig.Network.LoadSeconds + rig.Network.ShowSeconds + 0.5f);
        Assert.Equal(expected, rig.ResultsSoFar);
        Assert.False(rig.Network.Placeholder.IsShowing);
    }

    [Fact]
    public void AnInterstitialReportsOpeningAndClosingButNoReward()
    {
        rig.Ads.TryLoad(AdsType.Interstitial, rig.Recorder);
        rig.Host.Advance(1f);
        rig.Ads.Show(AdsType.Interstitial, rig.Recorder);
        rig.Host.Advance(rig.Network.ShowSeconds + 0.5f);
        Assert.Equal([AdPlayResult.AdLoaded, AdPlayResult.AdOpening, AdPlayResult.AdClosed], rig.ResultsSoFar);
        Assert.False(rig.Ads.HasAdLoaded(AdsType.Interstitial));
    }

    /// <summary>
    /// With no rewarded ad requested, or an interstitial missing or still loading, a show leaves a
    /// log line and no result. A rewarded ad that was requested but is not ready reports
    /// AdFailedToShow instead, as the rows of RewardedPlays show.
    /// </summary>
    [Theory]
    [InlineData(AdsType.RewardVideo, false, "Rewarded ad is not ready yet.")]
    [InlineData(AdsType.Interstitial, false, "Interstitial ad is not ready yet")]
    [InlineData(AdsType.Interstitial, true, "Interstitial ad is not ready yet")]
    public void ShowingWhatIsNotThereOnlyLogs(AdsType type, bool loadStarted, string line)
    {
        if (loadStarted) rig.Ads.TryLoad(type, null);
        rig.Ads.Show(type, rig.Recorder);
        rig.Host.Advance(3f);
        Assert.Empty(rig.Results);
        Assert.Equal(1, rig.CountLogged(line));
        Assert.False(rig.Network.Placeholder.IsShowing);
    }

    [Fact]
    public void ASecondInterstitialLoadDestroysTheFirstWhoseResultIsNeverHeard()
    {
        var first = new List<AdPlayResult>();
        rig.Ads.TryLoad(AdsType.Interstitial, first.Add);
        var firstAd = rig.Ads.Held(AdsType.Interstitial)!;
        // Too short for the load to finish, so the second request meets a first one that is still
        // pending.
        rig.Host.Frames(2);
        rig.Ads.TryLoad(AdsType.Interstitial, rig.Recorder);
        var secondAd = rig.Ads.Held(AdsType.Interstitial)!;
        rig.Host.Advance(1f);
        Assert.NotSame(firstAd, secondAd);
        Assert.True(firstAd.IsDestroyed);
        Assert.False(secondAd.IsDestroyed);
        // Destroying the first ad silences it: its callback gets neither a success nor a failure.
        Assert.Empty(first);
        Assert.Equal([AdPlayResult.AdLoaded], rig.ResultsSoFar);
    }

    [Fact]
    public void ASecondRewardedLoadReplacesTheFirstWithoutDestroyingIt()
    {
        var first = new List<AdPlayResult>();
        rig.Ads.TryLoad(AdsType.RewardVideo, first.Add);
        var firstAd = rig.Ads.Held(AdsType.RewardVideo)!;
        rig.Ads.TryLoad(AdsType.RewardVideo, rig.Recorder);
        rig.Host.Advance(1f);
        Assert.NotSame(firstAd, rig.Ads.Held(AdsType.RewardVideo));
        Assert.False(firstAd.IsDestroyed);
        // Unlike an interstitial, the replaced rewarded ad finishes its load, so both callbacks
        // hear of their own.
        Assert.Equal([AdPlayResult.AdLoaded], first);
        Assert.Equal([AdPlayResult.AdLoaded], rig.ResultsSoFar);
    }

    [Fact]
    public void DestroyingKeepsTheReferenceButNothingIsReadyToShow()
    {
        rig.Ads.TryLoad(AdsType.Interstitial, null);
        rig.Ads.TryLoad(AdsType.Banner, rig.Recorder);
        rig.Host.Advance(1f);
        rig.Ads.DestroyAd(AdsType.Interstitial);
        rig.Ads.DestroyAd(AdsType.Banner);
        // Held still returns the destroyed ad, so a non-null result does not mean that it can be
        // shown. HasAdLoaded turns false for the interstitial but stays true for the banner.
        Assert.True(rig.Ads.Held(AdsType.Interstitial)!.IsDestroyed);
        Assert.False(rig.Ads.HasAdLoaded(AdsType.Interstitial));
        Assert.True(rig.Ads.HasAdLoaded(AdsType.Banner));
        rig.Ads.Show(AdsType.Interstitial, rig.Recorder);
        rig.Host.Advance(3f);
        // The one result is the banner's load; the interstitial was loaded without a callback, and
        // showing it after its destruction only logs.
        Assert.Equal([AdPlayResult.AdLoaded], rig.ResultsSoFar);
        Assert.Equal(1, rig.CountLogged("Interstitial ad is not ready yet"));
    }

    [Fact]
    public void UnsupportedFormatsAreIgnoredByEveryOperation()
    {
        rig.Ads.TryLoad(AdsType.RewardInterstitial, rig.Recorder);
        rig.Ads.Show(AdsType.RewardInterstitial, rig.Recorder);
        // A banner can be loaded but not shown through Show. It is loaded without a callback here,
        // so any recorded result would come from an operation that should have been ignored.
        rig.Ads.TryLoad(AdsType.Banner, null);
        rig.Host.Advance(1f);
        rig.Ads.Show(AdsType.Banner, rig.Recorder);
        rig.Ads.DestroyAd(AdsType.RewardInterstitial);
        rig.Host.Advance(3f);
        Assert.Empty(rig.Results);
        Assert.False(rig.Ads.HasAdLoaded(AdsType.RewardInterstitial));
        Assert.Null(rig.Ads.Held(AdsType.RewardInterstitial));
        Assert.False(rig.Network.Placeholder.IsShowing);
        // The one request is the banner's; the unsupported format never gets that far.
        Assert.Single(rig.Capture.Lines, l => l.Text.StartsWith("Requesting", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheSettingsAssetLoadsFailAndOneWarningSaysWhy()
    {
        UseRig(new AdsRig(withConfig: false));
        rig.Ads.TryLoad(AdsType.RewardVideo, rig.Recorder);
        rig.Ads.TryLoad(AdsType.Interstitial, rig.Recorder);
        rig.Host.Advance(1f);
        // Each load still answers its caller with a failure, while the warning about the missing
        // settings is not repeated for the second.
        Assert.Equal([AdPlayResult.AdFailedToLoad, AdPlayResult.AdFailedToLoad], rig.ResultsSoFar);
        Assert.Single(rig.Capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("AdmobConfig", StringComparison.Ordinal));
    }
}
