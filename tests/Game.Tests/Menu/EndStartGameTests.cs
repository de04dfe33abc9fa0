/*
 * Follows the menu through its visits after the story's end: curtain and muted sounds first, the
 * sleeping boy after the controller's delay, and the boy awake from then on. A test sets the story
 * flags, and the remote configuration where it matters, before it opens the menu, then advances
 * the host's clock and reads object, animator and mute state. SoundPlayer.sSoundMute is static, so
 * the tests read it directly rather than through the rig.
 */
using KixCommon;
using Vela.Common.RateUs;
using Vela.Common.RemoteConfig;

namespace Game.Tests.Menu;

/// <summary>The menu after the story was finished: the curtain, the sleeping boy, the rating prompt and the boy awake on later visits.</summary>
public class EndStartGameTests : IDisposable
{
    private readonly MenuRig rig = new();
    public void Dispose() => rig.Dispose();

    private EndStartGameController Controller => rig.Get<EndStartGameController>("EndGame");
    /// <summary>
    /// Read from the controller in the loaded scene, so the menu must be open before this is used.
    /// </summary>
    private float Delay => Controller.delayTime;

    /// <summary>
    /// Call this before opening the menu, because the curtain is already up and the sounds already
    /// muted right after the load.
    /// </summary>
    private void FinishedStory(bool soundOn = true)
    {
        rig.Story.IsFirstTimePlayThisGame = false;
        rig.Story.HasGameBeenFinishedOnce = true;
        rig.Story.LastTimeOpenedScene = SceneType.G_04_Caidi;
        rig.Save.GameSettingsConfigData.SoundEnable = soundOn;
    }

    /// <summary>The remote configuration, fetched with the values given, as the start-up scene fetches it.</summary>
    private void Fetched(bool interstitials, bool rating)
    {
        // Both switches are stored as text and must be set before the instance is touched and the
        // frames run, since the fetch has to be complete three frames later.
        RemoteConfigService.Current.SetValue(InGameAdsManager.InterstitialAdsEnabled, interstitials ? "true" : "false");
        RemoteConfigService.Current.SetValue(RatingFilterPopOut.RatingFilterEnabled, rating ? "true" : "false");
        _ = GameRemoteConfig.Instance;
        rig.Host.Frames(3);
        Assert.True(GameRemoteConfig.Instance.HasFetched);
    }

    /// <summary>
    /// HasInstance is asked first so that a prompt that was never created counts as not shown
    /// instead of failing on a null instance.
    /// </summary>
    private bool RatingShown => RatingFilterPopOut.HasInstance && RatingFilterPopOut.Instance!.SceneObject.Transform.Find("Page")!.SceneObject.ActiveSelf;

    [Fact]
    public void BeforeTheStoryIsFinishedTheMenuShowsNeitherBoyNorCurtain()
    {
        rig.Story.IsFirstTimePlayThisGame = false;
        rig.Open("G_00_Menu");
        rig.Host.Advance(3f);
        Assert.False(rig.Active("Boy"));
        Assert.False(rig.Active("Curtain"));
        Assert.False(Controller.HasPlayed);
        Assert.False(SoundPlayer.sSoundMute);
    }

    [Fact]
    public void TheFirstVisitAfterTheEndOpensTheCurtainOnTheSleepingBoyAndEveryLaterVisitShowsHimAwake()
    {
        FinishedStory();
        rig.Open("G_00_Menu");
        Assert.True(rig.Active("Curtain"));
        Assert.False(rig.Active("Boy"));
        Assert.True(SoundPlayer.sSoundMute);
        Assert.True(Controller.HasPlayed);

        rig.Host.Advance(Delay + 0.05f);
        Assert.True(rig.Active("Boy"));
        Assert.Equal(EndStartGameController.SleepState, rig.State("Boy"));
        Assert.False(SoundPlayer.sSoundMute);

        // Leaving through the play button saves the menu's state.
        rig.Play("""
            wait 3
            tap Play
            wait 1.5
            expect-scene G_04_Caidi
            """);
        // Enter saves and loads through the scene manager, unlike Open, so this is a second visit
        // as a player makes it.
        rig.Enter(SceneType.G_00_Menu);
        Assert.False(rig.Active("Curtain"));
        Assert.True(rig.Active("Boy"));
        Assert.Equal(EndStartGameController.AwakeState, rig.State("Boy"));
        Assert.False(SoundPlayer.sSoundMute);

        // After a restart the awake boy can come only from saved data, which shows that the played
        // curtain was kept.
        rig.Restart();
        Assert.False(rig.Active("Curtain"));
        Assert.Equal(EndStartGameController.AwakeState, rig.State("Boy"));
    }

    [Fact]
    public void TheBoyAnswersATapAndThenSitsAwakeAgain()
    {
        FinishedStory();
        rig.Open("G_00_Menu");
        // The three seconds on top of the delay bring the test well past the boy's appearance
        // before he is tapped.
        rig.Host.Advance(Delay + 3f);
        rig.Play("tap Boy");
        Assert.Equal("00_Menu_Boy@Click", rig.State("Boy"));
        rig.Host.Advance(1f);
        Assert.Equal(EndStartGameController.AwakeState, rig.State("Boy"));
    }

    [Fact]
    public void WithSoundSwitchedOffTheSoundsStayMutedAfterTheCurtain()
    {
        FinishedStory(soundOn: false);
        rig.Open("G_00_Menu");
        rig.Host.Advance(Delay + 0.5f);
        Assert.Equal(EndStartGameController.SleepState, rig.State("Boy"));
        // The end of the curtain must respect the player's setting: the boy is there, but the mute
        // stays because SoundEnable is false.
        Assert.True(SoundPlayer.sSoundMute);
    }

    [Fact]
    public void LeavingBeforeTheBoyAppearsGivesTheSoundsBack()
    {
        FinishedStory();
        rig.Open("G_00_Menu");
        Assert.True(SoundPlayer.sSoundMute);
        // No time has passed since the menu opened, so the delayed unmuting hasn't happened and
        // leaving the scene has to lift the mute.
        rig.Open("G_04_Caidi");
        Assert.False(SoundPlayer.sSoundMute);
    }

    /// <summary>
    /// Interstitials switched on suppress the prompt even with the rating enabled, and a disabled
    /// rating suppresses it without them; just the first row offers it.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheRatingIsOfferedAfterTheCurtainOnlyWhenNoInterstitialsAreShown(bool interstitials, bool ratingEnabled, bool offered)
    {
        FinishedStory();
        Fetched(interstitials, ratingEnabled);
        rig.Open("G_00_Menu");
        Assert.False(RatingShown);

        rig.Host.Advance(Delay + 0.1f);
        Assert.Equal(offered, RatingShown);

        // The prompt belongs to the first visit after the end only.
        if (RatingFilterPopOut.HasInstance) RatingFilterPopOut.Instance!.OnClickStar(0);
        // Going away and back makes a second visit, and the wait that follows is as long as the
        // one that brought up the prompt on the first.
        rig.Enter(SceneType.G_04_Caidi);
        rig.Enter(SceneType.G_00_Menu);
        rig.Host.Advance(Delay + 0.1f);
        Assert.False(RatingShown);
    }
}
