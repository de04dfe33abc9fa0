/*
 * Checks the scene loader through the operations that LoadAsync returns: when a load takes effect,
 * in what order queued loads finish, and which objects outlive a scene change. LoadAsync only
 * queues the work, and the tests then run frames to let it happen. Lifecycle calls are read from
 * the journal that Recorder components write, which is static and so is cleared before each test.
 */
namespace Platform.Tests;

public class SceneLoadTests : IDisposable
{
    private readonly TestEngine t = new();
    private static List<string> Journal => Recorder.Journal.Value!;

    public SceneLoadTests() => Journal.Clear();
    public void Dispose() => t.Dispose();

    [Fact]
    public void ALoadReplacesTheSceneButKeepsSurvivingObjects()
    {
        t.Host.LoadScene("Lifecycle");
        var keeper = new SceneObject("Keeper");
        keeper.AddComponent<Recorder>();
        EngineObject.KeepAcrossScenes(keeper);
        t.Frames(1);
        // Drops the entries of the first scene and of the keeper's start, so the text captured
        // below begins with the unloading.
        Journal.Clear();

        var op = t.Engine.Scenes.LoadAsync("Second");
        string? seenAtCompletion = null;
        // Takes a snapshot at the moment of completion. By then the old scene is disabled and
        // destroyed and the new one is awake and enabled, but "other.Start" is missing, as it
        // comes later in the same frame.
        op.Completed += _ => seenAtCompletion = string.Join(",", Journal);
        Assert.Equal("Lifecycle", t.Engine.Scenes.ActiveName);
        Assert.False(op.IsDone);
        t.Frames(1);

        Assert.True(op.IsDone);
        Assert.Equal("Second", t.Engine.Scenes.ActiveName);
        Assert.Equal(1, t.Engine.Scenes.ActiveBuildIndex);
        Assert.Equal("root.OnDisable,child.OnDisable,root.OnDestroy,child.OnDestroy,other.Awake,other.OnEnable", seenAtCompletion);
        Assert.True(keeper.IsAlive);
        Assert.Contains(keeper, t.Engine.RootObjects());
        Assert.Contains("Keeper.Update", Journal);
        Assert.Contains("other.Start", Journal);
    }

    [Fact]
    public void AHeldLoadWaitsWithTheLoadsAskedAfterItAndACanceledOneNeverLoads()
    {
        t.Host.LoadScene("Lifecycle");
        var held = t.Engine.Scenes.LoadAsync("Second");
        held.AllowActivation = false;
        // This load is not held itself, yet it has to wait behind the held one, so loads finish in
        // the order they were asked for.
        var later = t.Engine.Scenes.LoadAsync("DataScene");
        t.Frames(5);
        Assert.Equal("Lifecycle", t.Engine.Scenes.ActiveName);
        Assert.False(held.IsDone || later.IsDone);
        Assert.True(t.Engine.Scenes.IsLoading);

        // Releasing the first load lets both finish in one frame, in order, which leaves DataScene
        // active.
        held.AllowActivation = true;
        t.Frames(1);
        Assert.True(held.IsDone && later.IsDone);
        Assert.Equal("DataScene", t.Engine.Scenes.ActiveName);

        var dropped = t.Engine.Scenes.LoadAsync("Second");
        dropped.AllowActivation = false;
        dropped.Cancel();
        int raised = 0;
        // Completed is never raised for a canceled load, and IsDone stays false, so code that
        // waits on either must check IsCanceled too.
        dropped.Completed += _ => raised++;
        t.Frames(2);
        Assert.Equal("DataScene", t.Engine.Scenes.ActiveName);
        Assert.False(t.Engine.Scenes.IsLoading);
        Assert.Equal((true, false, 0), (dropped.IsCanceled, dropped.IsDone, raised));
    }

    [Fact]
    public void TwoLoadsInOneFrameLeaveTheLaterSceneActive()
    {
        t.Engine.Scenes.LoadAsync("Lifecycle");
        t.Engine.Scenes.LoadAsync("Second");
        t.Frames(1);
        Assert.Equal("Second", t.Engine.Scenes.ActiveName);
        // The active name alone would not show objects left behind by the first load, so the roots
        // are checked as well.
        Assert.DoesNotContain(t.Engine.RootObjects(), o => o.Name == "Root");
    }

    [Fact]
    public void LoadingByBuildIndexUsesTheBuildList()
    {
        Assert.Equal(["Lifecycle", "Second", "DataScene"], t.Engine.Scenes.BuildList);
        t.Engine.Scenes.LoadAsync(1);
        t.Frames(1);
        Assert.Equal("Second", t.Engine.Scenes.ActiveName);
        // The list has three entries, so index 9 gives null and a logged error instead of an
        // operation.
        Assert.Null(t.Engine.Scenes.LoadAsync(9));
        Assert.True(t.Capture.Has(LogLevel.Error, "no scene at build index 9"));
    }

    [Fact]
    public void FindActiveSeesOnlyActiveEnabledComponentsOfLoadedScenes()
    {
        t.Host.LoadScene("Lifecycle");
        var all = t.Engine.FindAllActive<Recorder>();
        Assert.Equal(["root", "child"], all.Select(r => r.label));
        // Only the root's component is switched off, not its object, so the child below it is
        // still found.
        all[0].Enabled = false;
        Assert.Equal("child", t.Engine.FindActive<Recorder>()!.label);
    }
}
