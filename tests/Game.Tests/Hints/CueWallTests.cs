/*
 * Checks the wall of hint cues: which are offered, how they look, and what a click on one leads
 * to. A cue depends on two things, whether its condition is met (for most of the hints tested, a
 * scene entered) and whether the hint was acquired. OpenHints sets the entered scenes and opens
 * the wall, and Click then leads to nothing, to the picture at once, or to the window whose
 * advertisement earns the hint. The tests compare sprites, the acquired list in the save and the
 * analytics events sent.
 */
using KixCommon;
using Vela.Ads;
using Vela.Common;

namespace Game.Tests.Hints;

public sealed class CueWallTests : IDisposable
{
    private const string Locked = "hints/Cue_Locked", Plain = "hints/Cue_Plain", Coloured = "hints/Cue_Color";
    private readonly HintRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the look from the sprite's name, to be compared with the three constants: locked means
    /// not offered, plain means offered but not acquired, coloured means free or acquired.
    /// </summary>
    private string Look(HintType hint) => rig.Cue(hint).currentCue!.Sprite!.Name;

    [Fact]
    public void OnANewGameOnlyTheFreeHintIsOfferedAndItShowsAsOwned()
    {
        rig.OpenHints();
        Assert.Equal(Coloured, Look(HintType.Hint1));
        Assert.True(rig.Cue(HintType.Hint1).unlockable);
        // Counts through the enum values, so it relies on Hint2 to Hint15 being numbered without
        // gaps.
        for (var h = HintType.Hint2; h <= HintType.Hint15; h++)
        {
            Assert.False(rig.Cue(h).unlockable, h.ToString());
            Assert.Equal(Locked, Look(h));
        }
    }

    [Fact]
    public void EnteringTheSceneOffersTheHintPlainAndAnAcquiredOneShowsColoured()
    {
        rig.Save.GameSettingsConfigData.HasSharedHints.Add(HintType.Hint3);
        rig.Save.GameSettingsConfigData.HasSharedHints.Add(HintType.Hint4);
        rig.OpenHints(SceneType.G_04_Caidi, SceneType.G_07_EyuHouse);
        // The field was entered but its hint not acquired, so it is plain. The third hint has both
        // its scene and the acquisition, and only then is it coloured.
        Assert.Equal(Plain, Look(HintType.Hint2));
        Assert.Equal(Coloured, Look(HintType.Hint3));
        // Acquired before a reset, but its castle floor is not entered again yet.
        Assert.Equal(Locked, Look(HintType.Hint4));
    }

    [Fact]
    public void TheEggHintFollowsTheEggsNotTheScenes()
    {
        rig.OpenHints(SceneType.G_02_PigDiningroom);
        Assert.Equal(Locked, Look(HintType.Hint15));
        rig.Save.EasterEggCollection.AlreadyGotEggs.Add(EasterEggType.First);
        // The egg is added after the wall was built, so the cue has to be told to look at the save
        // again.
        rig.Cue(HintType.Hint15).UpdateCueButtonIcon();
        Assert.True(rig.Cue(HintType.Hint15).unlockable);
        Assert.Equal(Plain, Look(HintType.Hint15));
    }

    [Fact]
    public void ALockedHintOpensNothing()
    {
        rig.OpenHints();
        // Counted after opening, so that events sent by opening the wall don't matter and only
        // those caused by the click would show. The other tests that compare this count do the
        // same.
        int sent = rig.SentNames().Count;
        rig.Click(rig.Cue(HintType.Hint6));
        Assert.False(rig.WindowPart("Dim").ActiveSelf);
        Assert.False(rig.Picture(HintType.Hint6).ActiveSelf);
        Assert.True(rig.Cue(HintType.Hint6).SceneObject.ActiveSelf);
        Assert.Equal(sent, rig.SentNames().Count);
    }

    [Theory]
    [InlineData(HintType.Hint1, false)]
    [InlineData(HintType.Hint7, true)]
    public void AFreeOrAcquiredHintShowsItsPictureAtOnceWithoutAWindowOrAnEvent(HintType hint, bool acquired)
    {
        // The seventh hint needs this entry as well as the scene passed below, while the first is
        // free and needs neither.
        if (acquired) rig.Save.GameSettingsConfigData.HasSharedHints.Add(hint);
        rig.OpenHints(SceneType.G_11_Chengbao3F);
        int sent = rig.SentNames().Count;
        rig.Click(rig.Cue(hint));
        Assert.True(rig.Picture(hint).ActiveSelf);
        // The whole wall makes way for the picture, not just the clicked cue.
        Assert.All(rig.Cues.cueButtons, c => Assert.False(c!.SceneObject.ActiveSelf));
        Assert.False(rig.WindowPart("Dim").ActiveSelf);
        Assert.Equal(sent, rig.SentNames().Count);
        Assert.True(rig.Root("Hints").GetComponent<HintsListManager>()!.IsShowingHint);
    }

