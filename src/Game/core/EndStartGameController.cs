using KixCommon;
using Vela.Common.RateUs;
using Vela.Common.RemoteConfig;

/// <summary>The menu once the story was finished: the first visit after it opens a curtain on the boy asleep and may ask for a rating; later visits show him awake.</summary>
public class EndStartGameController : SavealbeObjectBase
{
    public const string AwakeState = "00_Menu_Boy@Awake";
    public const string SleepState = "00_Menu_Boy@Sleep";

    public Animator? boy;
    public Animator? gameCurtain;
    /// <summary>Seconds between the curtain showing and the boy appearing.</summary>
    public float delayTime;

    [LoadAndSave] private bool hasPlayed;
    private bool waitingForBoy;

    /// <summary>True once the curtain was shown, on the first menu visit after the story was finished.</summary>
    public bool HasPlayed => hasPlayed;

    public override void OnDataLoaded()
    {
        var story = SaveManager?.CrossSceneSaveData;
        if (story == null || !story.HasGameBeenFinishedOnce)
        {
            Show(boy, "boy", false);
            Show(gameCurtain, "curtain", false);
            return;
        }
        if (hasPlayed)
        {
            Show(boy, "boy", true);
            boy?.Play(AwakeState, 0, 0f);
            return;
        }
        // The curtain opens in silence; the sounds come back with the boy.
        SoundPlayer.ToggleSoundsMute(true);
        Show(gameCurtain, "curtain", true);
        hasPlayed = true;
        waitingForBoy = true;
        this.Invoke(ShowSleepingBoy, delayTime);
    }

    private void ShowSleepingBoy()
    {
        waitingForBoy = false;
        Show(boy, "boy", true);
        boy?.Play(SleepState, 0, 0f);
        RestoreSounds();
        if (!InterstitialsEnabled()) TryToPopOutRateUs();
    }

    // Reading the setting must not start a fetch of its own: without the configuration wrapper the default holds.
    private static bool InterstitialsEnabled() =>
        GameRemoteConfig.HasInstance && GameRemoteConfig.Instance.AppConfig.GetBool(InGameAdsManager.InterstitialAdsEnabled, false);

    /// <summary>Offers the rating pop-up when it may be offered now; nothing when there is none.</summary>
    public void TryToPopOutRateUs()
    {
        if (RatingFilterPopOut.ShouldPopOut()) RatingFilterPopOut.Instance?.PopOut();
    }

    private void RestoreSounds()
    {
        if (SaveManager != null && SaveManager.GameSettingsConfigData.SoundEnable) SoundPlayer.ToggleSoundsMute(false);
    }

    private void Show(Animator? animator, string what, bool shown)
    {
        if (animator != null) animator.SceneObject.SetActive(shown);
        else Log.Warning($"{SceneObject.Path}: EndStartGameController has no {what}");
    }

    protected override void OnDestroy()
    {
        // Leaving the menu before the boy appeared must not leave the story silent.
        if (waitingForBoy) RestoreSounds();
        base.OnDestroy();
    }
}
