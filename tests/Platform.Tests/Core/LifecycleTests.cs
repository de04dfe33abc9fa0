/*
 * Checks when components get their callbacks as objects are loaded, activated, disabled, copied
 * and destroyed, and when the application loses focus or quits. Recorder components write each
 * callback to a journal; a test acts on the engine, runs frames and compares what Take returns
 * with the exact expected order. Awake, OnEnable and OnDisable come at once when an object
 * changes, while Start, Update and the callbacks of destruction wait for a frame.
 */
namespace Platform.Tests;

public class LifecycleTests : IDisposable
{
    private readonly TestEngine t = new();
    private static List<string> Journal => Recorder.Journal.Value!;

    /// <summary>
    /// The journal belongs to the thread and outlives a test, so entries left by an earlier one are
    /// removed first.
    /// </summary>
    public LifecycleTests() => Journal.Clear();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// Returns the entries since the last call and empties the journal, so each assertion sees only
    /// its own step. The copy is needed because Clear empties the shared list itself.
    /// </summary>
    private List<string> Take()
    {
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }

    [Fact]
    public void SceneObjectsWakeInOrderAndStartBeforeTheirFirstUpdate()
    {
        t.Engine.Scenes.LoadAsync("Lifecycle");
        // LoadAsync only asks for the scene; the next frame loads it. Within that frame all
        // objects wake before any starts, and all start before any updates.
        Assert.Empty(Journal);
        t.Frames(1);
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "root.Start", "child.Start", "root.Update", "child.Update"], Take());
        t.Frames(1);
        Assert.Equal(["root.Update", "child.Update"], Take());
    }

    [Fact]
    public void AnInactiveObjectIsCreatedOnlyWhenFirstActivated()
    {
        t.Host.LoadScene("Lifecycle");
        Take();
        var sleeper = t.Engine.FindActive<Recorder>()!.Transform.Find("Sleeper")!.SceneObject;
        Assert.False(sleeper.ActiveInHierarchy);
        sleeper.SetActive(true);
        // Activation wakes the object inside SetActive, without a frame. Its Start waits for the
        // next frame and then comes before the updates of all objects, including older ones.
        Assert.Equal(["sleeper.Awake", "sleeper.OnEnable"], Take());
        t.Frames(1);
        Assert.Equal(["sleeper.Start", "root.Update", "child.Update", "sleeper.Update"], Take());
        sleeper.SetActive(false);
        sleeper.SetActive(true);
        // Switching it off and on again repeats only the enable callbacks, because Awake and Start
        // happen once in a component's life.
        Assert.Equal(["sleeper.OnDisable", "sleeper.OnEnable"], Take());
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndReactivationDoesNotWakeTwice()
    {
        t.Host.LoadScene("Lifecycle");
        var root = t.Engine.Scenes.ActiveName == "Lifecycle" ? t.Engine.ActiveScene.RootObjects[0] : null;
        Take();
        root!.SetActive(false);
        Assert.Equal(["root.OnDisable", "child.OnDisable"], Take());
        t.Frames(1);
        // A frame passes while the parent is off, to show that neither it nor its child is
        // updated.
        Assert.Empty(Take());
        root.SetActive(true);
        Assert.Equal(["root.OnEnable", "child.OnEnable"], Take());
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesAndAStartWaitsUntilItIsEnabled()
    {
        var o = new SceneObject("Lamp");
        var r = o.AddComponent<Recorder>();
        // Disabled before any frame has run: Awake and OnEnable already happened in AddComponent,
        // but Start is still owed and must wait through the disabled frames.
        r.Enabled = false;
        Assert.Equal(["Lamp.Awake", "Lamp.OnEnable", "Lamp.OnDisable"], Take());
        t.Frames(2);
        Assert.Empty(Take());
        r.Enabled = true;
        t.Frames(1);
        Assert.Equal(["Lamp.OnEnable", "Lamp.Start", "Lamp.Update"], Take());
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameButTheObjectReadsAsGoneAtOnce()
    {
        var o = new SceneObject("Balloon");
        o.AddComponent<Recorder>();
        var child = new SceneObject("String");
        child.Transform.SetParent(o.Transform);
        child.AddComponent<Recorder>();
        t.Frames(1);
        Take();
        EngineObject.Destroy(o);
        // Destroy marks the object and its children as gone immediately, but their callbacks come
        // in the next frame: OnDisable for the whole tree, then OnDestroy, parent first. No Update
        // appears among them, so objects marked this way are no longer updated.
        Assert.False(o.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Empty(Take());
        t.Frames(1);
        Assert.Equal(["Balloon.OnDisable", "String.OnDisable", "Balloon.OnDestroy", "String.OnDestroy"], Take());
        Assert.DoesNotContain(o, t.Engine.ActiveScene.RootObjects);
        t.Frames(1);
        Assert.Empty(Take());
    }

    [Fact]
    public void AnObjectThatNeverWokeGetsNoDestroyCall()
    {
        var o = new SceneObject("Box");
        // Must come before AddComponent, which would otherwise wake the recorder. Without an Awake
        // there is neither OnDisable nor OnDestroy.
        o.SetActive(false);
        o.AddComponent<Recorder>();
        EngineObject.Destroy(o);
        t.Frames(1);
        Assert.Empty(Take());
    }

    [Fact]
    public void ATemplateCopyWakesWithItsReferencesPointingIntoTheCopy()
    {
        var template = t.Engine.Assets.LoadTemplate("Critter")!;
        Assert.True(template.IsTemplate);
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(["critter.Awake", "critter.OnEnable", "tail.Awake", "tail.OnEnable"], Take());
        Assert.Equal("Critter(Clone)", copy.Name);
        var holder = copy.GetComponent<DataHolder>()!;
        // The template's target field points at its own Tail. Copying must redirect it to the Tail
        // of the copy, or a change through the copy would reach the template.
        Assert.Same(copy.Transform.Find("Tail")!.SceneObject, holder.target);
        Assert.Equal(3, holder.count);
        Assert.NotSame(template, copy);
        t.Frames(1);
        Assert.Equal(["critter.Start", "tail.Start", "critter.Update", "tail.Update"], Take());
        // Instantiating a component copies its whole object and returns the matching component of
        // the new one, again with its target inside its own copy.
        var second = EngineObject.Instantiate(holder);
        Assert.NotSame(holder, second);
        Assert.Same(second.SceneObject.Transform.Find("Tail")!.SceneObject, second.target);
    }

    [Fact]
    public void AnExceptionInOneCallbackIsLoggedWithTheObjectAndTheFrameGoesOn()
    {
        var bad = new SceneObject("Grumpy");
        bad.AddComponent<Thrower>();
        var good = new SceneObject("Happy");
        good.AddComponent<Recorder>();
        t.Frames(1);
        // Happy is created after Grumpy, so its entry shows that the frame carried on past the
        // exception.
        Assert.Contains("Happy.Update", Journal);
        Assert.True(t.Capture.Has(LogLevel.Error, "Grumpy (Thrower): InvalidOperationException: boom"));
    }

    [Fact]
    public void FocusAndQuitReachEveryLiveComponent()
    {
        var o = new SceneObject("Ear");
        o.AddComponent<Recorder>();
        t.Frames(1);
        Take();
        t.Engine.NotifyFocus(false);
        t.Engine.NotifyFocus(true);
        t.Frames(1);
        Assert.Equal(["Ear.Focus(False)", "Ear.Focus(True)", "Ear.Update"], Take());
        t.Engine.RequestQuit();
        t.Frames(1);
        // The frame after the request brings Quit alone, with no further Update.
        Assert.Equal(["Ear.Quit"], Take());
        Assert.True(t.Engine.HasQuit);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
