/*
 * Checks the window that offers a hint in exchange for an advertisement or a share. Open brings up
 * the hint wall with the second hint available and clicks its cue, which opens the window. The
 * tests then press its buttons or the back key and read the outcome from three places: the
 * window's objects, the analytics events the rig recorded and the list of acquired hints in the
 * save. Platform, remote settings and system language are fixed when the rig is built, so each
 * test makes its own.
 */
using Vela.Ads.Network;
using Vela.Common;
using Vela.Common.Share;

namespace Game.Tests.Hints;

public sealed class CueAcquireWindowTests
{
    private static void Open(HintRig rig, bool adLoaded)
    {
        // The network has to be told to fail before the hints open, so that no advertisement is
        // loaded by the time the cue is clicked. The field scene is passed along because the
        // second hint stays locked until that scene has been entered.
        if (!adLoaded) rig.Network.LoadSucceeds = false;
        rig.OpenHints(SceneType.G_04_Caidi);
        rig.Click(rig.Cue(HintType.Hint2));
    }

    /// <summary>
    /// Forcing at "100" changes nothing on Android, even without an advertisement, but gives
    /// sharing on the iPhone although one is loaded. At "0" the iPhone offers the advertisement if
    /// there is one and falls back to sharing if not.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "0", true, "OnlyAds")]
    [InlineData(RuntimePlatform.Android, "100", false, "OnlyAds")]
    [InlineData(RuntimePlatform.IPhonePlayer, "100", true, "OnlySharing")]
    [InlineData(RuntimePlatform.IPhonePlayer, "0", true, "OnlyAds")]
    [InlineData(RuntimePlatform.IPhonePlayer, "0", false, "OnlySharing")]
    public void TheWindowOffersSharingOnlyOnTheIPhoneWhenForcedOrWithoutAnAdvertisement(RuntimePlatform platform, string forced, bool adLoaded, string layout)
    {
        using var rig = new HintRig(platform, remote: ("ForcedSharingPercent", forced));
        Open(rig, adLoaded);
        var opened = rig.Sent("hint_reward_panel_opened").Single().entries;
        Assert.Equal(layout, opened["show_with"]);
        Assert.Equal("Hint2", opened["hint_type"]);
        bool sharing = layout == "OnlySharing";
        Assert.Equal(sharing, rig.WindowPart("Panel/ShareButton").ActiveSelf);
        Assert.Equal(!sharing, rig.WindowPart("Panel/AdsButton").ActiveSelf);
        var names = rig.SentNames();
        int panel = names.IndexOf("hint_reward_panel_opened");
        // Sharing sends "try_to_share" directly before the panel event, and the other layout must
        // not. The test for panel > 0 keeps the index from reaching -1 when the panel event is the
        // first one.
        Assert.Equal(sharing, panel > 0 && names[panel - 1] == "try_to_share");
    }

    [Fact]
    public void ClosingTheWindowTakesTheBlockerAwayAndTheBackButtonWithIt()
    {
        using var rig = new HintRig();
        Open(rig, true);
        Assert.True(rig.Window.GetComponent<Animator>()!.GetCurrentState().IsName("00_ResetPanel@Down"));
        Assert.True(rig.WindowPart("Dim").GetComponent<Collider2D>()!.Enabled);
        rig.Window.OnBackButtonClicked();
        rig.Host.Advance(0.5f);
        Assert.False(rig.WindowPart("Dim").GetComponent<Collider2D>()!.Enabled);
        Assert.False(rig.WindowPart("Dim").ActiveSelf);
        // A closed window left among the handlers would still receive the back key.
        Assert.DoesNotContain(rig.Window, Vela.Tools.BackButton.BackButtonManager.Instance!.Handlers);
    }

