/*
 * Tests the rating pop-up from the decision to offer it to the stored and reported answer. Start
 * builds a host, sets up the remote configuration and lets it arrive; ShouldPopOut then decides
 * from that setting and the stored preference, without making the pop-up. Reading Instance makes
 * it, PopOut shows its page, and a star or the close button sends one analytics event and destroys
 * it. The preference store lies in files.Data, so it outlasts a host restart.
 */
using Vela.Analytics;
using Vela.Common.RateUs;
using Vela.Common.RemoteConfig;

namespace Vela.Tests.Rating;

/// <summary>The rating pop-up as shipped (its resource template, the served remote defaults), with the preference store in a throw-away folder.</summary>
public class RatingFilterPopOutTests : IDisposable
{
    private const string OffLine = "RatingFilterEnabled is False";

    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private HeadlessHost host = null!;
    public void Dispose() => files.Dispose();

    /// <summary>
    /// A null setting leaves the shipped default in place. With fetch false the configuration
    /// wrapper is not made, so nothing has been fetched when the prompt is considered.
    /// </summary>
    private HeadlessHost Start(string? ratingSetting, ConfigRequestStatus outcome = ConfigRequestStatus.Success, bool fetch = true)
    {
        host = new HeadlessHost(new EngineOptions { AssetsRoot = AssetLocator.FindAssetsRoot(), DataDirectory = files.Data, LogSinks = [log] });
        var service = RemoteConfigService.Current;
        // The outcome and value are set before GameRemoteConfig.Instance is touched, because that
        // starts the fetch; two frames then let the result arrive.
        service.Outcome = outcome;
        if (ratingSetting != null) service.SetValue(RatingFilterPopOut.RatingFilterEnabled, ratingSetting);
        if (fetch) _ = GameRemoteConfig.Instance;
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Reading Instance alone gives a hidden pop-up; the page appears through PopOut, and a frame
    /// passes before its parts are tapped.
    /// </summary>
    private RatingFilterPopOut Shown()
    {
        var popOut = RatingFilterPopOut.Instance!;
        popOut.PopOut();
        host.Frames(1);
        Assert.True(Part(popOut, "Page").SceneObject.ActiveInHierarchy);
        return popOut;
    }

    private static Transform Part(RatingFilterPopOut popOut, string path) =>
        popOut.Transform.Find(path) ?? throw new InvalidOperationException("the template has no " + path);

    private void Tap(RatingFilterPopOut popOut, string path)
    {
        var rt = Part(popOut, path).SceneObject.GetComponent<RectTransform>()!;
        var s = rt.LocalToScreen(rt.Rect.center);
        host.Tap(new Vector2(s.x, host.Engine.Screen.Height - s.y));
    }

    private static List<(string name, IReadOnlyDictionary<string, string> entries)> Sent => AnalyticsService.Current.Sent;

    /// <summary>
    /// A pending or failed fetch neither offers nor logs; the off line appears when a fetched value
    /// isn't on. The unreadable value "maybe" counts as off. Having rated five stops the offer
    /// without that line, as the setting itself is on.
    /// </summary>
    [Theory]
    [InlineData("no configuration wrapper yet", "true", ConfigRequestStatus.Success, false, false, false, false)]
    [InlineData("fetch still pending", "true", ConfigRequestStatus.Pending, true, false, false, false)]
    [InlineData("fetch failed", "true", ConfigRequestStatus.Failed, true, false, false, false)]
    [InlineData("switched off remotely", "false", ConfigRequestStatus.Success, true, false, false, true)]
    [InlineData("left at the shipped default", null, ConfigRequestStatus.Success, true, false, false, true)]
    [InlineData("unreadable remote value", "maybe", ConfigRequestStatus.Success, true, false, false, true)]
    [InlineData("on, never rated five", "true", ConfigRequestStatus.Success, true, false, true, false)]
    [InlineData("on, rated five before", "true", ConfigRequestStatus.Success, true, true, false, false)]
    public void ThePromptIsOfferedOnlyWhenFetchedSwitchedOnAndNotYetRatedFive(
        string situation, string? setting, ConfigRequestStatus outcome, bool fetch, bool ratedFive, bool offered, bool logsOff)
    {
        Start(setting, outcome, fetch);
        if (ratedFive) Preferences.SetString(RatingFilterPopOut.HasRatedFiveStars, "True");
        // Drops what the start logged, so the checks below see the lines of ShouldPopOut alone.
        log.Lines.Clear();
        Assert.True(offered == RatingFilterPopOut.ShouldPopOut(), situation);
        Assert.True(logsOff == log.Lines.Exists(l => l.Text == OffLine), $"{situation}: the off line");
        Assert.DoesNotContain(log.Lines, l => l.Text.StartsWith("Fetching", StringComparison.Ordinal));
        Assert.False(RatingFilterPopOut.HasInstance, "asking never makes the pop-up");
    }

    /// <summary>
    /// Close reports 0 stars. Only 5 stores the preference; after the others the prompt is offered
    /// again.
    /// </summary>
    [Theory]
    [InlineData("Page/Card/Stars/Star1", "1", false)]
    [InlineData("Page/Card/Stars/Star3", "3", false)]
    [InlineData("Page/Card/Stars/Star4", "4", false)]
    [InlineData("Page/Card/Stars/Star5", "5", true)]
    [InlineData("Page/Card/Close", "0", false)]
    public void ATappedStarIsReportedClosesThePopUpAndOnlyFiveStarsEndTheOffers(string button, string stars, bool five)
    {
        Start("true");
        var popOut = Shown();
        Tap(popOut, button);

        var (name, entries) = Assert.Single(Sent);
        Assert.Equal("user_reviewed", name);
        Assert.Equal(new Dictionary<string, string> { ["user_review_stars"] = stars }, entries);
        Assert.Contains(log.Lines, l => l.Text == "send: user_reviewed - stars: " + stars);
        Assert.False(popOut.IsAlive);
        Assert.DoesNotContain(popOut.SceneObject, host.Engine.RootObjects());
        Assert.False(RatingFilterPopOut.HasInstance);
        Assert.Equal(five ? "True" : "", Preferences.GetString(RatingFilterPopOut.HasRatedFiveStars));
        Assert.Equal(!five, RatingFilterPopOut.ShouldPopOut());

        // The restarted engine is made current and given its setting and fetch again; the stored
        // preference is what carries over, so it decides the result.
        host.Restart();
        host.Engine.MakeCurrent();
        RemoteConfigService.Current.SetValue(RatingFilterPopOut.RatingFilterEnabled, "true");
        _ = GameRemoteConfig.Instance;
        host.Frames(2);
        Assert.Equal(!five, RatingFilterPopOut.ShouldPopOut());
    }

    /// <summary>
    /// Filling is clamped to 0 to 5: -2 fills none and 9 fills five. The preference goes by the
    /// unclamped number, so 9 fills the row but stores nothing.
    /// </summary>
    [Theory]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void TheStarsUpToTheChosenOneFillForTheRestOfTheFrameAndThePopUpGoesAtItsEnd(int starOrder, int filled)
    {
        Start("true");
        var popOut = Shown();
        popOut.OnClickStar(starOrder);

        // Destruction waits for the end of the frame, which is why the filled stars can still be
        // read here.
        Assert.Contains(popOut.SceneObject, host.Engine.RootObjects());
        for (int i = 1; i <= 5; i++)
            Assert.True(Part(popOut, $"Page/Card/Stars/Star{i}/Fill").SceneObject.ActiveSelf == i <= filled, $"star {i} filled");
        Assert.Equal(starOrder == 5, Preferences.HasKey(RatingFilterPopOut.HasRatedFiveStars));
        host.Frames(1);
        Assert.DoesNotContain(popOut.SceneObject, host.Engine.RootObjects());

        var next = RatingFilterPopOut.Instance!;
        Assert.NotSame(popOut, next);
        Assert.False(Part(next, "Page").SceneObject.ActiveSelf, "a new pop-up waits hidden until it pops out");
        Assert.False(Part(next, "Page/Card/Stars/Star1/Fill").SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStarsAnswerOnceEvenAfterThePopUpWasSwitchedOffAndOnAgain()
    {
        Start("true");
        var popOut = Shown();
        // Switching off and on could attach the star handlers a second time; the single event sent
        // by one tap shows that it doesn't.
        popOut.SceneObject.SetActive(false);
        popOut.SceneObject.SetActive(true);
        host.Frames(1);
        Tap(popOut, "Page/Card/Stars/Star2");
        Assert.Equal("2", Assert.Single(Sent).entries["user_review_stars"]);
    }

    [Fact]
    public void WithoutItsTemplateThePopUpIsABareObjectThatSaysWhatIsMissingAndStillCloses()
    {
        var bare = new TempAssets();
        try
        {
            // With a scene list and no templates, the pop-up has no page, and PopOut can do no
            // more than warn. The star is called directly, as there is none to tap, and must still
            // send its event and close.
            bare.Write("scenes/build.json", """{ "scenes": [] }""");
            host = bare.Host(log);
            var popOut = RatingFilterPopOut.Instance!;
            Assert.Equal("_single_RatingFilterPopOut", popOut.Name);
            popOut.PopOut();
            Assert.True(log.Has(LogLevel.Warning, "no window page to show"));
            popOut.OnClickStar(4);
            host.Frames(1);
            Assert.False(popOut.IsAlive);
            Assert.Equal("4", Assert.Single(Sent).entries["user_review_stars"]);
        }
        finally { bare.Dispose(); }
    }
}
