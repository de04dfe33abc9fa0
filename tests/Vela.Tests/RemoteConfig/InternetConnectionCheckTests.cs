/*
 * Tests the start-up gate that shows a retry screen when the network is missing or the config
 * fetch has not succeeded. Boot writes a two-scene build, sets network and fetch outcome, loads
 * the Boot scene and runs one frame; the tests then pass time, tap or press keys. Arriving in the
 * Next scene shows that the starter has finished its runners. The helper members read the host
 * field, so Boot must come first in a test.
 */
using Vela.Common.InternetConnectionCheck;
using Vela.Common.RemoteConfig;
using Vela.Tools.BackButton;

namespace Vela.Tests;

public class InternetConnectionCheckTests : IDisposable
{
    /// <summary>
    /// Retry has a size of 200 by 100 in Boot.json but no position, so this point relies on its
    /// default place on the canvas; moving the button there means changing it here.
    /// </summary>
    private static readonly Vector2 RetryButton = new(640, 360);

    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private HeadlessHost host = null!;
    public void Dispose() => files.Dispose();

    /// <summary>
    /// The runners text is spliced as it stands into the starter's JSON list, so two refs need a
    /// comma between them. Network and outcome are set once the host exists but before the scene
    /// loads, so the gate's first check already sees them.
    /// </summary>
    private HeadlessHost Boot(bool reachable, ConfigRequestStatus outcome = ConfigRequestStatus.Success, string runners = """{ "ref": "Starter/Gate" }""")
    {
        files.Write("scenes/build.json", """{ "scenes": ["Boot", "Next"] }""")
             .Write("scenes/Next.json", """{ "objects": [ { "name": "Arrived" } ] }""")
             .Write("scenes/Boot.json", $$"""
                { "objects": [ { "name": "Starter", "components": [ { "type": "CoreStarter", "fields": { "_runners": [{{runners}}] } } ],
                  "children": [
                    { "name": "Gate",
                      "components": [ { "type": "InternetConnectionCheck", "fields": {
                        "_canvas": { "ref": "Starter/Gate/Screen" }, "_confirmButton": { "ref": "Starter/Gate/Screen/Retry" } } } ],
                      "children": [ { "name": "Screen", "components": [ { "type": "Canvas" } ], "children": [
                        { "name": "Retry", "components": [
                          { "type": "RectTransform", "fields": { "sizeDelta": [200, 100] } }, { "type": "Image" }, { "type": "Button" } ] } ] } ] },
                    { "name": "Notice", "components": [ { "type": "TestRunner", "fields": { "answer": true } } ] } ] } ] }
                """);
        host = files.Host(log);
        SetNetwork(reachable);
        RemoteConfigService.Current.Outcome = outcome;
        host.Engine.Scenes.LoadAsync("Boot");
        host.Frames(1);
        return host;
    }

    private void SetNetwork(bool reachable) =>
        host.Engine.PlatformInfo.OverrideReachability(reachable ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable);

    private bool ScreenShown => host.Engine.FindActive<Canvas>() != null;
    private string Scene => host.Engine.Scenes.ActiveName;
    private InternetConnectionCheck Gate => host.Engine.Components.OfType<InternetConnectionCheck>().Single();

    [Theory]
    [InlineData(true, ConfigRequestStatus.Success, false)]
    [InlineData(true, ConfigRequestStatus.Failed, true)]
    [InlineData(true, ConfigRequestStatus.Pending, true)]
    [InlineData(false, ConfigRequestStatus.Success, true)]
    public void TheGateRunsWithoutANetworkOrWithoutASuccessfulFetch(bool reachable, ConfigRequestStatus outcome, bool runs)
    {
        // Only Notice is a runner here, so the starter leaves the gate alone and ShouldRun can be
        // asked directly.
        Boot(reachable, outcome, runners: """{ "ref": "Starter/Notice" }""");
        host.Frames(2);
        Assert.Equal(runs, Gate.ShouldRun());
    }

    [Fact]
    public void WithANetworkAndTheFetchStillPendingTheScreenShowsAndTheStartUpGoesOnAtOnce()
    {
        // The outcome is Success, yet the gate is started, because the answer has not come when
        // the starter asks.
        Boot(reachable: true);
        Assert.Contains(log.Lines, l => l.Text == "start run Gate");
        host.Frames(1);
        Assert.Equal("Next", Scene);
        Assert.Empty(BackButtonManager.Instance!.Handlers);
    }

    [Fact]
    public void WithoutANetworkTheScreenStaysThroughTapsAndBackPressesUntilTheNetworkReturns()
    {
        Boot(reachable: false);
        host.Advance(5f);
        host.Tap(RetryButton);
        host.PressKey(KeyCode.Escape);
        Assert.Contains(log.Lines, l => l.Text == "You are pressing back button, but there is no internet!");
        host.Advance(2f);
        Assert.Equal("Boot", Scene);
        Assert.True(ScreenShown);

        SetNetwork(true);
        // No tap or key follows the network's return: the gate has to notice it unaided within
        // 1.05 seconds.
        host.Advance(1.05f);
        Assert.Equal("Next", Scene);
        Assert.Empty(BackButtonManager.Instance!.Handlers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithANetworkTheButtonOrTheBackKeyCompletesTheGateOnce(bool viaBackKey)
    {
        Boot(reachable: false, runners: """{ "ref": "Starter/Gate" }, { "ref": "Starter/Notice" }""");
        host.Advance(1.5f);
        SetNetwork(true);
        if (viaBackKey) host.PressKey(KeyCode.Escape);
        else host.Tap(RetryButton);
        // The gate is already complete, so this extra click must change nothing. Notice, the
        // second runner, is still running, which keeps the scene at Boot; a second completion
        // could carry the starter past it.
        Gate.OnClick();
        host.Frames(2);
        var notice = host.Engine.FindAllActive<TestRunner>().Single();
        Assert.True(notice.running);
        Assert.False(ScreenShown);
        Assert.Equal("Boot", Scene);
        Assert.Empty(BackButtonManager.Instance!.Handlers);
    }
}
