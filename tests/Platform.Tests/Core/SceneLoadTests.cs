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
        Journal.Clear();

        var op = t.Engine.Scenes.LoadAsync("Second");
        string? seenAtCompletion = null;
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
    public void TwoLoadsInOneFrameLeaveTheLaterSceneActive()
    {
        t.Engine.Scenes.LoadAsync("Lifecycle");
        t.Engine.Scenes.LoadAsync("Second");
        t.Frames(1);
        Assert.Equal("Second", t.Engine.Scenes.ActiveName);
        Assert.DoesNotContain(t.Engine.RootObjects(), o => o.Name == "Root");
    }

    [Fact]
    public void LoadingByBuildIndexUsesTheBuildList()
    {
        Assert.Equal(["Lifecycle", "Second", "DataScene"], t.Engine.Scenes.BuildList);
        t.Engine.Scenes.LoadAsync(1);
        t.Frames(1);
        Assert.Equal("Second", t.Engine.Scenes.ActiveName);
        Assert.Null(t.Engine.Scenes.LoadAsync(9));
        Assert.True(t.Capture.Has(LogLevel.Error, "no scene at build index 9"));
    }

    [Fact]
    public void FindActiveSeesOnlyActiveEnabledComponentsOfLoadedScenes()
    {
        t.Host.LoadScene("Lifecycle");
        var all = t.Engine.FindAllActive<Recorder>();
        Assert.Equal(["root", "child"], all.Select(r => r.label));
        all[0].Enabled = false;
        Assert.Equal("child", t.Engine.FindActive<Recorder>()!.label);
    }
}
