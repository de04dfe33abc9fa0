/*
 * Runs the rule that decides whether an interstitial ad may play through a table of
 * configurations, times and scenes. Each row of Policy becomes one run of TheInterstitialPolicy on
 * a rig of its own, because xunit creates the class anew for every case and disposes it
 * afterwards. A run fetches the configuration, preloads an ad, may show one at an earlier minute,
 * then moves the clock on and compares the answer of CanPlayAds with the row.
 */
using Vela.Common.RemoteConfig;

namespace Game.Tests.Ads;

public class InterstitialPolicyTests : IDisposable
{
    private const string Enabled = InGameAdsManager.InterstitialAdsEnabled;
    private const string StartAfter = InGameAdsManager.StartToPlayInterstitialAfterMins;
    private const string CoolDown = InGameAdsManager.MinimumCoolDownBetweenInterstitialMin;

    // Only the keys a row sets arrive, so a missing one falls back to the policy's own default.
    private readonly AdsPolicyRig rig = new(withGameData: false);
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A null value leaves that key out, and -1 means no earlier ad. The boundaries are bracketed:
    /// with neither time configured 4.99 is refused and 5.01 allowed, so the default start is 5
    /// minutes. After an ad at 10.01 with a cool-down of 7 the next is due at 17.01, so 16.99 is
    /// refused and 17.03 allowed. The refused scenes are asked at minute 30 with both limits at 0,
    /// which leaves only the scene to refuse.
    /// </summary>
    public static TheoryData<string, ConfigRequestStatus, string?, string?, string?, double, double, SceneType, bool> Policy => new()
    {
        { "no configuration arrived", ConfigRequestStatus.Failed, "true", "0", "0", -1, 30, SceneType.G_04_Caidi, false },
        { "switch absent", ConfigRequestStatus.Success, null, "0", "0", -1, 30, SceneType.G_04_Caidi, false },
        { "switched off", ConfigRequestStatus.Success, "false", "0", "0", -1, 30, SceneType.G_04_Caidi, false },
        { "unreadable switch", ConfigRequestStatus.Success, "yes", "0", "0", -1, 30, SceneType.G_04_Caidi, false },
        { "default start, just before", ConfigRequestStatus.Success, "true", null, null, -1, 4.99, SceneType.G_04_Caidi, false },
        { "default start, just after", ConfigRequestStatus.Success, "true", null, null, -1, 5.01, SceneType.G_04_Caidi, true },
        { "cool-down counts from the session start", ConfigRequestStatus.Success, "true", "0", null, -1, 2.99, SceneType.G_04_Caidi, false },
        { "cool-down from the session start passed", ConfigRequestStatus.Success, "true", "0", null, -1, 3.01, SceneType.G_04_Caidi, true },
        { "default cool-down not over", ConfigRequestStatus.Success, "true", null, null, 5.01, 7.99, SceneType.G_04_Caidi, false },
        { "default cool-down over", ConfigRequestStatus.Success, "true", null, null, 5.01, 8.03, SceneType.G_04_Caidi, true },
        { "remote cool-down not over", ConfigRequestStatus.Success, "true", "10", "7", 10.01, 16.99, SceneType.G_04_Caidi, false },
        { "remote cool-down over", ConfigRequestStatus.Success, "true", "10", "7", 10.01, 17.03, SceneType.G_04_Caidi, true },
        { "remote start not reached", ConfigRequestStatus.Success, "true", "10", "0", -1, 9.99, SceneType.G_04_Caidi, false },
        { "an hour apart", ConfigRequestStatus.Success, "true", "4", null, 4.01, 65.02, SceneType.G_05_Shuijing, true },
        { "hint scene", ConfigRequestStatus.Success, "true", "0", "0", -1, 30, SceneType.G_23_Hint, false },
        { "settings scene", ConfigRequestStatus.Success, "true", "0", "0", -1, 30, SceneType.G_00_Setting, false },
        { "menu", ConfigRequestStatus.Success, "true", "0", "0", -1, 30, SceneType.G_00_Menu, false },
        { "tutorial", ConfigRequestStatus.Success, "true", "0", "0", -1, 30, SceneType.G_00_Teach_Tree, false },
        { "end show", ConfigRequestStatus.Success, "true", "0", "0", -1, 30, SceneType.G_24_EndShow, false },
        { "easter eggs", ConfigRequestStatus.Success, "true", "0", "0", -1, 30, SceneType.G_00_Eggs, false },
    };

    [Theory]
    [MemberData(nameof(Policy))]
    public void TheInterstitialPolicy(string situation, ConfigRequestStatus fetch, string? enabled, string? startAfter, string? coolDown,
        double shownAtMinute, double askAtMinute, SceneType scene, bool allowed)
    {
        rig.Fetch(fetch, (Enabled, enabled), (StartAfter, startAfter), (CoolDown, coolDown));
        rig.PreloadInterstitial();
        if (shownAtMinute >= 0)
        {
            rig.AdvanceToMinute(shownAtMinute);
            rig.Manager.ShowInterstitialAd(SceneType.None);
            // The ad must really be used up here, or the cool-down rows would not be measuring
            // from this showing.
            Assert.False(InGameAdsManager.HasInterstitialAdsToShow());
        }
        rig.AdvanceToMinute(askAtMinute);
        // Assert.True is used for its message, which puts the row's label into the failure.
        Assert.True(allowed == rig.Manager.CanPlayAds(scene), situation);
    }
}
