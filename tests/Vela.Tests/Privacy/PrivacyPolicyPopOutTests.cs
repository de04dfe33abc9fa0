/*
 * Drives the consent pop-up through its life: whether it should run, showing, agreeing,
 * disagreeing and opening links. Start builds a host on the real assets with a temporary data
 * folder and instantiates the template; RunIt then shows the screen and must come before a tap.
 * Taps go through screen positions, so layout and hit testing take part. Calling Start again keeps
 * the data folder and so acts as the player's next launch.
 */
using Vela.Tools.BackButton;
using Vela.UI;
using Vela.UI.PrivacyPolicy;

namespace Vela.Tests;

/// <summary>The consent screen as shipped (its template and the real fonts), run by hand as the start-up would run it.</summary>
public class PrivacyPolicyPopOutTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private HeadlessHost host = null!;
    private PrivacyPolicyPopOut popOut = null!;
    /// <summary>
    /// Counts calls of the callback given to Run; it stays 0 unless the player agrees.
    /// </summary>
    private int completions;
    public void Dispose() => files.Dispose();

    /// <summary>
    /// Simplified Chinese is the default because ShouldRun refuses the other languages tested.
    /// </summary>
    private PrivacyPolicyPopOut Start(string language = "zh-Hans")
    {
        host = new HeadlessHost(new EngineOptions
        {
            AssetsRoot = AssetLocator.FindAssetsRoot(), DataDirectory = files.Data, LanguageOverride = language, LogSinks = [log],
        });
        var template = host.Engine.Assets.LoadTemplate("PrivacyPolicyPopOut")!;
        popOut = EngineObject.Instantiate(template).GetComponent<PrivacyPolicyPopOut>()!;
        host.Frames(1);
        return popOut;
    }

    private void RunIt()
    {
        Assert.True(popOut.ShouldRun());
        popOut.Run(() => completions++);
        host.Frames(1);
    }

    private Transform Part(string path) => popOut.Transform.Find("PrivacyCanvas/Card/" + path)!;
    private bool Shown => popOut.Transform.Find("PrivacyCanvas")!.SceneObject.ActiveInHierarchy;
    private string DisagreeCaption => Part("Disagree/Label").SceneObject.GetComponent<Label>()!.Text;

    private void TapLocal(RectTransform rt, Vector2 local)
    {
        // LocalToScreen and Tap count y from opposite edges: on a screen 1000 high, 200 becomes
        // 800.
        var s = rt.LocalToScreen(local);
        host.Tap(new Vector2(s.x, host.Engine.Screen.Height - s.y));
    }

    private void Tap(string path)
    {
        var rt = Part(path).SceneObject.GetComponent<RectTransform>()!;
        TapLocal(rt, rt.Rect.center);
    }

    private void TapLink(string name)
    {
        var text = Part("Policy").SceneObject.GetComponent<UIClickableText>()!;
        // Single throws if the name is missing or occurs twice, and the link must be visible, as
        // its first rectangle is used.
        var link = text.HrefInfos.Single(h => h.name == name);
        TapLocal(text.RectTransform, link.boxes[0].center);
    }

    [Theory]
    [InlineData("zh-Hans", false, true)]
    [InlineData("zh-CN", false, true)]
    [InlineData("zh-Hans", true, false)]
    [InlineData("zh-Hant", false, false)]
    [InlineData("en-US", false, false)]
    [InlineData("ja", false, false)]
    public void OnlySimplifiedChinesePlayersWhoHaveNotAgreedSeeTheScreen(string language, bool agreedBefore, bool runs)
    {
        Start(language);
        if (agreedBefore) Preferences.SetString(PrivacyPolicyPopOut.PrivacyConfirmKey, "Done");
        Assert.Equal(runs, popOut.ShouldRun());
        // Asking must not store consent by itself, and building the pop-up must not show it.
        Assert.Equal(agreedBefore, Preferences.HasKey(PrivacyPolicyPopOut.PrivacyConfirmKey));
        Assert.False(Shown);
    }

    [Fact]
    public void AgreeingStoresTheConsentCompletesOnceAndTheNextStartSkipsTheScreen()
    {
        Start();
        RunIt();
        Assert.True(Shown);
        Assert.Equal([popOut], BackButtonManager.Instance!.Handlers);
        Tap("Agree");
        Assert.Equal(1, completions);
        // A second confirmation after closing must not run the callback again, or whatever waits
        // for it would go on twice.
        popOut.OnConfirm();
        Assert.Equal(1, completions);
        Assert.False(Shown);
        Assert.Empty(BackButtonManager.Instance!.Handlers);
        Assert.Equal("Done", Preferences.GetString(PrivacyPolicyPopOut.PrivacyConfirmKey));

        // The preference was stored in files.Data, which the new host shares, so consent outlasts
        // the first one.
        Start();
        Assert.False(popOut.ShouldRun());
    }

    [Fact]
    public void DisagreeingOnceChangesTheCaptionAndAgreeingAfterwardsStillGoesOn()
    {
        Start();
        RunIt();
        Tap("Disagree");
        Assert.Equal("确认退出", DisagreeCaption);
        Assert.True(Shown);
        // Gives a wrongly requested quit two frames to take effect before it is ruled out.
        host.Frames(2);
        Assert.False(host.Engine.HasQuit);
        Tap("Agree");
        Assert.Equal(1, completions);
        Assert.True(Preferences.HasKey(PrivacyPolicyPopOut.PrivacyConfirmKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisagreeingTwiceQuitsWithoutStoringAnything(bool withBackKey)
    {
        Start();
        RunIt();
        if (withBackKey)
        {
            // Two back presses in a row count as one: the caption changes but nothing quits. Once
            // time has advanced by 1.1, the next press is accepted as the second refusal. Taps on
            // the button need no such wait.
            host.PressKey(KeyCode.Escape);
            host.PressKey(KeyCode.Escape);
            Assert.Equal("确认退出", DisagreeCaption);
            Assert.False(host.Engine.HasQuit);
            host.Advance(1.1f);
            host.PressKey(KeyCode.Escape);
        }
        else
        {
            Tap("Disagree");
            Tap("Disagree");
        }
        host.Frames(1);
        Assert.True(host.Engine.HasQuit);
        Assert.Equal(0, completions);
        Assert.False(Preferences.HasKey(PrivacyPolicyPopOut.PrivacyConfirmKey));
    }

    [Theory]
    [InlineData(PrivacyPolicyPopOut.TermsHrefText, PrivacyPolicyPopOut.TermsLinkUrl)]
    [InlineData(PrivacyPolicyPopOut.PrivacyHrefText, PrivacyPolicyPopOut.PrivacyPolicyUrl)]
    public void ALinkOfThePrivacyTextOpensItsPageAndTheScreenStays(string link, string url)
    {
        Start();
        RunIt();
        TapLink(link);
        Assert.Equal([url], host.Engine.OpenedUrls);
        Assert.True(Shown);
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("tos")]
    [InlineData("\"help\"")]
    public void OtherLinkNamesOpenNothing(string? link)
    {
        // Needed although OnLinkClicked is static, because opened pages are recorded by the host's
        // engine.
        Start();
        PrivacyPolicyPopOut.OnLinkClicked(link);
        Assert.Empty(host.Engine.OpenedUrls);
    }
}
