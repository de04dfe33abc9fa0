/*
 * Tests the stack of back-button receivers and the pages that use it. Receivers register with
 * BackButtonManager, and a press goes to the one on top; unregistering is meant to run from the
 * top down, with an exception for receivers that leave with their scene. The first class starts in
 * a Menu scene whose page controller can open a quit page, and the second checks a receiver that
 * registers itself through its enable and disable calls. PressCounter and the nested receivers
 * differ in whether and when they unregister themselves.
 */
using Vela.Common.AndroidQuitGame;
using Vela.Tools.BackButton;
using Vela.UI;

namespace Vela.Tests;

/// <summary>A receiver that counts its back presses.</summary>
public sealed class PressCounter : IBackButtonHandler
{
    public int presses;
    public string name = "";
    public void OnBackButtonClicked() => presses++;
    /// <summary>
    /// The manager puts this text into its error message, which a test compares word for word.
    /// </summary>
    public override string ToString() => name;
}

public class BackButtonTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    private readonly HeadlessHost host;
    public void Dispose() => files.Dispose();

    /// <summary>
    /// The files are written before the scene loads, as the load reads them. QuitPage lists No as a
    /// back button and Yes as the confirm button, and Other is left empty so that loading it
    /// removes the page controller.
    /// </summary>
    public BackButtonTests()
    {
        files.Write("scenes/build.json", """{ "scenes": ["Menu", "Other"] }""")
             .Write("scenes/Other.json", """{ "objects": [] }""")
             .Write("templates/QuitPage.json", """
                { "root": { "name": "QuitPage", "components": [ { "type": "AndroidQuitGameConfirmPage", "fields": {
                    "_backButtons": [ { "ref": "QuitPage/No" } ], "_onConfirm": { "ref": "QuitPage/Yes" } } } ],
                  "children": [ { "name": "Yes", "components": [ { "type": "Button" } ] }, { "name": "No", "components": [ { "type": "Button" } ] } ] } }
                """)
             .Write("scenes/Menu.json", """
                { "objects": [ { "name": "Pages", "components": [ { "type": "Canvas" }, { "type": "PageController", "fields": { "_pageTemplates": [ { "template": "QuitPage" } ] } } ] } ] }
                """);
        host = files.Host(log);
        host.LoadScene("Menu");
    }

    private BackButtonManager Manager => BackButtonManager.Instance!;

    [Fact]
    public void TheManagerIsMadeOnFirstUseAndSurvivesLoads()
    {
        // HasInstance must be asked before Manager is, because reading Instance creates the
        // manager.
        Assert.False(BackButtonManager.HasInstance);
        var m = Manager;
        Assert.Equal("_single_BackButtonManager", m.Name);
        host.LoadScene("Other");
        Assert.Same(m, BackButtonManager.Instance);
    }

    [Fact]
    public void TheTopReceiverGetsThePressAndPressesWithinASecondAreIgnored()
    {
        var a = new PressCounter { name = "A" };
        Manager.Register(a);
        host.PressKey(KeyCode.Escape);
        // Escape and Backspace both count as back, and they share one waiting time: this press is
        // dropped although its key differs. After 1.1 seconds Backspace gets through, giving 2.
        host.PressKey(KeyCode.Backspace);
        Assert.Equal(1, a.presses);
        host.Advance(1.1f);
        host.PressKey(KeyCode.Backspace);
        Assert.Equal(2, a.presses);
    }

    [Fact]
    public void UnregisteringOutOfOrderLogsAndLeavesTheStackAlone()
    {
        var a = new PressCounter { name = "A" };
        var b = new PressCounter { name = "B" };
        Manager.Register(a);
        Manager.Register(b);
        Manager.Unregister(a);
        // The message names the receiver on top first and then the one that was asked for.
        // Handlers lists the top first, so the unchanged stack reads B, A.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == "B is not what you want to unregister A");
        Assert.Equal([b, a], Manager.Handlers);
        Manager.Unregister(b);
        Manager.Unregister(a);
        Assert.Empty(Manager.Handlers);
        // The manager is called directly with an empty stack, which must log and not throw.
        Manager.OnBackButtonClicked();
        Assert.Contains(log.Lines, l => l.Text == "back button no action");
    }

    /// <summary>
    /// Unregisters only when destroyed, so the order in which a scene's objects are destroyed
    /// decides the order of the calls.
    /// </summary>
    private sealed class LeavingReceiver : Behaviour, IBackButtonHandler
    {
        public int presses;
        protected override void OnDestroy() => BackButtonManager.Instance!.Unregister(this);
        public void OnBackButtonClicked() => presses++;
    }

    [Fact]
    public void ReceiversOfASceneThatGoesAllAtOnceLeaveWithoutAnErrorAndTheOneBelowGetsThePress()
    {
        var below = new PressCounter { name = "Below" };
        Manager.Register(below);
        var scene = new SceneObject("SceneSettings").AddComponent<LeavingReceiver>();
        var window = new SceneObject("Window").AddComponent<LeavingReceiver>();
        Manager.Register(scene);
        Manager.Register(window);
        // Both receivers go in one load, and SceneSettings may be destroyed while Window is still
        // above it. That must not log the out-of-order error. Below is a plain object outside any
        // scene, so it stays and gets the press.
        host.LoadScene("Other");
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal([below], Manager.Handlers);
        host.PressKey(KeyCode.Escape);
        Assert.Equal(1, below.presses);
    }

    /// <summary>
    /// Has no unregister call of its own, so the test decides the order.
    /// </summary>
    private sealed class SceneReceiver : Behaviour, IBackButtonHandler
    {
        public int presses;
        public void OnBackButtonClicked() => presses++;
    }

    [Fact]
    public void ASceneLeavingWithAWindowOfItsOwnStillOpenTakesTheWindowOffTooButNotAReceiverOfAnotherScene()
    {
        var kept = new SceneObject("Kept").AddComponent<SceneReceiver>();
        host.Engine.KeepAcrossScenes(kept.SceneObject);
        var settings = new SceneObject("SceneSettings").AddComponent<SceneReceiver>();
        Manager.Register(settings);
        var window = new SceneObject("Window").AddComponent<SceneReceiver>();
        Manager.Register(window);
        // From the bottom the stack is now settings, window, kept. Kept was moved out of the scene
        // by KeepAcrossScenes, while the other two share the loaded scene.
        Manager.Register(kept);

        // A receiver of another scene above it is not the leaving scene's to take off.
        Manager.Unregister(settings);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Kept (", StringComparison.Ordinal) && l.Text.Contains("is not what you want to unregister SceneSettings", StringComparison.Ordinal));
        Manager.Unregister(kept);
        // Drops the expected error, so the check below sees only what follows.
        log.Lines.Clear();

        // Only Window of the same scene is above, so this call removes both without an error.
        // Unregistering Window afterwards finds it gone and must be silent too.
        Manager.Unregister(settings);
        Manager.Unregister(window);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Empty(Manager.Handlers);
    }

    [Fact]
    public void TwoQuitPagesCloseNewestFirstAndAPageClosedByItsButtonIsNotClosedTwice()
    {
        var first = PageManager.OpenPage<AndroidQuitGameConfirmPage>()!;
        var second = PageManager.OpenPage<AndroidQuitGameConfirmPage>()!;
        Assert.NotSame(first, second);
        // The key reaches only the page opened last. The first page is then closed through its No
        // button, which is no key press and so is not held back by the one-second wait.
        host.PressKey(KeyCode.Escape);
        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
        first.SceneObject.Transform.Find("No")!.SceneObject.GetComponent<Button>()!.Press();
        host.Frames(1);
        Assert.False(first.IsAlive);
        // No page is left, so this must do nothing: closing the first page again would disturb the
        // stack or log an error.
        PageManager.CloseCurrentPage();
        Assert.Empty(Manager.Handlers);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ConfirmingQuitsTheGameAfterTheQuitCalls()
    {
        var page = PageManager.OpenPage<AndroidQuitGameConfirmPage>()!;
        host.Frames(1);
        // Yes is the button that the template gives as _onConfirm; the quit is checked after one
        // more frame.
        page.SceneObject.Transform.Find("Yes")!.SceneObject.GetComponent<Button>()!.Press();
        host.Frames(1);
        Assert.True(host.Engine.HasQuit);
    }

    [Fact]
    public void WithoutAControllerNothingOpens()
    {
        // The Other scene has no PageController, so OpenPage gives null, and callers have to allow
        // for that.
        host.LoadScene("Other");
        Assert.Null(PageManager.OpenPage<AndroidQuitGameConfirmPage>());
    }
}

public class BackButtonLifetimeTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    public void Dispose() => files.Dispose();

    /// <summary>Registers while enabled, like the menu's game starter.</summary>
    public sealed class Registrant : Behaviour, IBackButtonHandler
    {
        /// <summary>
        /// The scene file names this class as a component type, so enabling the loaded object
        /// registers it without help from the test.
        /// </summary>
        protected override void OnEnable() => BackButtonManager.Instance?.Register(this);
        protected override void OnDisable() => BackButtonManager.Instance?.Unregister(this);
        public void OnBackButtonClicked() { }
    }

    [Fact]
    public void AReceiverThatLeavesWithItsSceneTakesItselfOffWithoutAnError()
    {
        files.Write("scenes/build.json", """{ "scenes": ["A", "B"] }""")
             .Write("scenes/A.json", """{ "objects": [ { "name": "Starter", "components": [ { "type": "Registrant" } ] } ] }""")
             .Write("scenes/B.json", """{ "objects": [] }""");
        var host = files.Host(log);
        host.LoadScene("A");
        Assert.Single(BackButtonManager.Instance!.Handlers);
        // Loading B removes the Starter object, whose OnDisable takes it off the stack; the
        // manager itself outlives the load.
        host.LoadScene("B");
        Assert.Empty(BackButtonManager.Instance!.Handlers);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