    [Fact]
    public void ClosingAPictureBringsTheWallBack()
    {
        rig.OpenHints();
        rig.Click(rig.Cue(HintType.Hint1));
        rig.Click(rig.Picture(HintType.Hint1).Transform.Find("Close")!.SceneObject.GetComponent<InGameButton>()!);
        Assert.False(rig.Picture(HintType.Hint1).ActiveSelf);
        Assert.All(rig.Cues.cueButtons, c => Assert.True(c!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AFullRewardedAdvertisementGrantsTheHintOnceAndGivesTheMusicBack()
    {
        rig.OpenHints(SceneType.G_09_Chengbao2F_Qipan);
        // Makes sure an advertisement is ready first, since the window's layout and the reward
        // below depend on it.
        Assert.True(InGameAdsManager.HasRewardVideoToShow());
        rig.Click(rig.Cue(HintType.Hint5));
        Assert.True(rig.WindowPart("Dim").ActiveSelf);
        Assert.Equal("OnlyAds", rig.Sent("hint_reward_panel_opened").Single().entries["show_with"]);

        rig.Click(rig.WindowPart("Panel/AdsButton").GetComponent<InGameButton>()!);
        // Lets the advertisement start, so that the mute is seen while it plays. The longer wait
        // below then runs past its end.
        rig.Host.Frames(2);
        Assert.True(SoundPlayer.sMusicdMute);
        rig.Host.Advance(rig.Network.ShowSeconds + 0.5f);

        Assert.False(SoundPlayer.sMusicdMute);
        // Comparing the whole list also catches a hint that was added twice.
        Assert.Equal([HintType.Hint5], rig.Save.GameSettingsConfigData.HasSharedHints);
        Assert.True(rig.Picture(HintType.Hint5).ActiveSelf);
        var reward = rig.Sent("get_hint_reward").Single().entries;
        Assert.Equal("Success", reward["share_result"]);
        Assert.Equal("Ads Played", reward["callback"]);
        Assert.Equal("Hint5", reward["from_hint"]);
        Assert.Equal("Ads", reward["get_from"]);
        Assert.Contains(rig.Sent("ads_watched"), e => e.entries["result"] == nameof(AdPlayResult.UserEarnedReward));
        Assert.False(rig.WindowPart("Dim").ActiveSelf);
    }

    [Fact]
    public void AnAdvertisementClosedBeforeTheRewardGrantsNothing()
    {
        rig.OpenHints(SceneType.G_09_Chengbao2F_Qipan);
        rig.Network.RewardEarned = false;
        rig.Click(rig.Cue(HintType.Hint5));
        rig.Click(rig.WindowPart("Panel/AdsButton").GetComponent<InGameButton>()!);
        rig.Host.Advance(rig.Network.ShowSeconds + 0.5f);
        Assert.Empty(rig.Save.GameSettingsConfigData.HasSharedHints);
        Assert.Empty(rig.Sent("get_hint_reward"));
        Assert.False(rig.Picture(HintType.Hint5).ActiveSelf);
        // The music has to come back even when no reward was earned.
        Assert.False(SoundPlayer.sMusicdMute);
    }

    [Fact]
    public void AFailedShareIsReportedAndShowsNothing()
    {
        rig.OpenHints(SceneType.G_13_Jail);
        rig.Click(rig.Cue(HintType.Hint9));
        // Hands the failure straight to the method that receives reward results, without going
        // through a real share. The text of the last argument must turn up unchanged as the
        // event's callback.
        rig.Cues.OnGetRewardResult(Result.Fail, RewardFrom.Sharing, "cancelled");
        var reward = rig.Sent("get_hint_reward").Single().entries;
        Assert.Equal("Fail", reward["share_result"]);
        Assert.Equal("Sharing", reward["get_from"]);
        Assert.Equal("cancelled", reward["callback"]);
        Assert.Empty(rig.Save.GameSettingsConfigData.HasSharedHints);
        Assert.False(rig.Picture(HintType.Hint9).ActiveSelf);
    }

    [Fact]
    public void AnAcquiredHintSurvivesARestart()
    {
        rig.OpenHints(SceneType.G_09_Chengbao2F_Qipan);
        rig.Click(rig.Cue(HintType.Hint5));
        rig.Click(rig.WindowPart("Panel/AdsButton").GetComponent<InGameButton>()!);
        rig.Host.Advance(rig.Network.ShowSeconds + 0.5f);
        rig.Host.Restart();
        // The scene is loaded directly and not through OpenHints, so no entered scene is set
        // again. The coloured cue thus shows that both the entered scene and the acquired hint
        // came from the save.
        rig.Host.LoadScene(SceneType.G_23_Hint.ToString());
        rig.Host.Frames(3);
        Assert.Equal(Coloured, Look(HintType.Hint5));
        int sent = rig.SentNames().Count;
        rig.Click(rig.Cue(HintType.Hint5));
        Assert.True(rig.Picture(HintType.Hint5).ActiveSelf);
        Assert.Equal(sent, rig.SentNames().Count);
    }

    [Fact]
    public void APictureNameMatchesTheEndOfTheHintNameAndAMissingOneIsReported()
    {
        rig.OpenHints();
        var list = rig.Root("Hints").GetComponent<HintsListManager>()!;
        // "Hint2" is not a suffix of "Hint12", so the twelfth picture is found, not the second.
        list.ShowHint(HintType.Hint12);
        Assert.True(rig.Picture(HintType.Hint12).ActiveSelf);
        Assert.False(rig.Picture(HintType.Hint2).ActiveSelf);
        list.hints.RemoveAll(h => h!.SceneObject.Name == "Hint3");
        list.ShowHint(HintType.Hint3);
        // When no picture matches, the one shown before stays current and a warning is logged.
        Assert.Same(rig.Picture(HintType.Hint12).GetComponent<Hint>(), list.currentHint);
        Assert.True(rig.Capture.Has(LogLevel.Warning, "no picture for Hint3"));
    }
}
