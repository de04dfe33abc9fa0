using Vela.Ads;
using Vela.Common.RemoteConfig;

namespace Game.Tests.Ads;

public class InGameAdsManagerTests : IDisposable
{
    private const string Enabled = InGameAdsManager.InterstitialAdsEnabled;
    private const string StartAfter = InGameAdsManager.StartToPlayInterstitialAfterMins;
    private const string CoolDown = InGameAdsManager.MinimumCoolDownBetweenInterstitialMin;

    private readonly AdsPolicyRig rig = new(withGameData: true);
    public void Dispose() => rig.Dispose();

    [Fact]
    public void SceneChangesLoadAnInterstitialFirstAndShowItOnALaterChangeOnlyWhenAllowed()
    {
        // Interstitials are allowed from minute 5 and then at least 3 minutes apart; the times
        // below fall just before and just after these limits.
        rig.Fetch(ConfigRequestStatus.Success, (Enabled, "true"), (StartAfter, "5"), (CoolDown, "3"));

        // Nothing is loaded yet, so this change can only request an ad. The second that follows
        // gives the network time to answer.
        rig.ChangeScene(SceneType.G_04_Caidi);
        Assert.Equal(1, rig.CountLogged("Requesting Interstitial Ad."));
        rig.Host.Advance(1f);
        Assert.Equal(1, rig.CountLogged("try to load the Interstitial ad : AdLoaded"));

        rig.AdvanceToMinute(4.9);
        rig.ChangeScene(SceneType.G_05_Shuijing);
        Assert.Empty(rig.Sent("interstitial_ads_played"));
        // The ad is still loaded, so at minute 4.9 it was the start limit that held it back and
        // not a lack of ads.
        Assert.True(InGameAdsManager.HasInterstitialAdsToShow());

        rig.AdvanceToMinute(5.1);
        // Minute 5.1 is past the start limit, yet a change to the hint scene shows nothing; the
        // loaded ad waits for the next change.
        rig.ChangeScene(SceneType.G_23_Hint);
        Assert.Empty(rig.Sent("interstitial_ads_played"));

        rig.ChangeScene(SceneType.G_04_Caidi);
        var sent = Assert.Single(rig.Sent("interstitial_ads_played"));
        Assert.Equal("None", sent.entries["from_scene"]);
        Assert.True(rig.Network.Placeholder.IsShowing);
        rig.Host.Advance(rig.Network.ShowSeconds + 0.5f);
        Assert.False(rig.Network.Placeholder.IsShowing);

        // Showing used up the loaded ad, so this change requests the second one.
        rig.ChangeScene(SceneType.G_00_Menu);
        Assert.Equal(2, rig.CountLogged("Requesting Interstitial Ad."));
        rig.Host.Advance(1f);
        // The first ad played shortly after minute 5.1. At 8.0 only about 2.9 minutes have passed,
        // short of the 3 required; at 8.2 it is about 3.1 and the second ad plays.
        rig.AdvanceToMinute(8.0);
        rig.ChangeScene(SceneType.G_05_Shuijing);
        Assert.Single(rig.Sent("interstitial_ads_played"));
        rig.AdvanceToMinute(8.2);
        rig.ChangeScene(SceneType.G_04_Caidi);
        Assert.Equal(2, rig.Sent("interstitial_ads_played").Count);
    }

    [Fact]
    public void WithoutRemoteConfigurationNoInterstitialEverShows()
    {
        // The values would allow an ad at any moment, but the fetch stays Pending, so the missing
        // answer alone must keep ads away.
        rig.Fetch(ConfigRequestStatus.Pending, (Enabled, "true"), (StartAfter, "0"), (CoolDown, "0"));
        for (int minute = 0; minute <= 40; minute += 10)
        {
            rig.AdvanceToMinute(minute);
            // Minutes 0, 20 and 40 go to one scene, 10 and 30 to the other, so each pass is a real
            // change of scene.
            rig.ChangeScene(minute % 20 == 0 ? SceneType.G_04_Caidi : SceneType.G_05_Shuijing);
            rig.Host.Advance(1f);
        }
        Assert.True(InGameAdsManager.HasInterstitialAdsToShow());
        Assert.Empty(rig.Sent("interstitial_ads_played"));
        Assert.False(rig.Network.Placeholder.IsShowing);
    }

    [Fact]
    public void ARewardRequestWaitsWhileOneIsLoadedAndLogsEachOutcome()
    {
        rig.Network.LoadSucceeds = false;
        InGameAdsManager.RequestRewardAd();
        rig.Host.Advance(1f);
        Assert.Equal(1, rig.CountLogged("try to load the reward ad : AdFailedToLoad"));
        Assert.False(InGameAdsManager.HasRewardVideoToShow());

        rig.Network.LoadSucceeds = true;
        InGameAdsManager.RequestRewardAd();
        rig.Host.Advance(1f);
        Assert.Equal(1, rig.CountLogged("try to load the reward ad : AdLoaded"));
        InGameAdsManager.RequestRewardAd();
        InGameAdsManager.RequestRewardAd();
        // One request failed and one loaded; the two made while an ad was ready add no line, so
        // the count stays at 2.
        Assert.Equal(2, rig.CountLogged("Requesting Rewarded Ad."));
        Assert.True(InGameAdsManager.HasRewardVideoToShow());
    }

    [Theory]
    [InlineData(true, "has ad", new[] { AdPlayResult.AdOpening, AdPlayResult.UserEarnedReward, AdPlayResult.AdClosed })]
    [InlineData(false, "no ad", new AdPlayResult[0])]
    public void ARewardedPlayForAHintIsReportedAndOnlyALoadedAdCallsBack(bool loads, string hasAd, AdPlayResult[] results)
    {
        rig.Network.LoadSucceeds = loads;
        InGameAdsManager.RequestRewardAd();
        rig.Host.Advance(1f);
        var heard = new List<AdPlayResult>();
        InGameAdsManager.ShowReward(heard.Add, HintType.Hint3);
        rig.Host.Advance(rig.Network.ShowSeconds + 0.5f);
        // Compares order as well as content: the reward comes before the close. Without a loaded
        // ad the callback hears nothing, though the analytics event below is still sent, marked
        // "no ad".
        Assert.Equal(results, heard);
        var sent = Assert.Single(rig.Sent("ads_played"));
        Assert.Equal("Hint3", sent.entries["hint_type"]);
        Assert.Equal(hasAd, sent.entries["has_ad"]);
        Assert.Equal(loads ? 0 : 1, rig.CountLogged("There is no reward ad loaded."));
    }

    [Fact]
    public void TheSessionClockStartsWithTheManagerAndKeepsRunningAcrossScenes()
    {
        Assert.True(rig.Manager.SessionTime < TimeSpan.FromSeconds(1));
        rig.Host.Advance(90f);
        rig.ChangeScene(SceneType.G_04_Caidi);
        rig.ChangeScene(SceneType.G_00_Menu);
        // The 90 seconds advanced are the lower bound; the 2 seconds above it leave room for the
        // frames the two scene loads take.
        Assert.InRange(rig.Manager.SessionTime.TotalSeconds, 90.0, 92.0);
        Assert.Same(rig.Manager, rig.Engine.Container.Resolve<InGameAdsManager>());
    }
}
