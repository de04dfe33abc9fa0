/*
 * Tests how an in-game button reacts to touch, with no scene or raycaster involved. The
 * constructor puts one collider, receiver and probe button in a fresh engine; the tests then pass
 * hits straight to the receiver and step the engine by hand at 60 frames a second. The probe lists
 * the looks it is given and counts its own clicks, while a listener on OnClicked counts the
 * scene's actions.
 */
using KixCommon;

namespace Game.Tests.Hints;

public sealed class InGameButtonTests : IDisposable
{
    private sealed class LookProbe : InGameButton
    {
        public readonly List<ShowType> Looks = new();
        public int Clicks;
        protected override void SetGraphicState(ShowType type) => Looks.Add(type);
        protected override void OnButtonClicked() => Clicks++;
    }

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-button-");
    private readonly Engine engine;
    private readonly LookProbe button;
    private readonly KixRaycastReceiver receiver;
    private int sceneActions;

    public InGameButtonTests()
    {
        TypeRegistry.LoadReferences(typeof(InGameButtonTests).Assembly);
        engine = new Engine(new EngineOptions { DataDirectory = data.FullName });
        var o = new SceneObject("Button");
        o.AddComponent<BoxCollider2D>();
        receiver = o.AddComponent<KixRaycastReceiver>();
        button = o.AddComponent<LookProbe>();
        button.OnClicked.AddListener(() => sceneActions++);
        engine.Step(1f / 60f);
    }

    public void Dispose()
    {
        try { data.Delete(true); } catch (IOException) { }
    }

    private KixRaycastHit Hit => new() { raycastReceiver = receiver };

    private void Hold(int frames)
    {
        // A touch is repeated before each step because a held finger is reported frame by frame;
        // stopping the loop without a release is how a finger slides off.
        for (int i = 0; i < frames; i++)
        {
            receiver.OnReceiverTouching(Hit);
            engine.Step(1f / 60f);
        }
    }

    private void Wait(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) engine.Step(1f / 60f);
    }

    [Fact]
    public void HoldingKeepsThePressedLookUntilAFifthOfASecondAfterTheFingerSlidesOff()
    {
        // Thirty touched frames yield a single Pressed entry, so the look is set on change only.
        // The two waits then bracket its return: still pressed after about 0.05 seconds, normal by
        // about 0.15.
        Hold(30);
        Assert.Equal([InGameButton.ShowType.Pressed], button.Looks);
        Wait(0.05f);
        Assert.Equal([InGameButton.ShowType.Pressed], button.Looks);
        Wait(0.1f);
        Assert.Equal([InGameButton.ShowType.Pressed, InGameButton.ShowType.Normal], button.Looks);
        Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void ReleasingRunsTheSceneActionsThenTheButtonAndRestoresTheLookAtOnce()
    {
        var order = new List<string>();
        // Records the click count at the moment the listener runs: "scene 0" proves that
        // OnButtonClicked had not run yet.
        button.OnClicked.AddListener(() => order.Add($"scene {button.Clicks}"));
        Hold(3);
        receiver.OnReceiverTouchAndRelease(Hit);
        Assert.Equal(["scene 0"], order);
        Assert.Equal((1, 1), (sceneActions, button.Clicks));
        Assert.Equal(InGameButton.ShowType.Normal, button.Looks[^1]);
    }

    [Fact]
    public void AButtonThatIsNotInteractableStillLooksPressedButRunsNothing()
    {
        button.IsInteratable = false;
        Hold(3);
        receiver.OnReceiverTouchAndRelease(Hit);
        Assert.Equal((0, 0), (sceneActions, button.Clicks));
        // Unlike an interactable button, this one stays pressed on release and returns to normal
        // only as time passes.
        Assert.Equal([InGameButton.ShowType.Pressed], button.Looks);
        Wait(0.2f);
        Assert.Equal(InGameButton.ShowType.Normal, button.Looks[^1]);
    }

    [Fact]
    public void ADisabledButtonHearsNothingAndDropsItsPressedLook()
    {
        Hold(2);
        button.Enabled = false;
        // No step runs in between, so disabling itself must restore the look.
        Assert.Equal(InGameButton.ShowType.Normal, button.Looks[^1]);
        receiver.OnReceiverTouching(Hit);
        receiver.OnReceiverTouchAndRelease(Hit);
        Assert.Equal((0, 0), (sceneActions, button.Clicks));
    }
}