    [Fact]
    public void AHintBoughtWithAnAdvertisementClosesTheWindowAsTheOtherWaysOutDoSoTheBackKeyClosesThePictureThenLeaves()
    {
        using var rig = new HintRig();
        Open(rig, true);
        var backs = Vela.Tools.BackButton.BackButtonManager.Instance!;
        Assert.Contains(rig.Window, backs.Handlers);
        rig.Click(rig.WindowPart("Panel/AdsButton").GetComponent<InGameButton>()!);
        // Waits until the advertisement has run its full length, since the reward comes from
        // watching it to the end.
        rig.Host.Advance(rig.Network.ShowSeconds + 1f);
        Assert.Equal([HintType.Hint2], rig.Save.GameSettingsConfigData.HasSharedHints);
        Assert.DoesNotContain(rig.Window, backs.Handlers);
        Assert.False(rig.WindowPart("Dim").GetComponent<Collider2D>()!.Enabled);

        Assert.True(rig.Picture(HintType.Hint2).ActiveSelf);
        rig.Host.PressKey(KeyCode.Escape);
        // Completes any scene change the key may have started, so the next check would notice if
        // the first Escape had left the hint scene and not just closed the picture.
        rig.Host.FinishLoads();
        Assert.Equal("G_23_Hint", rig.Engine.Scenes.ActiveName);
        Assert.False(rig.Picture(HintType.Hint2).ActiveSelf);
        Assert.True(rig.Cue(HintType.Hint2).SceneObject.ActiveSelf);

        rig.Host.Advance(1.1f);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.FinishLoads();
        Assert.NotEqual("G_23_Hint", rig.Engine.Scenes.ActiveName);
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void WithoutAnAdvertisementTheAdsButtonKeepsTheWindowOpen()
    {
        using var rig = new HintRig();
        Open(rig, false);
        rig.Click(rig.WindowPart("Panel/AdsButton").GetComponent<InGameButton>()!);
        rig.Host.Advance(1f);
        Assert.Equal("no ad", rig.Sent("ads_played").Single().entries["has_ad"]);
        Assert.True(rig.WindowPart("Dim").ActiveSelf);
    }

    /// <summary>
    /// A chosen language wins over the system's: Traditional Chinese gets its own title on an
    /// English system. With no choice the system language decides, as in the first row. English and
    /// Japanese both get the text that names no game.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", Languages.Unknow, "分享一个好玩的解谜游戏~")]
    [InlineData("en-US", Languages.ChineseTraditional, "分享一個好玩的解謎遊戲~")]
    [InlineData("en-US", Languages.Unknow, " _(:3」∠)_ ")]
    [InlineData("en-US", Languages.Japanese, " _(:3」∠)_ ")]
    public void TheShareTitleFallsBackToTheGamesLanguage(string system, Languages chosen, string title)
    {
        using var rig = new HintRig(language: system);
        rig.Save.GameSettingsConfigData.UserLanguage = chosen;
        // Runs again so that the settings manager takes up the language just written to the save.
        // It has to happen before the hints open and the window picks its title.
        rig.Service<GameSettingsManager>().Init();
        rig.OpenHints();
        Assert.Equal(title, rig.Window.ShareMessage);
        Assert.Equal(CueAcquireWindow.DefaultShareLink, rig.Window.ShareLink);
    }

    [Fact]
    public void RemoteTextsReplaceTheShareDefaults()
    {
        using var rig = new HintRig(remote: [("remoteSettingShareMessageKey", "come play"), ("SharingLink", "https://play.example")]);
        rig.OpenHints();
        Assert.Equal("come play", rig.Window.ShareMessage);
        Assert.Equal("https://play.example", rig.Window.ShareLink);
    }

    [Fact]
    public void AnEditorShareGrantsTheHintAtOnce()
    {
        using var rig = new HintRig(RuntimePlatform.WindowsEditor);
        Open(rig, true);
        rig.Window.OnClickShareButton();
        // No frame passes between the click and this check, so the reward must be granted within
        // the click itself.
        var reward = rig.Sent("get_hint_reward").Single().entries;
        Assert.Equal(("Success", "Sharing", "Test"), (reward["share_result"], reward["get_from"], reward["callback"]));
        Assert.Equal([HintType.Hint2], rig.Save.GameSettingsConfigData.HasSharedHints);
        Assert.True(rig.Picture(HintType.Hint2).ActiveSelf);
    }

    [Fact]
    public void AnAndroidShareIsOnlyLogged()
    {
        using var rig = new HintRig();
        Open(rig, true);
        rig.Window.OnClickShareButton();
        // Gives a delayed reward a few frames to turn up before its absence is checked.
        rig.Host.Frames(3);
        Assert.Empty(rig.Sent("get_hint_reward"));
        Assert.Null(ShareManager.Instance.ReferralPlatform);
        Assert.True(rig.Capture.Has(LogLevel.Info, "Trying to share to: " + CueAcquireWindow.DefaultShareLink));
    }
}
